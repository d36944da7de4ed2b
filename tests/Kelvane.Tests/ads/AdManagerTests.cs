using Lumora.Engine;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

/// <summary>
/// The call log also covers start-up and is not cleared, so tests that count loads take a baseline
/// first and assert baseline + 1.
/// </summary>
public sealed class AdManagerTests
{
    /// <summary>
    /// Compared as exact text, together with a duration of 2 seconds, so rewording the facade's
    /// warning breaks these tests.
    /// </summary>
    private const string NoVideo = "No Video reward! Please try again later!";

    [Fact]
    public void Offline_hint_warns_logs_both_no_internet_events_and_shows_nothing()
    {
        using var ads = new AdsWorld();
        // A rewarded ad is ready, so being offline is the only reason left for not showing it.
        ads.Sdk.RewardedReady = true;
        int rewards = 0;
        // Must come after the AdsWorld is built, because its constructor sets this flag back to
        // false.
        Application.ForceOffline = true;
        try
        {
            var status = ads.Ads.ShowAdsReward(_ => rewards++, "ShowHint", true);

            Assert.Equal(RewardAdStatus.NoInternet, status);
            Assert.Equal([("No Internet!", 2f)], ads.Warnings);
            // The filter is case-sensitive: it keeps names starting with "monetize_" and lets the
            // capitalised "Monetize_no_reward" through by name.
            Assert.Equal(["monetize_reward_no_internet", "monetize_interstitial_no_internet"], NewEvents(ads));
            Assert.Equal(["Reason=\"ShowHint\", detail=\"\""], ads.ParametersOf("monetize_reward_no_internet"));
            Assert.Equal(["Reason=\"ShowHint\", detail=\"\""], ads.ParametersOf("monetize_interstitial_no_internet"));
            Assert.Empty(ads.Sdk.CallsNamed("ShowRewardedAd"));
            // Raises the reward event although no ad was shown: a callback left registered by the
            // refused request would raise the count to 1.
            ads.Sdk.RewardedReward(AdsWorld.Rewarded);
            Assert.Equal(0, rewards);
        }
        finally
        {
            Application.ForceOffline = false;
        }
    }

