using Kelvane;
using Lumora.Platform.Ads;

namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>
/// One full-screen format of the mediation SDK (interstitial or rewarded) as the controller keeps it: a loaded ad
/// resets the retry count, a failed load is retried after a capped exponential delay, and a display failure or a
/// dismissal is followed by a fresh load. What differs between the formats (clicks, rewards, the stand-in for a
/// rewarded ad) stays with the controller, which hears <see cref="DisplayFailed"/>, <see cref="Displayed"/> and
/// <see cref="Dismissed"/> after the slot has done its part. Main thread, as the SDK raises its events.
/// </summary>
internal sealed class FullscreenSlot
{
    private readonly string? label;
    private readonly Action reload;
    private readonly Action<float> reloadLater;

    /// <param name="events">The format's events.</param>
    /// <param name="label">The format's name in the developer console ("Rewarded ad"); null logs nothing.</param>
    /// <param name="reload">Asks the SDK for the format's next ad.</param>
    /// <param name="reloadLater">Asks for it after the given seconds of game time.</param>
    public FullscreenSlot(IFullscreenAdEvents events, string? label, Action reload, Action<float> reloadLater)
    {
        this.label = label;
        this.reload = reload;
        this.reloadLater = reloadLater;
        events.Loaded += OnLoaded;
        events.LoadFailed += OnLoadFailed;
        events.DisplayFailed += OnDisplayFailed;
        events.Displayed += OnDisplayed;
        events.Hidden += OnHidden;
    }

    /// <summary>Consecutive failed loads.</summary>
    public int RetryAttempt { get; private set; }

    /// <summary>A show could not reach the screen; the next load is already asked for.</summary>
    public event Action? DisplayFailed;

    /// <summary>The ad is on screen.</summary>
    public event Action<AdInfo>? Displayed;

    /// <summary>The ad was closed; the next load is already asked for.</summary>
    public event Action? Dismissed;

    /// <summary>Starts the retry count again (a click shows the network is answering).</summary>
    public void ResetRetries() => RetryAttempt = 0;

    /// <summary>Seconds before the next try after <paramref name="attempt"/> failed loads: 2, 4, ... up to 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    private void OnLoaded(string adUnitId, AdInfo adInfo)
    {
        Log(" loaded");
        RetryAttempt = 0;
    }

    private void OnLoadFailed(string adUnitId, ErrorInfo errorInfo)
    {
        if (label is not null && LMDebug.Enabled) LMDebug.Log(label + " failed to load with error code: " + errorInfo.Code);
        RetryAttempt++;
        reloadLater(RetryDelay(RetryAttempt));
    }

    private void OnDisplayFailed(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo)
    {
        if (label is not null) LMDebug.Log(label + " failed to display with error code: " + errorInfo.Code);
        DisplayFailed?.Invoke();
        reload();
    }

    private void OnDisplayed(string adUnitId, AdInfo adInfo)
    {
        Log(" displayed");
        Displayed?.Invoke(adInfo);
    }

    private void OnHidden(string adUnitId, AdInfo adInfo)
    {
        Log(" dismissed");
        reload();
        Dismissed?.Invoke();
    }

    private void Log(string what)
    {
        if (label is not null) LMDebug.Log(label + what);
    }
}
