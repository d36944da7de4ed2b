using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.Platform.Ads;

/// <summary>
/// A full-screen house ad of the simulated network, drawn over everything in the window: the "Ad" badge, the
/// skin it advertises, a countdown, and a close button. An interstitial can be closed once its lock time has
/// run; a rewarded ad can be closed at any time but grants its reward only once its countdown has completed.
/// A press on the body reports a click. It keeps time by the real-time clock (the game's time is stopped while
/// it is up) and is advanced by the network once per frame. Main thread.
/// </summary>
public sealed partial class FullscreenAdView
{
    /// <summary>Drawing order of full-screen ads: above the game's panels and the banner.</summary>
    public const int SortingOrder = 32500;

    private readonly AdStage stage;
    private readonly Action onClicked;
    private readonly Action<bool> onClosed;
    private int shownSecond = -1;

    internal FullscreenAdView(AdStage stage, SimulatedAdKind kind, HouseAd creative, string placement,
        double lockSeconds, double rewardSeconds, Action onClicked, Action<bool> onClosed)
    {
        this.stage = stage;
        Kind = kind;
        Creative = creative;
        Placement = placement;
        LockSeconds = lockSeconds;
        RewardSeconds = rewardSeconds;
        this.onClicked = onClicked;
        this.onClosed = onClosed;
        Root = Build();
        Refresh();
    }

    public SimulatedAdKind Kind { get; }

    public HouseAd Creative { get; }

    /// <summary>The placement the game passed to the show call.</summary>
    public string Placement { get; }

    /// <summary>Seconds before the close button appears (interstitials).</summary>
    public double LockSeconds { get; }

    /// <summary>Seconds the ad must stay up to grant its reward; 0 for formats without a reward.</summary>
    public double RewardSeconds { get; }

    /// <summary>Real seconds the ad has been on screen.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Presses on the ad's body so far.</summary>
    public int Clicks { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>True when the close button is there to press.</summary>
    public bool CanClose => !IsClosed && Elapsed >= LockSeconds - 1e-9;

    /// <summary>True for a rewarded format whose countdown has completed.</summary>
    public bool RewardEarned => RewardSeconds > 0 && Elapsed >= RewardSeconds - 1e-9;

    /// <summary>The ad's root object (its own canvas); it keeps running while the game is in the background.</summary>
    public GameObject Root { get; }

    /// <summary>The close button (inactive while the ad is locked).</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>The ad's body: a press on it is a click.</summary>
    public Button Body { get; private set; } = null!;

    /// <summary>The countdown text: seconds left before closing or before the reward.</summary>
    public Text Countdown { get; private set; } = null!;

    /// <summary>What the close button does: closes the ad when it may be closed. False while locked or closed.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsClosed = true;
        EngineObject.Destroy(Root);
        stage.Closed(this, RewardEarned, onClosed);
        return true;
    }

    /// <summary>What a press on the body does: reports a click.</summary>
    public void Click()
    {
        if (IsClosed) return;
        Clicks++;
        stage.ReportClick(Creative);
        onClicked();
    }

    /// <summary>One frame of real time.</summary>
    internal void Tick()
    {
        if (IsClosed) return;
        Elapsed += Time.UnscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        double target = RewardSeconds > 0 ? RewardSeconds : LockSeconds;
        double left = Math.Max(0.0, target - Elapsed);
        int second = (int)Math.Ceiling(left - 1e-9);
        CloseButton.GameObject.SetActive(CanClose);
        SetProgress(target <= 0 ? 1f : (float)Math.Min(1.0, Elapsed / target));
        if (second == shownSecond) return;
        shownSecond = second;
        bool rewarded = RewardSeconds > 0;
        string seconds = second.ToString(CultureInfo.InvariantCulture);
        Countdown.Value = rewarded
            ? (second > 0 ? "Reward in " + seconds : "Reward earned!")
            : (second > 0 ? "Close in " + seconds : "");
        // The pill goes once there is nothing left to count (an interstitial that may be closed).
        Countdown.Transform.Parent!.GameObject.SetActive(Countdown.Value.Length > 0);
        Caption.Value = rewarded
            ? (second > 0 ? "Watch to the end to earn your reward" : "Your reward is ready. Close the ad to collect it.")
            : "Sponsored";
    }
}
