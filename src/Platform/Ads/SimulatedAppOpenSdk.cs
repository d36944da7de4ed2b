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
            network.After(0, () => onLoaded(null, new AdError(ErrorInternal, "The app-open SDK is not initialised.")));
            return;
        }
        if (adUnitId.Length == 0)
        {
            network.After(0, () => onLoaded(null, new AdError(ErrorInvalidRequest, "The ad unit id is empty.")));
            return;
        }
        network.After(network.Options.LatencySeconds, () =>
        {
            if (!SimulatedAdNetwork.Online) onLoaded(null, Offline);
            else if (!network.DrawFill()) onLoaded(null, NoFill);
            else onLoaded(new SimulatedAppOpenAd(network, adUnitId, network.NextHouseAd()), null);
        });
    }
}
