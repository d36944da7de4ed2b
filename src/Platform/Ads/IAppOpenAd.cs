namespace Lumora.Platform.Ads;

/// <summary>
/// A loaded app-open ad. Show it once; its events follow on the main thread. After it has been shown (or has
/// failed to show) it is spent: a second <see cref="Show"/> raises <see cref="OnAdFullScreenContentFailed"/>.
/// </summary>
public interface IAppOpenAd
{
    /// <summary>The ad is on screen.</summary>
    event Action? OnAdFullScreenContentOpened;

    /// <summary>The ad was closed and the app is back in the foreground.</summary>
    event Action? OnAdFullScreenContentClosed;

    event Action<AdError>? OnAdFullScreenContentFailed;

    event Action? OnAdImpressionRecorded;

    event Action<AdValue>? OnAdPaid;

    string AdUnitId { get; }

    void Show();

    /// <summary>Releases the ad; a destroyed ad never shows.</summary>
    void Destroy();
}
