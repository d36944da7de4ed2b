/*
 * Drives the app-open ad manager through loading, showing, expiry and failure with a scripted ad
 * source. AdsWorld starts the first request itself, so a test begins by answering it with Fill or
 * Fail, and the manager reacts by showing the ad or requesting the next tier. A filled ad is
 * offered at once only for the first open; later ones wait for Resume, which simulates a trip to
 * the background. Settings are static fields of AppOpenAdManager, set after the world is built.
 */
using Lumora.Engine;
using Lumora.Engine.Hosting;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

public sealed class AppOpenAdManagerTests
{
    [Fact]
    public void Three_ids_all_failing_try_tiers_1_to_4_with_the_last_id_and_start_no_new_cycle_by_default()
    {
        using var ads = new AdsWorld();
        // Each failure makes the manager request the next tier before Fail returns, so four calls
        // in a row walk the whole cycle. Tier 4 has no id of its own and reuses the third.
        for (int i = 0; i < 4; i++) ads.AppOpen.Fail("No fill.");

        Assert.Equal(["aoa-1", "aoa-2", "aoa-3", "aoa-3"], ads.AppOpen.Loads);
        for (int tier = 1; tier <= 4; tier++)
        {
            Assert.Contains("Start request Open App Ads Tier " + tier, ads.World.Lines);
            Assert.Contains("Failed to load the ad. (reason: No fill.), tier " + tier, ads.World.Lines);
        }
        // The tier is back at 1 for a later cycle, and the first-open chance is used up although
        // no ad was shown.
        Assert.Equal(1, AppOpenAdManager.Instance.TierIndex);
        Assert.True(AppOpenAdManager.Instance.ShowFirstOpen);
        // Waiting 30 seconds proves that no retry was scheduled.
        ads.World.Host.StepSeconds(30);
        Assert.Equal(4, ads.AppOpen.Loads.Count);
    }

    [Fact]
    public void After_a_failed_cycle_a_new_one_starts_TryGetAOATime_seconds_later_at_tier_1_and_its_ad_waits_for_a_resume()
    {
        using var ads = new AdsWorld();
        AppOpenAdManager.TryGetAOATime = 10;
        // Frames of 0.05 seconds keep the timer's overshoot small enough for the range of 9.99 to
        // 10.06 below.
        ads.World.Host.FrameSeconds = 0.05;
        for (int i = 0; i < 4; i++) ads.AppOpen.Fail();
        double failedAt = Time.GameTime;

        ads.World.Host.StepUntil(() => ads.AppOpen.Loads.Count == 5, 400, "second cycle");
        Assert.InRange(ads.AppOpen.LoadTimes[4] - failedAt, 9.99, 10.06);
        Assert.Equal("aoa-1", ads.AppOpen.Loads[4]);

        var ad = ads.AppOpen.Fill();
        // The failed cycle has already spent the first-open chance, so this ad may only appear on
        // a resume.
        Assert.Equal(0, ad.Shows);
        Resume();
        Assert.Equal(1, ad.Shows);
    }

    /// <summary>
    /// The id index stops at the last id while tiers go on. With 4 tiers plus the test fill,
    /// requests 3, 4 and 5 all use aoa-3; with 2 tiers the extra request is the third and reaches
    /// aoa-3 for the first time.
    /// </summary>
    [Theory]
    [InlineData(4, false, new[] { "aoa-1", "aoa-2", "aoa-3", "aoa-3" })]
    [InlineData(4, true, new[] { "aoa-1", "aoa-2", "aoa-3", "aoa-3", "aoa-3" })]
    [InlineData(2, false, new[] { "aoa-1", "aoa-2" })]
    [InlineData(2, true, new[] { "aoa-1", "aoa-2", "aoa-3" })]
    public void A_cycle_has_WaterfallTierCount_tiers_plus_one_with_TestFillAOA(int tiers, bool testFill, string[] expected)
    {
        using var ads = new AdsWorld();
        // The first load is already pending, so these settings take effect only when a failure
        // decides whether another tier follows.
        AppOpenAdManager.WaterfallTierCount = tiers;
        AppOpenAdManager.TestFillAOA = testFill;
        while (ads.AppOpen.PendingLoads > 0) ads.AppOpen.Fail();
        Assert.Equal(expected, ads.AppOpen.Loads);
    }

    [Fact]
    public void The_first_ad_is_shown_at_once_and_the_next_only_on_resume_never_twice_at_a_time()
    {
        using var ads = new AdsWorld();
        var first = ads.AppOpen.Fill();
        Assert.Equal(1, first.Shows);
        Assert.True(AppOpenAdManager.Instance.ShowFirstOpen);

        // Shows counts the manager's requests to show; Present then reports the ad as really on
        // screen, which sets IsShowingAd.
        first.Present();
        Assert.Contains("Displayed app open ad", ads.World.Lines);
        Assert.Contains("Recorded ad impression", ads.World.Lines);
        first.Paid(12345);
        Assert.Contains("Received paid event. (currency: USD, value: 12345", ads.World.Lines);
        Assert.True(AppOpenAdManager.Instance.IsShowingAd);
        // A resume while the ad is on screen must not show it again.
        Resume();
        Assert.Equal(1, first.Shows);

        first.Dismiss();
        Assert.Contains("Closed app open ad", ads.World.Lines);
        Assert.False(AppOpenAdManager.Instance.IsShowingAd);
        // Dismissing an ad requests its replacement straight away, so one is ready for the next
        // resume.
        Assert.Equal(2, ads.AppOpen.Loads.Count);
        var second = ads.AppOpen.Fill();
        Assert.Equal(0, second.Shows);
        Resume();
        Assert.Equal(1, second.Shows);
    }

