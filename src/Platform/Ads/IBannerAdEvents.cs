namespace Lumora.Platform.Ads;

/// <summary>The banner's events; a banner reloads by itself, and each new creative shown is a paid impression.</summary>
public interface IBannerAdEvents
{
    event Action<string, AdInfo>? Loaded;

    event Action<string, ErrorInfo>? LoadFailed;

    event Action<string, AdInfo>? Clicked;

    event Action<string, AdInfo>? RevenuePaid;
}