    [Fact]
    public void No_ad_at_all_logs_no_reward_requests_an_interstitial_then_warns_and_logs_the_two_events()
    {
        using var ads = new AdsWorld();
        int loadsBefore = ads.Sdk.CallsNamed("LoadInterstitial").Count;

        var status = ads.Ads.ShowAdsReward(_ => { }, "SkipLevel", true);

        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, status);
        // Order matters here: the missing reward is logged before the fallback is tried. The two
        // no_internet events follow even though ForceOffline is off.
        Assert.Equal(["Monetize_no_reward", "monetize_reward_no_internet", "monetize_interstitial_no_internet"], NewEvents(ads));
        Assert.Equal(loadsBefore + 1, ads.Sdk.CallsNamed("LoadInterstitial").Count);
        // The default ad types leave out Inter_Reward, so the fallback goes to the plain
        // interstitial and the rewarded interstitial is not requested.
        Assert.Empty(ads.Sdk.CallsNamed("LoadRewardedInterstitialAd"));
        Assert.Equal([(NoVideo, 2f)], ads.Warnings);
    }

    [Fact]
    public void Without_auto_log_the_facade_sends_no_events()
    {
        using var ads = new AdsWorld();
        // The last argument turns off the events only; the player still gets the warning.
        ads.Ads.ShowAdsReward(_ => { }, "SkipLevel", false);
        Assert.Empty(NewEvents(ads));
        Assert.Equal([(NoVideo, 2f)], ads.Warnings);
    }

    [Fact]
    public void Rewarded_ready_shows_it_and_the_callback_runs_only_on_the_reward_event_with_1()
    {
        using var ads = new AdsWorld();
        ads.Sdk.RewardedReady = true;
        var got = new List<int>();

        var status = ads.Ads.ShowAdsReward(got.Add, "ClaimAds", true);

        Assert.Equal(RewardAdStatus.ShowVideoReward, status);
        Assert.Equal(["ShowRewardedAd " + AdsWorld.Rewarded + " ClaimAds"], ads.Sdk.CallsNamed("ShowRewardedAd"));
        // Set by the show request itself, before any SDK event has been raised.
        Assert.True(AppOpenAdManager.ResumeFromAds);
        Assert.Null(ads.Ads.onOpening);
        Assert.Null(ads.Ads.onClosed);
        Assert.Null(ads.Ads.onAdClicked);
        // The ShowVideoReward status means the ad was requested, not earned; the callback waits
        // for the reward event below.
        Assert.Empty(got);
        Assert.Empty(NewEvents(ads));

        ads.Sdk.RewardedReward(AdsWorld.Rewarded);
        Assert.Equal([1], got);
    }

    [Fact]
    public void Interstitial_stands_in_for_a_missing_rewarded_ad_and_pays_once_dismissed_after_being_shown()
    {
        using var ads = new AdsWorld();
        ads.Sdk.InterstitialReady = true;
        var got = new List<int>();

        var status = ads.Ads.ShowAdsReward(got.Add, "GetMoreMoney", true);

        Assert.Equal(RewardAdStatus.ShowInterstitialReward, status);
        Assert.Equal(["ShowInterstitial " + AdsWorld.Inter + " GetMoreMoney"], ads.Sdk.CallsNamed("ShowInterstitial"));
        Assert.Equal(["Monetize_no_reward"], NewEvents(ads));
        Assert.Empty(ads.Warnings);
        Assert.True(AppOpenAdManager.ResumeFromAds);
        // Payment needs both events in this order: displayed alone leaves the list empty, and
        // hidden after it adds the 1.
        ads.Sdk.InterstitialDisplayed(AdsWorld.Inter, "GetMoreMoney");
        Assert.Empty(got);
        ads.Sdk.InterstitialHidden(AdsWorld.Inter);
        Assert.Equal([1], got);

        // A between-levels interstitial afterwards pays nothing.
        Assert.True(ads.Ads.ShowInterstitial("NextLevel", 1));
        // The same two events for an ordinary interstitial leave the list at [1], so the reward
        // callback must not outlive its first payout.
        ads.Sdk.InterstitialDisplayed(AdsWorld.Inter, "NextLevel");
        ads.Sdk.InterstitialHidden(AdsWorld.Inter);
        Assert.Equal([1], got);
    }

    [Fact]
    public void A_stand_in_interstitial_that_fails_to_show_pays_nothing()
    {
        using var ads = new AdsWorld();
        ads.Sdk.InterstitialReady = true;
        var got = new List<int>();

        ads.Ads.ShowAdsReward(got.Add, "ShowHint", true);
        // Hidden follows a failed display here, so hidden without an earlier displayed event must
        // not pay.
        ads.Sdk.InterstitialDisplayFailed(AdsWorld.Inter);
        ads.Sdk.InterstitialHidden(AdsWorld.Inter);

        Assert.Empty(got);
    }

    [Fact]
    public void Rewarded_interstitial_fallback_registers_the_reward_but_shows_nothing()
    {
        // Adding Inter_Reward to the ad types switches the fallback from the plain interstitial to
        // the rewarded one.
        using var ads = new AdsWorld("Inter, Banner, Reward, Inter_Reward");
        ads.Sdk.RewardedInterstitialReady = true;
        // Ready as well, so the empty ShowInterstitial log proves it was passed over, not merely
        // unavailable.
        ads.Sdk.InterstitialReady = true;
        var got = new List<int>();

        var status = ads.Ads.ShowAdsReward(got.Add, "ShowHint", true);

        Assert.Equal(RewardAdStatus.ShowInterstitialReward, status);
        Assert.Empty(ads.Sdk.CallsNamed("ShowInterstitial"));
        Assert.Empty(ads.Sdk.CallsNamed("ShowRewardedInterstitialAd"));
        Assert.Contains("LoadRewardedInterstitialAd " + MediationController.RewardedInterstitialAdUnitId, ads.Sdk.Calls);
        // Nothing was shown that could raise an event, so the registered reward is invoked
        // directly.
        ads.Ads.onGetReward!(1);
        Assert.Equal([1], got);

        // Not ready: straight to the warning, even with an interstitial loaded.
        ads.Sdk.RewardedInterstitialReady = false;
        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, ads.Ads.ShowAdsReward(got.Add, "ShowHint", true));
    }

    [Fact]
    public void Two_rewarded_requests_in_a_row_leave_only_the_second_callback()
    {
        using var ads = new AdsWorld();
        ads.Sdk.RewardedReady = true;
        var first = new List<int>();
        var second = new List<int>();

        ads.Ads.ShowAdsReward(first.Add, "ShowHint", true);
        ads.Ads.ShowAdsReward(second.Add, "SkipLevel", true);
        // One reward event after two requests: the second request replaced the first callback, so
        // only its list receives the 1.
        ads.Sdk.RewardedReward(AdsWorld.Rewarded);

        Assert.Empty(first);
        Assert.Equal([1], second);
    }

    [Fact]
    public void Next_level_interstitial_not_loaded_requests_a_load_then_shows_once_loaded()
    {
        using var ads = new AdsWorld();
        int loads = ads.Sdk.CallsNamed("LoadInterstitial").Count;

        // A false result still has an effect: it asks for a load, so a later call can succeed.
        Assert.False(ads.Ads.ShowInterstitial("NextLevel", 1));
        Assert.Equal(loads + 1, ads.Sdk.CallsNamed("LoadInterstitial").Count);
        Assert.False(AppOpenAdManager.ResumeFromAds);

        ads.Sdk.InterstitialReady = true;
        // The flag answers readiness queries and the event announces the load; the test supplies
        // both before retrying.
        ads.Sdk.InterstitialLoaded(AdsWorld.Inter);
        Assert.True(ads.Ads.ShowInterstitial("NextLevel", 1));
        Assert.Equal(["ShowInterstitial " + AdsWorld.Inter + " NextLevel"], ads.Sdk.CallsNamed("ShowInterstitial"));
        Assert.True(AppOpenAdManager.ResumeFromAds);
        Assert.Contains("=> BEGIN WATCHING ADS", ads.World.Lines);
    }

    [Fact]
    public void Kind_zero_invokes_the_closed_callback_and_kinds_three_and_four_do_nothing()
    {
        using var ads = new AdsWorld();
        ads.Sdk.InterstitialReady = true;
        ads.Sdk.RewardedReady = true;
        int closed = 0;
        int callsBefore = ads.Sdk.Calls.Count;

        Assert.True(ads.Ads.ShowInterstitial("NextLevel", 0, null, () => closed++, null, null));
        Assert.Equal(1, closed);
        // This overload passes no listeners, yet the count goes from 1 to 2: the closed callback
        // registered by the previous call is still in place.
        Assert.True(ads.Ads.ShowInterstitial("NextLevel", 0));
        Assert.Equal(2, closed);
        Assert.False(ads.Ads.ShowInterstitial("NextLevel", 3));
        Assert.False(ads.Ads.ShowInterstitial("NextLevel", 4));
        Assert.False(ads.Ads.IsInterstitialLoaded(3));

        Assert.Equal(2, closed);
        // Both ad types are ready, so an unchanged call count shows that kinds 0, 3 and 4 do not
        // reach the SDK.
        Assert.Equal(callsBefore, ads.Sdk.Calls.Count);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.False(ads.Ads.HideInterstitial(1));
    }

    [Fact]
    public void Readiness_of_a_rewarded_ad_requests_a_rewarded_load_when_missing()
    {
        using var ads = new AdsWorld();
        int loads = ads.Sdk.CallsNamed("LoadRewardedAd").Count;
        // Kind 2 asks about the rewarded ad. The query has a side effect: a negative answer
        // requests a load, a positive one does not.
        Assert.False(ads.Ads.IsInterstitialLoaded(2));
        Assert.Equal(loads + 1, ads.Sdk.CallsNamed("LoadRewardedAd").Count);
        ads.Sdk.RewardedReady = true;
        Assert.True(ads.Ads.IsInterstitialLoaded(2));
        Assert.Equal(loads + 1, ads.Sdk.CallsNamed("LoadRewardedAd").Count);
    }

    [Fact]
    public void Banner_calls_are_forwarded_each_time_and_a_failing_show_reports_false()
    {
        using var ads = new AdsWorld();
        Assert.True(ads.Ads.ShowBanner(1));
        Assert.True(ads.Ads.ShowBanner(1));
        Assert.Equal(2, ads.Sdk.CallsNamed("ShowBanner").Count);
        // Showing twice reaches the SDK twice, but the banner is created just once.
        Assert.Single(ads.Sdk.CallsNamed("CreateBanner"));
        Assert.True(ads.Ads.HideBanner(1));
        Assert.Single(ads.Sdk.CallsNamed("HideBanner"));

        // Makes the SDK's show fail; the facade must turn that into false instead of letting the
        // exception out.
        ads.Sdk.ShowBannerFault = new InvalidOperationException("banner view gone");
        Assert.False(ads.Ads.ShowBanner(1));
    }

    [Fact]
    public void Unsupported_operations_throw_and_listeners_are_replaced_per_request()
    {
        using var ads = new AdsWorld();
        Assert.Throws<NotSupportedException>(() => ads.Ads.LoadInterstitial(1, false));
        Assert.Throws<NotSupportedException>(() => ads.Ads.OnBack());
        Assert.Throws<NotSupportedException>(() => ads.Ads.GetBannerWidth());
        Assert.Throws<NotSupportedException>(() => ads.Ads.GetBannerHeight());

        Action opened = () => { };
        ads.Ads.RegisterInterstitialListener(opened, null, null, null);
        Assert.Same(opened, ads.Ads.onOpening);
        // Null overwrites the earlier listener; it does not mean "leave as it is".
        ads.Ads.RegisterInterstitialListener(null, null, null, null);
        Assert.Null(ads.Ads.onOpening);
    }

    [Fact]
    public void Before_the_sdk_has_initialised_readiness_is_false_and_loads_are_still_forwarded()
    {
        using var ads = new AdsWorld(initializeSdks: false);
        Assert.False(ads.Ads.ShowInterstitial("NextLevel", 1));
        Assert.False(ads.Ads.IsInterstitialLoaded(2));
        // The exact one-entry lists need no baseline: before initialisation completes, start-up
        // has requested no loads, so these come from the two calls above.
        Assert.Equal(["LoadInterstitial " + AdsWorld.Inter], ads.Sdk.CallsNamed("LoadInterstitial"));
        Assert.Equal(["LoadRewardedAd " + AdsWorld.Rewarded], ads.Sdk.CallsNamed("LoadRewardedAd"));
    }

    [Fact]
    public void A_second_facade_object_destroys_itself()
    {
        using var ads = new AdsWorld();
        var first = ads.Ads;
        var extra = AdManager.FacadeTemplate.Instantiate<AdManager>();
        // Gives the duplicate a frame in which to remove itself before it is checked.
        ads.World.Host.Step();
        Assert.Same(first, AdManager.Instance);
        // Uses == because the variable is never reassigned; Assert.Null would look at the bare
        // reference instead of asking the engine's comparison whether the object is gone.
        Assert.True(extra == null);
    }

    // Events after start-up (the services log nothing of their own here).
    private static List<string> NewEvents(AdsWorld ads)
        => ads.EventNames.FindAll(n => n.StartsWith("monetize_", StringComparison.Ordinal) || n == "Monetize_no_reward");
}
