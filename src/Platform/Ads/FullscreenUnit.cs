namespace Lumora.Platform.Ads;

/// <summary>One full-screen ad unit of the simulated mediation SDK: idle → loading → ready → showing → idle.</summary>
internal sealed class FullscreenUnit
{
    private enum State { Idle, Loading, Ready, Showing }

    private readonly SimulatedAdNetwork network;
    private readonly SimulatedAdKind kind;
    private readonly string formatName;
    private readonly IFullscreenReporter reporter;
    private State state;
    private AdInfo? ad;
    private HouseAd? creative;

    // Failed loads come back every retry or refresh while offline: the answers and the callback are made once.
    private static readonly ErrorInfo Offline = new(AdErrorCode.NoNetwork, "The device is offline.");
    private static readonly ErrorInfo NoFill = new(AdErrorCode.NoFill, "No ad to show for this request.");
    private Action? finishLoad;

    public FullscreenUnit(SimulatedAdNetwork network, string id, SimulatedAdKind kind, string formatName, IFullscreenReporter reporter)
    {
        this.network = network;
        Id = id;
        this.kind = kind;
        this.formatName = formatName;
        this.reporter = reporter;
    }

    public string Id { get; }

    public bool IsReady => state == State.Ready;

    /// <summary>Starts a load unless one is running or an ad is ready or on screen; the answer comes after the latency.</summary>
    public void Load(bool sdkInitialized)
    {
        if (!sdkInitialized)
        {
            network.After(0, () => reporter.LoadFailed(Id, new ErrorInfo(AdErrorCode.NotInitialized, "The SDK is not initialised yet.")));
            return;
        }
        if (Id.Length == 0)
        {
            network.After(0, () => reporter.LoadFailed(Id, new ErrorInfo(AdErrorCode.InvalidAdUnitId, "No ad unit id is set for this format.")));
            return;
        }
        if (state != State.Idle) return;
        state = State.Loading;
        network.After(network.Options.LatencySeconds, finishLoad ??= FinishLoad);
    }

    /// <summary>Puts the ready ad on screen for <paramref name="placement"/>, or reports why it cannot.</summary>
    public void Show(string? placement)
    {
        var info = ad ?? new AdInfo(Id, formatName, SimulatedAdNetwork.NetworkName, placement ?? "", 0);
        if (state != State.Ready)
        {
            network.After(0, () => reporter.DisplayFailed(Id, new ErrorInfo(AdErrorCode.FullscreenAdNotReady, "No ad is ready to show."), info));
            return;
        }
        if (network.Stage.Current is not null)
        {
            network.After(0, () => reporter.DisplayFailed(Id, new ErrorInfo(AdErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is on screen."), info));
            return;
        }
        state = State.Showing;
        // Chosen when it loaded: if the game no longer offers that creative (the skin was bought), another one.
        if (!network.IsOffered(creative!)) creative = network.NextHouseAd();
        var shown = info with { Placement = placement ?? "", Revenue = network.DrawRevenue(kind) };
        network.Stage.Show(kind, creative!, shown.Placement,
            onClicked: () => reporter.Clicked(Id, shown),
            onClosed: earned =>
            {
                state = State.Idle;
                ad = null;
                creative = null;
                if (earned) reporter.ReceivedReward(Id, new AdReward("Reward", 1), shown);
                reporter.Hidden(Id, shown);
            });
        reporter.Displayed(Id, shown);
        reporter.RevenuePaid(Id, shown);
    }

    private void FinishLoad()
    {
        if (state != State.Loading) return;
        if (!SimulatedAdNetwork.Online)
        {
            state = State.Idle;
            reporter.LoadFailed(Id, Offline);
            return;
        }
        if (!network.DrawFill())
        {
            state = State.Idle;
            reporter.LoadFailed(Id, NoFill);
            return;
        }
        state = State.Ready;
        creative = network.NextHouseAd();
        ad = new AdInfo(Id, formatName, SimulatedAdNetwork.NetworkName, "", 0);
        reporter.Loaded(Id, ad.Value);
    }
}
