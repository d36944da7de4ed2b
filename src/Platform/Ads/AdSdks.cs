using Lumora.Engine.Hosting;

namespace Lumora.Platform.Ads;

/// <summary>
/// The ad SDKs of the current run. Unless the host or a test installs others, both are the simulated ad
/// network, configured from the installed settings and the command line. Each engine runtime has its own, so
/// a new host starts with fresh SDKs. Main thread.
/// </summary>
public static class AdSdks
{
    /// <summary>The ad-mediation SDK.</summary>
    public static IMediationSdk Mediation => Module.Mediation;

    /// <summary>The app-open ad SDK.</summary>
    public static IAppOpenAdSdk AppOpen => Module.AppOpen;

    /// <summary>The simulated network behind the SDKs, when they are the simulated ones and in use.</summary>
    public static SimulatedAdNetwork? Simulated => Module.Network;

    /// <summary>Uses <paramref name="mediation"/> and <paramref name="appOpen"/> for the rest of this runtime.</summary>
    public static void Install(IMediationSdk mediation, IAppOpenAdSdk appOpen)
    {
        ArgumentNullException.ThrowIfNull(mediation);
        ArgumentNullException.ThrowIfNull(appOpen);
        Module.Install(mediation, appOpen);
    }

    /// <summary>Uses the SDKs of <paramref name="network"/> for the rest of this runtime.</summary>
    public static void Install(SimulatedAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        Module.Install(network);
    }

    /// <summary>
    /// The fill rate and load latency the simulated network of this runtime uses over the settings' (the command
    /// line's <c>--ad-fill</c> and <c>--ad-latency</c>); null keeps the settings' value. Call it before the first
    /// ad is asked for.
    /// </summary>
    public static void OverrideNetwork(double? fillRate, double? latencySeconds) => Module.OverrideNetwork(fillRate, latencySeconds);

    private static AdSdkModule Module => EngineRuntime.Current.GetModule<AdSdkModule>();
}
