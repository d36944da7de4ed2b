/*
 * Runs the simulated mediation SDK headlessly and checks its interstitial, rewarded and banner ads
 * by the events they raise. A typical test initialises the SDK, subscribes, loads a unit, steps
 * past the latency, shows the ad and taps it through the real input path. Frames last 0.05 s, so
 * waits are set a little under or over a limit to pin down when something happens. Time scale, the
 * offline switch and the debug sink are static state shared with other tests.
 */
using Lumora.Engine;
using Lumora.Platform.Ads;

namespace Lumora.Platform.Tests.Ads;

public sealed class SimulatedMediationSdkTests
{
    private const string Unit = "inter-unit";

    [Fact]
    public void A_load_answers_after_the_latency_and_fills()
    {
        using var f = new AdNetworkFixture(latency: 1.5);
        f.InitializeMediation();
        var loadedAt = new List<double>();
        f.Sdk.Interstitial.Loaded += (unit, info) => loadedAt.Add(Time.UnscaledTime);
        double asked = Time.UnscaledTime;
        f.Sdk.LoadInterstitial(Unit);
        f.Host.StepSeconds(1.4);
        Assert.Empty(loadedAt);
        Assert.False(f.Sdk.IsInterstitialReady(Unit));
        f.Host.StepUntil(() => loadedAt.Count == 1, 10, "loaded");
        // The answer comes on the first frame at or after 1.5 s. With 0.05 s frames that is at
        // most about 1.55 s, and the rest of the range is rounding room.
        Assert.InRange(loadedAt[0] - asked, 1.5, 1.56);
        Assert.True(f.Sdk.IsInterstitialReady(Unit));
    }

    [Theory]
    [InlineData(0.0, false, false, AdErrorCode.NoFill)]
    [InlineData(1.0, true, false, AdErrorCode.NoNetwork)]
    [InlineData(1.0, false, true, AdErrorCode.NotInitialized)]
    public void Failed_loads_carry_an_error_code(double fill, bool offline, bool uninitialised, AdErrorCode expected)
    {
        using var f = new AdNetworkFixture(fill: fill);
        // The uninitialised case skips this step and still expects a LoadFailed event, so a load
        // made too early is answered rather than thrown or dropped.
        if (!uninitialised) f.InitializeMediation();
        var errors = new List<AdErrorCode>();
        f.Sdk.Rewarded.LoadFailed += (unit, error) => errors.Add(error.Code);
        Application.ForceOffline = offline;
        f.Sdk.LoadRewardedAd("rewarded-unit");
        f.Host.StepSeconds(1.2);
        Assert.Equal([expected], errors);
        Assert.False(f.Sdk.IsRewardedAdReady("rewarded-unit"));
    }

    [Fact]
    public void Loads_fill_at_the_configured_rate()
    {
        // Zero latency lets one step answer the whole batch, and the fixed seed makes the count
        // the same on each run.
        using var f = new AdNetworkFixture(fill: 0.3, latency: 0, seed: 11);
        f.InitializeMediation();
        int filled = 0, failed = 0;
        f.Sdk.Interstitial.Loaded += (_, _) => filled++;
        f.Sdk.Interstitial.LoadFailed += (_, _) => failed++;
        for (int i = 0; i < 400; i++)
        {
            f.Sdk.LoadInterstitial("unit-" + i);
        }
        f.Host.Step();
        Assert.Equal(400, filled + failed);
        // The expected count is 400 × 0.3 = 120. The range allows 30 either way, a little over
        // three standard deviations (about 9.2), so another seed would very likely pass as well.
        Assert.InRange(filled, 90, 150);
    }

