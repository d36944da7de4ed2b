namespace Lumora.Platform.Ads;

/// <summary>
/// The app-open SDK of the simulated network. Initialisation completes on the next frame; a load answers after
/// the network's latency with an ad (at the fill rate) or a load error. Its ads share the network's screen
/// with the mediation SDK's full-screen ads. Callbacks run on the main thread.
/// </summary>
public sealed class SimulatedAppOpenSdk : IAppOpenAdSdk
{
    /// <summary>Load error codes, as the app-open SDK numbers them.</summary>
    public const int ErrorInternal = 0, ErrorInvalidRequest = 1, ErrorNetwork = 2, ErrorNoFill = 3;

    // While offline every tier of every load cycle fails the same way: the answers are made once.
    private static readonly AdError Offline = new(ErrorNetwork, "Network error: the device is offline.");
    private static readonly AdError NoFill = new(ErrorNoFill, "No fill.");

    private readonly SimulatedAdNetwork network;

    internal SimulatedAppOpenSdk(SimulatedAdNetwork network) => this.network = network;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        network.After(0, () =>
        {
            IsInitialized = true;
            onComplete(new InitializationStatus([SimulatedAdNetwork.NetworkName]));
        });
    }

    public void Load(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        adUnitId ??= "";
        if (!IsInitialized)
        {
            Refuse(onLoaded, ErrorInternal, "The app-open SDK is not initialised.");
            return;
        }
        if (adUnitId.Length == 0)
        {
            Refuse(onLoaded, ErrorInvalidRequest, "The ad unit id is empty.");
            return;
        }
        var load = spare.Count > 0 ? spare.Pop() : new PendingLoad(this);
        load.UnitId = adUnitId;
        load.OnLoaded = onLoaded;
        network.After(network.Options.LatencySeconds, load.Answer);
    }

    // A method of its own: a lambda over the callback in Load would box it into a closure on every load.
    private void Refuse(Action<IAppOpenAd?, AdError?> onLoaded, int code, string message)
        => network.After(0, () => onLoaded(null, new AdError(code, message)));

    // Without fill the game walks its tiers again and again: each load's answer is a reused record, not a closure.
    private readonly Stack<PendingLoad> spare = new();

    private sealed class PendingLoad
    {
        private readonly SimulatedAppOpenSdk owner;

        public PendingLoad(SimulatedAppOpenSdk owner)
        {
            this.owner = owner;
            Answer = Run;
        }

        public readonly Action Answer;
        public string UnitId = "";
        public Action<IAppOpenAd?, AdError?>? OnLoaded;

        private void Run()
        {
            var onLoaded = OnLoaded!;
            string unitId = UnitId;
            // Back in the pool first: the callback may load the next tier at once.
            OnLoaded = null;
            owner.spare.Push(this);
            var network = owner.network;
            if (!SimulatedAdNetwork.Online) onLoaded(null, Offline);
            else if (!network.DrawFill()) onLoaded(null, NoFill);
            else onLoaded(new SimulatedAppOpenAd(network, unitId, network.NextHouseAd()), null);
        }
    }
}
