/*
 * Hands out one pair of SDKs per module: either installed ones, or those of a simulated network
 * built on the first read of an SDK that is still unset. Both installs replace the whole pair, so
 * after one of them the lazy path is not taken. Once a network is held, each pre-update ticks it.
 */
using Lumora.Engine.Hosting;

namespace Lumora.Platform.Ads;

/// <summary>The ad SDKs of one runtime, and the clock of its simulated network: due loads and shown ads advance before the fixed steps.</summary>
internal sealed class AdSdkModule : EngineModule
{
    private IMediationSdk? mediation;
    private IAppOpenAdSdk? appOpen;
    private double? fillRateOverride;
    private double? latencyOverride;

    public SimulatedAdNetwork? Network { get; private set; }

    public IMediationSdk Mediation => mediation ??= DefaultNetwork().Mediation;

    public IAppOpenAdSdk AppOpen => appOpen ??= DefaultNetwork().AppOpen;

    public void Install(IMediationSdk mediationSdk, IAppOpenAdSdk appOpenSdk)
    {
        mediation = mediationSdk;
        appOpen = appOpenSdk;
        Network = null;
    }

    public void Install(SimulatedAdNetwork network)
    {
        Network = network;
        mediation = network.Mediation;
        appOpen = network.AppOpen;
    }

    /// <summary>
    /// Only stores the values: they are read when DefaultNetwork builds its network, so a later
    /// call leaves an existing network unchanged.
    /// </summary>
    public void OverrideNetwork(double? fillRate, double? latencySeconds)
    {
        fillRateOverride = fillRate;
        latencyOverride = latencySeconds;
    }

    protected override void PreUpdate() => Network?.Tick();

    private SimulatedAdNetwork DefaultNetwork()
    {
        if (Network is null)
        {
            var settings = PlatformServices.IsInstalled ? PlatformServices.Current.Settings : Settings.Empty;
            Network = new SimulatedAdNetwork(AdNetworkOptions.FromSettings(settings, fillRateOverride, latencyOverride));
        }
        return Network;
    }
}
