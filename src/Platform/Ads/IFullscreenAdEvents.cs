namespace Lumora.Platform.Ads;

/// <summary>
/// The events of one full-screen format (interstitial or rewarded). Each carries the ad unit id first. They
/// are raised on the main thread, during a frame.
/// </summary>
public interface IFullscreenAdEvents
{
    /// <summary>An ad finished loading and is ready to show.</summary>
    event Action<string, AdInfo>? Loaded;

    /// <summary>A load ended without an ad.</summary>
    event Action<string, ErrorInfo>? LoadFailed;

    /// <summary>A show was asked for but the ad could not be put on screen.</summary>
    event Action<string, ErrorInfo, AdInfo>? DisplayFailed;

    /// <summary>The ad is on screen.</summary>
    event Action<string, AdInfo>? Displayed;

    /// <summary>The player pressed on the ad.</summary>
    event Action<string, AdInfo>? Clicked;

    /// <summary>The ad was closed and the app is back in the foreground.</summary>
    event Action<string, AdInfo>? Hidden;

    /// <summary>The impression was paid; <see cref="AdInfo.Revenue"/> holds the amount.</summary>
    event Action<string, AdInfo>? RevenuePaid;
}
