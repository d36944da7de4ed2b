/*
 * Drives the simulated app-open SDK through its callbacks: initialise, load, show, close, and the
 * loads that fail. Answers arrive only as the host steps frames, so the tests step past the
 * fixture's 1 s latency before looking at a result.
 */
using Lumora.Engine;
using Lumora.Platform.Ads;

namespace Lumora.Platform.Tests.Ads;

public sealed class SimulatedAppOpenSdkTests
{
    [Fact]
    public void An_app_open_ad_loads_shows_over_the_game_reports_its_value_and_is_spent_after_closing()
    {
        using var f = new AdNetworkFixture();
        var sdk = f.Network.AppOpen;
        bool ready = false;
        sdk.Initialize(_ => ready = true);
        f.Host.StepUntil(() => ready, 3, "initialised");
        IAppOpenAd? ad = null;
        sdk.Load("aoa-1", AdOrientation.Portrait, new AdRequest(), (loaded, error) => ad = loaded);
        f.Host.StepUntil(() => ad is not null, 30, "app-open loaded");

        var events = new List<string>();
        ad!.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdImpressionRecorded += () => events.Add("impression");
        ad.OnAdPaid += value => events.Add("paid " + value.CurrencyCode + " " + (value.Value is >= 3000 and <= 15000));
        // The game's notifications are read at the moment of closing, which proves that resume and
        // focus reach the game before the closed event does.
        ad.OnAdFullScreenContentClosed += () => events.Add("closed after " + string.Join("/", f.Game.Notifications));
        ad.OnAdFullScreenContentFailed += error => events.Add("failed");
        ad.Show();
        // No frame is stepped after Show, so these three events are raised inside the call, in
        // this order.
        Assert.Equal(["opened", "impression", "paid USD True"], events);
        var view = f.Network.CurrentAd!;
        Assert.Equal(SimulatedAdKind.AppOpen, view.Kind);
        f.Host.StepSeconds(3.1);
        f.Tap(view.CloseButton.GameObject);
        Assert.Equal("closed after blur/pause/resume/focus", events[^1]);

        // The same ad object is shown again after it was closed. It must report a failure instead
        // of opening twice.
        ad.Show();
        f.Host.Step();
        Assert.Equal("failed", events[^1]);
    }

    [Theory]
    [InlineData("", 0.9, false, SimulatedAppOpenSdk.ErrorInvalidRequest)]
    [InlineData("aoa-1", 0.0, false, SimulatedAppOpenSdk.ErrorNoFill)]
    [InlineData("aoa-1", 1.0, true, SimulatedAppOpenSdk.ErrorNetwork)]
    public void Failed_loads_give_an_error_with_a_message(string unit, double fill, bool offline, int code)
    {
        using var f = new AdNetworkFixture(fill: fill);
        var sdk = f.Network.AppOpen;
        sdk.Initialize(_ => { });
        f.Host.Step();
        // Offline is set only after initialising, so the load alone meets it. With fill at 1.0 the
        // error can't come from a missed fill.
        Application.ForceOffline = offline;
        AdError? failure = null;
        sdk.Load(unit, AdOrientation.Portrait, new AdRequest(), (loaded, error) => failure = error);
        f.Host.StepSeconds(1.1);
        Assert.Equal(code, failure!.Code);
        Assert.False(string.IsNullOrEmpty(failure.GetMessage()));
    }
}