    [Fact]
    public void A_new_player_plays_level_1_before_any_app_open_ad_and_a_resume_may_show_it()
    {
        using var ads = new AdsWorld(level: 1);
        var first = ads.AppOpen.Fill();
        Assert.Equal(0, first.Shows);
        // At level 1 the fill spends the first-open chance without showing the ad. Stepping time
        // does not bring it up either; only a resume does.
        Assert.True(AppOpenAdManager.Instance.ShowFirstOpen);
        ads.World.Host.StepSeconds(5);
        Assert.Equal(0, first.Shows);
        Resume();
        Assert.Equal(1, first.Shows);
    }

    [Fact]
    public void No_app_open_ad_on_return_from_a_facade_ad_or_with_resume_ads_off()
    {
        using var ads = new AdsWorld();
        // With first-open ads off, the filled ad stays unshown and is left for the resumes below.
        AppOpenAdManager.ConfigOpenApp = false;
        var ad = ads.AppOpen.Fill();
        // The flag marks a return from another full-screen ad, and it blocks the resume even
        // though an ad is ready.
        AppOpenAdManager.ResumeFromAds = true;
        Resume();
        Assert.Equal(0, ad.Shows);
        AppOpenAdManager.ResumeFromAds = false;
        AppOpenAdManager.ConfigResumeApp = false;
        Resume();
        Assert.Equal(0, ad.Shows);
        // Going to the background shows nothing either.
        AppOpenAdManager.ConfigResumeApp = true;
        EngineRuntime.Current.NotifyPause(true);
        Assert.Equal(0, ad.Shows);
        EngineRuntime.Current.NotifyPause(false);
        Assert.Equal(1, ad.Shows);
    }

    /// <summary>
    /// The limit is 4 hours, or 240 minutes: at 239 the ad still counts as available, at exactly
    /// 240 it does not.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    [InlineData(600, false)]
    public void An_ad_loaded_4_hours_ago_or_more_is_not_shown(int minutesLater, bool shown)
    {
        using var ads = new AdsWorld();
        AppOpenAdManager.ConfigOpenApp = false;
        var ad = ads.AppOpen.Fill();
        // The load time is read before the clock is replaced, so the new source works from a fixed
        // value instead of calling itself.
        var loadedAt = WallClock.Now;
        WallClock.Source = () => loadedAt.AddMinutes(minutesLater);
        Resume();
        Assert.Equal(shown ? 1 : 0, ad.Shows);
        Assert.Equal(shown, AppOpenAdManager.Instance.IsAdAvailable);
        // An expired ad is not reloaded by the show attempt.
        Assert.Single(ads.AppOpen.Loads);
    }

    [Fact]
    public void A_failure_to_present_drops_the_ad_and_loads_again()
    {
        using var ads = new AdsWorld();
        var ad = ads.AppOpen.Fill();
        ad.FailToPresent("surface lost");
        Assert.Contains("Failed to present the ad (reason: surface lost)", ads.World.Lines);
        Assert.False(AppOpenAdManager.Instance.IsAdAvailable);
        Assert.Equal(2, ads.AppOpen.Loads.Count);
    }

    [Fact]
    public void Answers_from_another_thread_are_handled_on_the_main_thread_on_the_next_frame()
    {
        using var ads = new AdsWorld();
        var worker = new Thread(() => ads.AppOpen.Fail("timeout"));
        worker.Start();
        worker.Join();
        // Join guarantees that the failure has been delivered, yet no second request appears until
        // the host steps a frame.
        Assert.Single(ads.AppOpen.Loads);
        ads.World.Host.Step();
        Assert.Contains("Failed to load the ad. (reason: timeout), tier 1", ads.World.Lines);
        Assert.Equal(["aoa-1", "aoa-2"], ads.AppOpen.Loads);
    }

    [Fact]
    public void With_ads_switched_off_nothing_loads_or_shows()
    {
        using var ads = new AdsWorld();
        AppOpenAdManager.ConfigOpenApp = false;
        var ad = ads.AppOpen.Fill();
        // Ads are switched off only after one has loaded, so the test covers both a ready ad that
        // must stay hidden and new requests that must not go out.
        Kelvane.RemoteConfigManager.Instance.AdsEnabled = false;
        Resume();
        Assert.Equal(0, ad.Shows);
        AppOpenAdLauncher.Instance.GetAOA();
        AppOpenAdManager.Instance.LoadAd();
        Assert.Single(ads.AppOpen.Loads);
    }

    [Fact]
    public void An_empty_id_list_is_reported_and_nothing_is_requested()
    {
        using var ads = new AdsWorld(appOpenIds: "");
        Assert.Empty(ads.AppOpen.Loads);
        Assert.Contains("No app-open ad unit id is set; app-open ads stay off.", ads.World.Lines);
    }

    /// <summary>
    /// Sends the pause and the return as a pair; the manager shows an ad on the return, not on the
    /// pause.
    /// </summary>
    private static void Resume()
    {
        EngineRuntime.Current.NotifyPause(true);
        EngineRuntime.Current.NotifyPause(false);
    }
}