    [Fact]
    public void An_interstitial_takes_the_game_to_the_background_and_can_be_closed_after_5_seconds()
    {
        using var f = new AdNetworkFixture();
        f.InitializeMediation();
        var events = new List<string>();
        f.Sdk.Interstitial.Displayed += (_, info) => events.Add("displayed " + info.Placement);
        f.Sdk.Interstitial.RevenuePaid += (_, info) => events.Add("paid " + info.Placement + " " + info.NetworkName + " " + info.AdUnitIdentifier + " " + (info.Revenue is > 0.003 and < 0.021));
        f.Sdk.Interstitial.Hidden += (_, _) => events.Add("hidden, game " + string.Join("/", f.Game.Notifications));
        f.Sdk.LoadInterstitial(Unit);
        f.Host.StepSeconds(1.1);
        // A scale other than the default 1 shows that closing the ad restores the game's own value
        // instead of simply writing 1.
        Time.TimeScale = 0.75f;

        f.Sdk.ShowInterstitial(Unit, "NextLevel", null);
        var ad = f.Network.CurrentAd!;
        // Both events are raised inside ShowInterstitial, before any frame is stepped, and the
        // placement given to the call is carried in each.
        Assert.Equal(["displayed NextLevel", "paid NextLevel " + SimulatedAdNetwork.NetworkName + " " + Unit + " True"], events);
        Assert.Equal(["blur", "pause"], f.Game.Notifications);
        Assert.Equal(0f, Time.TimeScale);
        int updates = f.Game.Updates;
        // The ad's countdown has to run on while the time scale is 0. At 4.9 s about 0.1 s is
        // left, which is rounded up to "Close in 1", and Close still refuses.
        f.Host.StepSeconds(4.9);
        Assert.Equal(updates, f.Game.Updates);
        Assert.False(ad.CanClose);
        Assert.False(ad.CloseButton.GameObject.ActiveSelf);
        Assert.False(ad.Close());
        Assert.Equal("Close in 1", ad.Countdown.Value);

        // 4.9 + 0.15 = 5.05 s, just past the 5 s limit.
        f.Host.StepSeconds(0.15);
        Assert.True(ad.CanClose);
        f.Tap(ad.CloseButton.GameObject);
        Assert.Null(f.Network.CurrentAd);
        Assert.Equal("hidden, game blur/pause/resume/focus", events[^1]);
        Assert.Equal(0.75f, Time.TimeScale);
        f.Host.StepFrames(2);
        Assert.True(f.Game.Updates > updates);
        // Showing an ad uses it up, so the unit has to be loaded again before the next show.
        Assert.False(f.Sdk.IsInterstitialReady(Unit));
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(9.5, false)]
    [InlineData(10.1, true)]
    public void A_rewarded_ad_grants_its_reward_only_when_its_10_second_countdown_completes(double watched, bool rewarded)
    {
        using var f = new AdNetworkFixture();
        f.InitializeMediation();
        var events = new List<string>();
        f.Sdk.Rewarded.ReceivedReward += (_, reward, _) => events.Add("reward");
        f.Sdk.Rewarded.Hidden += (_, _) => events.Add("hidden");
        f.Sdk.LoadRewardedAd("rewarded-unit");
        f.Host.StepSeconds(1.1);
        f.Sdk.ShowRewardedAd("rewarded-unit", "SkipLevel", null);
        var ad = f.Network.CurrentAd!;
        // Unlike an interstitial, a rewarded ad can be closed from the start; closing it early
        // gives up the reward.
        Assert.True(ad.CanClose);

        f.Host.StepSeconds(watched);
        Assert.Equal(rewarded, ad.RewardEarned);
        // After 9.5 s, 0.5 s remains and is rounded up to 1.
        Assert.Equal(rewarded ? "Reward earned!" : "Reward in 1", ad.Countdown.Value);
        f.Tap(ad.CloseButton.GameObject);
        // The reward event must come before hidden, so that a game acting on hidden already knows
        // whether the reward was earned.
        Assert.Equal(rewarded ? ["reward", "hidden"] : ["hidden"], events);
    }

