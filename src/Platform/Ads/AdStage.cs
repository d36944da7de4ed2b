using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Lumora.Platform.Ads;

/// <summary>
/// The screen the simulated network's full-screen ads share. Showing one takes the game to the background as
/// a phone does when an ad covers it: focus lost, then paused, game time stopped and its behaviours held;
/// closing brings it back in the reverse order before the ad's own closed events are raised.
/// </summary>
internal sealed class AdStage
{
    private readonly SimulatedAdNetwork network;
    private float savedTimeScale = 1f;

    public AdStage(SimulatedAdNetwork network) => this.network = network;

    public FullscreenAdView? Current { get; private set; }

    internal void ReportClick(HouseAd creative) => network.ReportClick(creative);

    public FullscreenAdView Show(SimulatedAdKind kind, HouseAd creative, string placement, Action onClicked, Action<bool> onClosed)
    {
        if (Current is not null) throw new InvalidOperationException("A full-screen ad is already on screen.");
        double lockSeconds = kind switch
        {
            SimulatedAdKind.Interstitial => network.Options.InterstitialLockSeconds,
            SimulatedAdKind.AppOpen => network.Options.AppOpenLockSeconds,
            _ => 0.0,
        };
        double rewardSeconds = kind is SimulatedAdKind.Rewarded or SimulatedAdKind.RewardedInterstitial ? network.Options.RewardedSeconds : 0.0;
        var view = new FullscreenAdView(this, kind, creative, placement, lockSeconds, rewardSeconds, onClicked, onClosed);
        Current = view;

        var runtime = EngineRuntime.Current;
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        runtime.EnterBackground(view.Root);
        runtime.NotifyFocus(false);
        runtime.NotifyPause(true);
        return view;
    }

    public void Tick() => Current?.Tick();

    /// <summary>The view has closed: the game comes back, then the view's closed callback runs.</summary>
    internal void Closed(FullscreenAdView view, bool rewardEarned, Action<bool> onClosed)
    {
        if (!ReferenceEquals(Current, view)) return;
        Current = null;
        var runtime = EngineRuntime.Current;
        runtime.LeaveBackground();
        Time.TimeScale = savedTimeScale;
        runtime.NotifyPause(false);
        runtime.NotifyFocus(true);
        onClosed(rewardEarned);
    }
}
