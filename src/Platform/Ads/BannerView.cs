using System.Numerics;
using Lumora.Engine;

namespace Lumora.Platform.Ads;

/// <summary>
/// A banner (or medium rectangle) of the simulated network: a strip of house ads at its screen position. It
/// starts loading when it is created, hidden; while shown it swaps in a new creative every refresh interval,
/// and each creative that comes on screen is a paid impression. Failed loads are retried at the next refresh.
/// The refresh clock is real time and stands still while a full-screen ad covers the game. Main thread.
/// </summary>
public sealed partial class BannerView
{
    /// <summary>A phone banner (50 points high) on the 1080 × 1920 reference canvas.</summary>
    public static readonly Vector2 BannerSize = new(1080f, 150f);

    /// <summary>A medium rectangle (300 × 250 points).</summary>
    public static readonly Vector2 MRecSize = new(900f, 750f);

    private readonly SimulatedAdNetwork network;
    private readonly BannerEventSource events;
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
    private AdInfo? loaded;
    private bool loading;
    private bool impressed;
    private double sinceRefresh;
    private Color backgroundColor = Color.Clear;

    // Failed loads come back every retry or refresh while offline: the answers and the callback are made once.
    private static readonly ErrorInfo Offline = new(AdErrorCode.NoNetwork, "The device is offline.");
    private static readonly ErrorInfo NoFill = new(AdErrorCode.NoFill, "No ad to show for this request.");
    private Action? finishLoad;

    internal BannerView(SimulatedAdNetwork network, string adUnitId, string formatName, AdViewPosition position, Vector2 size, BannerEventSource events)
    {
        this.network = network;
        this.events = events;
        AdUnitId = adUnitId;
        FormatName = formatName;
        Position = position;
        Size = size;
        Root = Build();
        Root.SetActive(false);
    }

    public string AdUnitId { get; }

    /// <summary>"BANNER" or "MREC".</summary>
    public string FormatName { get; }

    public AdViewPosition Position { get; }

    /// <summary>The creative's size in reference-canvas units.</summary>
    public Vector2 Size { get; }

    /// <summary>True between <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The creative on the strip, or null before the first load has filled.</summary>
    public HouseAd? Creative { get; private set; }

    /// <summary>Paid impressions so far.</summary>
    public int Impressions { get; private set; }

    /// <summary>The view's root object (its own canvas), active while shown.</summary>
    public GameObject Root { get; }

    /// <summary>Colour behind the creative, across the whole width of the screen.</summary>
    public Color BackgroundColor
    {
        get => backgroundColor;
        set
        {
            backgroundColor = value;
            background.Color = value;
        }
    }

    /// <summary>The extra parameter set for <paramref name="key"/>, or null.</summary>
    public string? GetExtraParameter(string key) => extras.GetValueOrDefault(key);

    internal void SetExtraParameter(string key, string value) => extras[key ?? ""] = value ?? "";

    internal void Show()
    {
        if (IsShowing) return;
        IsShowing = true;
        Root.SetActive(true);
        sinceRefresh = 0;
        Impress();
    }

    internal void Hide()
    {
        if (!IsShowing) return;
        IsShowing = false;
        Root.SetActive(false);
    }

    /// <summary>A press on the strip: a click, when a creative is on it.</summary>
    public void Click()
    {
        if (!IsShowing || loaded is null) return;
        if (Creative is not null) network.ReportClick(Creative);
        events.RaiseClicked(AdUnitId, loaded.Value);
    }

    internal void StartLoad(bool sdkInitialized)
    {
        if (loading) return;
        if (!sdkInitialized)
        {
            network.After(0, () => events.RaiseLoadFailed(AdUnitId, new ErrorInfo(AdErrorCode.NotInitialized, "The SDK is not initialised yet.")));
            return;
        }
        loading = true;
        network.After(network.Options.LatencySeconds, finishLoad ??= FinishLoad);
    }

    /// <summary>One frame of real time: the refresh clock runs while the banner is shown and uncovered.</summary>
    internal void Tick()
    {
        if (!IsShowing || network.Stage.Current is not null) return;
        sinceRefresh += Time.UnscaledDeltaTime;
        if (sinceRefresh + 1e-9 < network.Options.BannerRefreshSeconds) return;
        sinceRefresh = 0;
        StartLoad(true);
    }

    private void FinishLoad()
    {
        loading = false;
        if (AdUnitId.Length == 0)
        {
            events.RaiseLoadFailed(AdUnitId, new ErrorInfo(AdErrorCode.InvalidAdUnitId, "No ad unit id is set for this banner."));
            return;
        }
        if (!SimulatedAdNetwork.Online)
        {
            events.RaiseLoadFailed(AdUnitId, Offline);
            return;
        }
        if (!network.DrawFill())
        {
            events.RaiseLoadFailed(AdUnitId, NoFill);
            return;
        }
        Creative = network.NextHouseAd();
        loaded = new AdInfo(AdUnitId, FormatName, SimulatedAdNetwork.NetworkName, "", 0);
        impressed = false;
        Draw(Creative);
        events.RaiseLoaded(AdUnitId, loaded.Value);
        Impress();
    }

    // A creative that comes on screen for the first time is paid once.
    private void Impress()
    {
        if (!IsShowing || impressed || loaded is null) return;
        impressed = true;
        Impressions++;
        loaded = loaded.Value with { Revenue = network.DrawRevenue(null) };
        events.RaiseRevenuePaid(AdUnitId, loaded.Value);
    }
}
