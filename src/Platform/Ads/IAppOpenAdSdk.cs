namespace Lumora.Platform.Ads;

/// <summary>
/// The second ad SDK, for app-open ads. Calls are made on the main thread; the simulated network completes
/// its callbacks there too, on a later frame (a phone SDK may complete them on another thread).
/// </summary>
public interface IAppOpenAdSdk
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs when it is ready to load.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>
    /// Loads an app-open ad for <paramref name="adUnitId"/>; <paramref name="onLoaded"/> receives either the ad
    /// (and a null error) or a null ad and the load error.
    /// </summary>
    void Load(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
