using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;
using Lumora.Platform.Ads;

namespace Lumora.Platform.Tests.Ads;

/// <summary>
/// A headless run with the simulated ad network installed (seeded, latency 1 s, full fill unless a test says
/// otherwise), a game behaviour that counts its frames and records pause and focus, and real pointer presses.
/// </summary>
public sealed class AdNetworkFixture : IDisposable
{
    public AdNetworkFixture(double fill = 1.0, double latency = 1.0, int seed = 7, double bannerRefreshSeconds = 30.0)
    {
        Host = new HeadlessHost(frameSeconds: 0.05);
        Network = new SimulatedAdNetwork(new AdNetworkOptions { FillRate = fill, LatencySeconds = latency, Seed = seed, CountryCode = "NZ", BannerRefreshSeconds = bannerRefreshSeconds });
        AdSdks.Install(Network);
        Game = new GameObject("Game").AddComponent<GameProbe>();
        Application.ForceOffline = false;
    }

    public HeadlessHost Host { get; }

    public SimulatedAdNetwork Network { get; }

    public SimulatedMediationSdk Sdk => Network.Mediation;

    public GameProbe Game { get; }

    /// <summary>Initialises the mediation SDK and steps until it reports so.</summary>
    public void InitializeMediation()
    {
        Sdk.SetSdkKey(new Secret(new string('x', 86)));
        Sdk.InitializeSdk();
        Host.StepUntil(() => Sdk.IsInitialized, 3, "mediation initialised");
    }

    /// <summary>A press and release at the centre of <paramref name="target"/>, through the real input and UI events.</summary>
    public void Tap(GameObject target)
    {
        Vector2 at = RectTransform.Of(target).ScreenRect.Center;
        Host.Input.Press(at);
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    public void Dispose()
    {
        Application.ForceOffline = false;
        Host.Dispose();
    }

    /// <summary>Stands for the game: counts updates and records the app notifications it hears.</summary>
    public sealed class GameProbe : Behaviour
    {
        public int Updates;
        public List<string> Notifications { get; } = new();

        protected override void Update() => Updates++;

        protected override void OnApplicationPause(bool paused) => Notifications.Add(paused ? "pause" : "resume");

        protected override void OnApplicationFocus(bool focused) => Notifications.Add(focused ? "focus" : "blur");
    }
}