    [Fact]
    public void A_press_on_the_body_reports_a_click_and_a_second_show_fails_to_display()
    {
        using var f = new AdNetworkFixture();
        f.InitializeMediation();
        var clicks = new List<string>();
        var failures = new List<AdErrorCode>();
        f.Sdk.Interstitial.Clicked += (_, info) => clicks.Add(info.Placement);
        f.Sdk.Interstitial.DisplayFailed += (_, error, _) => failures.Add(error.Code);
        f.Sdk.Rewarded.DisplayFailed += (_, error, _) => failures.Add(error.Code);
        f.Sdk.LoadInterstitial(Unit);
        f.Sdk.LoadRewardedAd("rewarded-unit");
        f.Host.StepSeconds(1.1);
        f.Sdk.ShowInterstitial(Unit, "RefuseRate", null);
        // A press on the body reports the click but leaves the ad open, which the refused show
        // below relies on.
        f.Tap(f.Network.CurrentAd!.Body.GameObject);
        Assert.Equal(["RefuseRate"], clicks);

        f.Sdk.ShowRewardedAd("rewarded-unit", "ShowHint", null);
        // This unit was never loaded. It gets "not ready" even though an ad is on screen, so
        // readiness is judged before the check for a showing ad.
        f.Sdk.ShowInterstitial("other-unit", "NextLevel", null);
        f.Host.Step();
        Assert.Equal([AdErrorCode.FullscreenAdAlreadyShowing, AdErrorCode.FullscreenAdNotReady], failures);
        // A show refused because another ad is up does not spend the loaded one.
        Assert.True(f.Sdk.IsRewardedAdReady("rewarded-unit"));
    }

    [Fact]
    public void The_banner_is_a_bottom_strip_paid_per_creative_and_refreshed_every_30_seconds_while_shown()
    {
        using var f = new AdNetworkFixture();
        f.InitializeMediation();
        var paid = new List<double>();
        var loaded = 0;
        f.Sdk.Banner.RevenuePaid += (_, info) => paid.Add(info.Revenue);
        f.Sdk.Banner.Loaded += (_, _) => loaded++;
        f.Sdk.CreateBanner("banner-unit", AdViewPosition.BottomCenter);
        f.Sdk.SetBannerExtraParameter("banner-unit", "adaptive_banner", "true");
        var banner = f.Sdk.GetBanner("banner-unit")!;
        // CreateBanner starts the load by itself. The creative arrives after 1 s, but a hidden
        // banner has no impression and so is not paid.
        f.Host.StepSeconds(1.1);
        Assert.Equal(1, loaded);
        Assert.Empty(paid);
        Assert.False(banner.Root.ActiveSelf);
        Assert.Equal("true", banner.GetExtraParameter("adaptive_banner"));

        f.Sdk.ShowBanner("banner-unit");
        Assert.Single(paid);
        Assert.InRange(paid[0], 0.0002, 0.0012);
        var strip = Lumora.Engine.UI.RectTransform.Of(banner.Root.Transform.Find("Creative")!.GameObject).ScreenRect;
        Assert.InRange(strip.Y, 0f, 10f);
        Assert.InRange(strip.Center.X, Screen.Width / 2f - 1f, Screen.Width / 2f + 1f);
        // Showing a banner that is already shown must not count a second impression for the same
        // creative.
        f.Sdk.ShowBanner("banner-unit");
        Assert.Single(paid);

        // 30 s until the refresh, 1 s of latency for the new creative and 0.1 s of margin give
        // exactly one more payment.
        f.Host.StepSeconds(30.0 + 1.1);
        Assert.Equal(2, paid.Count);
        f.Sdk.HideBanner("banner-unit");
        // 65 s would cover two refresh periods, so an unchanged count shows that a hidden banner
        // earns nothing.
        f.Host.StepSeconds(65);
        Assert.Equal(2, paid.Count);
        Assert.False(banner.Root.ActiveSelf);

        var clicks = 0;
        f.Sdk.Banner.Clicked += (_, _) => clicks++;
        f.Sdk.ShowBanner("banner-unit");
        f.Tap(banner.Root.Transform.Find("Creative")!.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_sdk_key_is_never_kept_or_printed()
    {
        using var f = new AdNetworkFixture();
        var lines = new List<string>();
        Debug.Sink = (_, line) => lines.Add(line);
        // The marker makes a printed key easy to spot. 9 + 77 gives 86 characters, the length the
        // fixture also uses for its key.
        string key = "SECRETKEY" + new string('z', 77);
        f.Sdk.SetSdkKey(new Secret(key));
        f.Sdk.InitializeSdk();
        f.Host.StepFrames(2);
        // The sink is static, so it is detached before the assertions, where a failure would
        // otherwise leave it collecting lines from later tests.
        Debug.Sink = null;
        Assert.DoesNotContain(lines, l => l.Contains("SECRETKEY", StringComparison.Ordinal));
        Assert.True(f.Sdk.IsInitialized);
    }
}
