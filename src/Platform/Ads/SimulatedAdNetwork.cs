using Lumora.Engine;

namespace Lumora.Platform.Ads;

/// <summary>
/// An ad network that behaves like the real one inside the game's window: loads answer after the configured
/// latency and fill at the configured rate (otherwise they fail with an error code, and always fail while the
/// device is offline); full-screen ads are drawn over everything, take the game to the background (focus
/// loss, pause, game time and behaviours stopped) and bring it back when they close; the banner is a strip
/// at the bottom centre that refreshes itself; each impression reports a paid revenue. It keeps time by the
/// engine's real-time clock and advances once per frame. Its two SDKs, <see cref="Mediation"/> and
/// <see cref="AppOpen"/>, share one screen: only one full-screen ad is ever on it. Main thread.
/// </summary>
public sealed class SimulatedAdNetwork
{
    /// <summary>The name every impression reports as its network.</summary>
    public const string NetworkName = "Lumora House Ads";

    private readonly List<Timer> timers = new(16);
    private readonly List<Timer> due = new(8);
    // Loads are retried and banners refresh all through play: spent timers are reused, so waiting allocates nothing.
    private readonly Stack<Timer> spare = new(8);
    private readonly Random random;
    private IReadOnlyList<HouseAd> houseAds = HouseAd.Defaults;
    private long sequence;
    private int nextCreative;

    public SimulatedAdNetwork(AdNetworkOptions options)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        random = options.Seed is { } seed ? new Random(seed) : new Random();
        nextCreative = random.Next(houseAds.Count);
        Stage = new AdStage(this);
        Mediation = new SimulatedMediationSdk(this);
        AppOpen = new SimulatedAppOpenSdk(this);
    }

    public AdNetworkOptions Options { get; }

    public SimulatedMediationSdk Mediation { get; }

    public SimulatedAppOpenSdk AppOpen { get; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullscreenAdView? CurrentAd => Stage.Current;

    /// <summary>The creatives the network serves, in turn; the game gives its own skins here.</summary>
    public IReadOnlyList<HouseAd> HouseAds
    {
        get => houseAds;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count == 0) throw new ArgumentException("The network needs at least one house ad.", nameof(value));
            houseAds = value;
            nextCreative %= value.Count;
        }
    }

    /// <summary>
    /// Whether a creative may be served now: the game refuses the skins the player already has. When it refuses
    /// them all, they are served in turn regardless.
    /// </summary>
    public Func<HouseAd, bool>? Offers { get; set; }

    /// <summary>Raised when the player presses a house ad: a full-screen ad's body or the banner strip.</summary>
    public event Action<HouseAd>? HouseAdClicked;

    internal AdStage Stage { get; }

    internal bool IsOffered(HouseAd ad) => Offers is not { } offers || offers(ad);

    internal void ReportClick(HouseAd ad) => HouseAdClicked?.Invoke(ad);

    internal static bool Online => Application.InternetReachability != InternetReachability.NotReachable;

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of real time have passed (at a frame start).</summary>
    internal void After(double seconds, Action action)
    {
        var t = spare.Count > 0 ? spare.Pop() : new Timer();
        t.Due = Time.UnscaledTime + Math.Max(0.0, seconds);
        t.Sequence = sequence++;
        t.Action = action;
        t.Taken = false;
        timers.Add(t);
    }

    /// <summary>True for a load that fills.</summary>
    internal bool DrawFill() => Options.FillRate >= 1.0 || random.NextDouble() < Options.FillRate;

    internal HouseAd NextHouseAd()
    {
        int first = nextCreative % houseAds.Count;
        for (int tries = 0; tries < houseAds.Count; tries++)
        {
            var ad = houseAds[nextCreative % houseAds.Count];
            nextCreative = (nextCreative + 1) % houseAds.Count;
            if (IsOffered(ad)) return ad;
        }
        nextCreative = (first + 1) % houseAds.Count;
        return houseAds[first];
    }

    /// <summary>A plausible revenue of one impression, in US dollars.</summary>
    internal double DrawRevenue(SimulatedAdKind? kind)
    {
        // Per-impression ranges from typical mobile eCPMs: banners well under a tenth of a cent, rewarded the most.
        (double low, double high) = kind switch
        {
            SimulatedAdKind.Interstitial => (0.004, 0.02),
            SimulatedAdKind.Rewarded or SimulatedAdKind.RewardedInterstitial => (0.008, 0.035),
            SimulatedAdKind.AppOpen => (0.003, 0.015),
            _ => (0.0002, 0.0012),
        };
        return Math.Round(low + random.NextDouble() * (high - low), 6);
    }

    /// <summary>One frame: answers due loads, then advances the ad on screen and the banners.</summary>
    internal void Tick()
    {
        RunDueTimers();
        Stage.Tick();
        Mediation.TickBanners();
    }

    private void RunDueTimers()
    {
        if (timers.Count == 0) return;
        double now = Time.UnscaledTime + 1e-9;
        due.Clear();
        for (int i = 0; i < timers.Count; i++)
            if (timers[i].Due <= now) due.Add(timers[i]);
        if (due.Count == 0) return;
        for (int i = 0; i < due.Count; i++) due[i].Taken = true;
        timers.RemoveAll(static t => t.Taken);
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        for (int i = 0; i < due.Count; i++)
        {
            var t = due[i];
            var action = t.Action!;
            t.Action = null;
            spare.Push(t);
            try
            {
                action();
            }
            catch (Exception e) when (!Engine.Hosting.EngineRuntime.Current.RethrowHookExceptions)
            {
                // A fault in a game handler must not stop the network: the next answers still arrive.
                Debug.LogException(e);
            }
        }
        due.Clear();
    }

    private sealed class Timer
    {
        public double Due;
        public long Sequence;
        public Action? Action;
        public bool Taken;
    }
}
