/*
 * Exercises the mediation controller against a scripted SDK that records each call with its time
 * and lets the test raise the callbacks by hand. Start-up sets the ids and initialises; only the
 * SDK's completion answer starts the ad formats. From then on the callbacks drive everything:
 * failures schedule retries, hidden or undisplayable ads are reloaded, and paid, click and
 * impression events go to analytics and attribution. AppOpenAdManager.ResumeFromAds is shared with
 * the app-open ads and keeps them away while another ad is being watched.
 */
using System.Text.Json;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Platform.Ads;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

public sealed class MediationControllerTests
{
    [Fact]
    public void Start_up_sets_the_user_id_and_key_then_initialises_and_starts_the_formats_in_order()
    {
        // Initialisation is left unanswered, so the list shows what happens before the SDK is
        // ready: three set-up calls and no ad request.
        using var ads = new AdsWorld(initializeSdks: false);
        Assert.Equal(["SetUserId", "SetSdkKey", "InitializeSdk"], ads.Sdk.Calls);
        Assert.Equal(ads.World.Attribution.GetAttributionId(), ads.Sdk.UserId);
        Assert.Equal(86, ads.Sdk.SdkKeyLength);
        Assert.Equal(AdsWorld.Inter, ads.Mediation.InterstitialAdUnitId);
        Assert.Equal(AdsWorld.Rewarded, ads.Mediation.RewardedAdUnitId);
        Assert.Equal(AdsWorld.Banner, ads.Mediation.BannerAdUnitId);

        ads.Sdk.CompleteInitialization();

        // The comparison covers the full call list, so an added, missing or reordered call fails
        // here. The banner has to be created before its parameter and colour are set.
        Assert.Equal(
        [
            "SetUserId", "SetSdkKey", "InitializeSdk",
            "LoadInterstitial " + AdsWorld.Inter,
            "LoadRewardedAd " + AdsWorld.Rewarded,
            "CreateBanner " + AdsWorld.Banner + " BottomCenter",
            "SetBannerExtraParameter " + AdsWorld.Banner + " adaptive_banner true",
            "SetBannerBackgroundColor " + AdsWorld.Banner,
        ], ads.Sdk.Calls);
        Assert.Equal(new Color(0f, 0f, 0f, 0.01f), ads.Sdk.BannerColor);
        Assert.Contains("Mediation SDK initialized", ads.World.Lines);
        // Nothing of the SDK key reaches the console.
        Assert.DoesNotContain(ads.World.Lines, l => l.Contains("kkkkkkkk", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives the setting, the formats that must start and the formats whose revenue is
    /// reported. The number 31 switches on all five, yet only interstitial, rewarded and banner
    /// revenue is expected, as the rows for Inter_Reward and MRec also show.
    /// </summary>
    [Theory]
    [InlineData("Inter", "LoadInterstitial", true, false, false)]
    [InlineData("Reward", "LoadRewardedAd", false, true, false)]
    [InlineData("Banner", "CreateBanner", false, false, true)]
    [InlineData("Inter_Reward", "LoadRewardedInterstitialAd", false, false, false)]
    [InlineData("MRec", "CreateMRec", false, false, false)]
    [InlineData("31", "LoadInterstitial|LoadRewardedAd|LoadRewardedInterstitialAd|CreateBanner|CreateMRec", true, true, true)]
    public void Formats_and_revenue_subscriptions_follow_TypeAdsUse(string typeAdsUse, string starts, bool interRevenue, bool rewardedRevenue, bool bannerRevenue)
    {
        using var ads = new AdsWorld(typeAdsUse);
        var started = new List<string>();
        // The first three calls are the set-up made before initialisation.
        foreach (var call in ads.Sdk.Calls[3..])
        {
            string name = call.Split(' ')[0];
            // Only calls that start a format count; the banner's parameter and colour calls are
            // left out.
            if (name is "LoadInterstitial" or "LoadRewardedAd" or "LoadRewardedInterstitialAd" or "CreateBanner" or "CreateMRec") started.Add(name);
        }
        Assert.Equal(starts.Split('|'), started);

        // Revenue is raised for three formats in every row, and those without a subscription must
        // leave no event.
        ads.Sdk.RevenuePaid(ads.Sdk.InterstitialEvents, AdsWorld.Inter, "NextLevel", 0.01);
        ads.Sdk.RevenuePaid(ads.Sdk.RewardedEvents, AdsWorld.Rewarded, "ShowHint", 0.01);
        ads.Sdk.BannerRevenuePaid(AdsWorld.Banner, 0.001);
        // "ad_format=" is 10 characters long and the last parameter, so the rest of the string is
        // its quoted value.
        var formats = ads.ParametersOf("ad_impression_tallwind").ConvertAll(p => p[(p.IndexOf("ad_format=", StringComparison.Ordinal) + 10)..]);
        var expected = new List<string>();
        if (interRevenue) expected.Add("\"interstitial\"");
        if (rewardedRevenue) expected.Add("\"video_reward\"");
        if (bannerRevenue) expected.Add("\"banner\"");
        Assert.Equal(expected, formats);
    }

    [Fact]
    public void A_misspelt_TypeAdsUse_setting_is_reported_and_the_game_formats_are_used()
    {
        using var ads = new AdsWorld("Inter, Bannr");
        // One unknown name discards the whole setting: Reward is on here although the text did not
        // ask for it.
        Assert.Equal(TypeAdsMediation.Inter | TypeAdsMediation.Banner | TypeAdsMediation.Reward, ads.Mediation.TypeAdsUse);
        Assert.Contains(ads.World.Lines, l => l.Contains("\"ads.typeAdsUse\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Seven_failed_rewarded_loads_retry_after_2_4_8_16_32_64_64_seconds_and_a_success_resets()
    {
        using var ads = new AdsWorld();
        var host = ads.World.Host;
        host.FrameSeconds = 0.05;
        string load = "LoadRewardedAd";
        for (int failure = 1; failure <= 7; failure++)
        {
            // The count is taken before the failure, so the wait below ends on the retry and not
            // on an earlier load.
            int before = ads.Sdk.CallsNamed(load).Count;
            double failedAt = Time.GameTime;
            ads.Sdk.RewardedLoadFailed(AdsWorld.Rewarded);
            host.StepUntil(() => ads.Sdk.CallsNamed(load).Count > before, 2000, "retry " + failure);
            double delay = ads.Sdk.TimesOf(load)[^1] - failedAt;
            // The delay is 2 to the power of the failure count, with the exponent capped at 6.
            // Failure 3 waits 8 seconds, while failures 6 and 7 both wait 64.
            double expected = Math.Pow(2, Math.Min(6, failure));
            // The upper margin allows for one frame of 0.05 seconds, because a retry can only fire
            // on a frame.
            Assert.InRange(delay, expected - 0.01, expected + 0.06);
            Assert.Contains("Rewarded ad failed to load with error code: NoFill", ads.World.Lines);
        }
        // The counter itself is not capped; only the exponent is.
        Assert.Equal(7, ads.Mediation.RewardedRetryAttempt);

        ads.Sdk.RewardedLoaded(AdsWorld.Rewarded);
        Assert.Equal(0, ads.Mediation.RewardedRetryAttempt);
        Assert.Contains("Rewarded ad loaded", ads.World.Lines);
        int count = ads.Sdk.CallsNamed(load).Count;
        double at = Time.GameTime;
        ads.Sdk.RewardedLoadFailed(AdsWorld.Rewarded);
        host.StepUntil(() => ads.Sdk.CallsNamed(load).Count > count, 2000, "retry after reset");
        // After a successful load the next failure waits 2 seconds again, not 64.
        Assert.InRange(ads.Sdk.TimesOf(load)[^1] - at, 1.99, 2.06);
    }

    [Fact]
    public void Interstitial_retries_2_4_8_are_silent_and_reset_by_a_load_or_a_click()
    {
        using var ads = new AdsWorld();
        var host = ads.World.Host;
        host.FrameSeconds = 0.05;
        // Marks where the console output of the retries begins, so start-up lines are not
        // searched.
        int lines = ads.World.Lines.Count;
        foreach (double expected in new[] { 2.0, 4.0, 8.0 })
        {
            int before = ads.Sdk.CallsNamed("LoadInterstitial").Count;
            double at = Time.GameTime;
            ads.Sdk.InterstitialLoadFailed(AdsWorld.Inter);
            host.StepUntil(() => ads.Sdk.CallsNamed("LoadInterstitial").Count > before, 400, "interstitial retry");
            Assert.InRange(ads.Sdk.TimesOf("LoadInterstitial")[^1] - at, expected - 0.01, expected + 0.06);
        }
        // Leaving out the first letter matches both "Interstitial" and "interstitial".
        Assert.DoesNotContain(ads.World.Lines.GetRange(lines, ads.World.Lines.Count - lines), l => l.Contains("nterstitial", StringComparison.Ordinal));
        Assert.Equal(3, ads.Mediation.InterstitialRetryAttempt);
        ads.Sdk.InterstitialLoaded(AdsWorld.Inter);
        Assert.Equal(0, ads.Mediation.InterstitialRetryAttempt);
        // This failure raises the counter from 0 to 1 first, so the zero after the click proves
        // that the click resets it.
        ads.Sdk.InterstitialLoadFailed(AdsWorld.Inter);
        ads.Sdk.InterstitialClicked(AdsWorld.Inter, "NextLevel");
        Assert.Equal(0, ads.Mediation.InterstitialRetryAttempt);
    }

    [Fact]
    public void A_dismissed_rewarded_ad_logs_reloads_and_clears_the_watching_flag_and_only_then_allows_the_app_open_ad()
    {
        using var ads = new AdsWorld();
        // An app-open ad is kept ready throughout, so if it is not shown, the flag is the reason
        // and not a missing ad.
        var appOpenAd = FillFirstAppOpenAd(ads);
        ads.Sdk.RewardedReady = true;
        // Showing the ad sets the watching flag; the console line with BEGIN marks the moment.
        ads.Ads.ShowAdsReward(_ => { }, "SkipLevel", true);
        int begin = ads.World.Lines.IndexOf("=> BEGIN WATCHING ADS");
        Assert.True(begin >= 0);

        // The ad takes the app to the background and back: still watching, so no app-open ad.
        EngineRuntime.Current.NotifyPause(true);
        EngineRuntime.Current.NotifyPause(false);
        Assert.Equal(0, appOpenAd.Shows);

        int loads = ads.Sdk.CallsNamed("LoadRewardedAd").Count;
        // Hiding the ad logs the dismissal, requests one new load and clears the flag. The
        // filtered lines below also fix the order: the dismissal is logged before the STOP line.
        ads.Sdk.RewardedHidden(AdsWorld.Rewarded);
        var tail = ads.World.Lines[begin..];
        Assert.Equal(["=> BEGIN WATCHING ADS", "Rewarded ad dismissed", "=> STOP WATCHING ADS"], tail.FindAll(l => l.StartsWith("=>", StringComparison.Ordinal) || l.StartsWith("Rewarded ad dismissed", StringComparison.Ordinal)));
        Assert.Equal(loads + 1, ads.Sdk.CallsNamed("LoadRewardedAd").Count);
        Assert.False(AppOpenAdManager.ResumeFromAds);

        // The same pause and return as before now shows the app-open ad, since the flag is gone.
        EngineRuntime.Current.NotifyPause(true);
        EngineRuntime.Current.NotifyPause(false);
        Assert.Equal(1, appOpenAd.Shows);
    }

    [Fact]
    public void Display_failures_reload_at_once_and_keep_the_watching_flag()
    {
        using var ads = new AdsWorld();
        ads.Sdk.InterstitialReady = true;
        ads.Ads.ShowInterstitial("NextLevel", 1);
        int inter = ads.Sdk.CallsNamed("LoadInterstitial").Count;
        ads.Sdk.InterstitialDisplayFailed(AdsWorld.Inter);
        Assert.Equal(inter + 1, ads.Sdk.CallsNamed("LoadInterstitial").Count);
        // A failed display asks for a new ad but leaves the flag set, so a resume still shows no
        // app-open ad. Only the hidden callback further down clears it.
        Assert.True(AppOpenAdManager.ResumeFromAds);

        int rewarded = ads.Sdk.CallsNamed("LoadRewardedAd").Count;
        ads.Sdk.RewardedDisplayFailed(AdsWorld.Rewarded);
        Assert.Equal(rewarded + 1, ads.Sdk.CallsNamed("LoadRewardedAd").Count);
        Assert.Contains("Rewarded ad failed to display with error code: FullscreenAdNotReady", ads.World.Lines);
        Assert.True(AppOpenAdManager.ResumeFromAds);

        ads.Sdk.InterstitialHidden(AdsWorld.Inter);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        // The two extra loads are one for the failed display and one for the hidden ad.
        Assert.Equal(inter + 2, ads.Sdk.CallsNamed("LoadInterstitial").Count);
    }

    [Fact]
    public void Clicks_and_impressions_go_to_the_attribution_sdk_with_the_placement()
    {
        using var ads = new AdsWorld();
        ads.Sdk.InterstitialDisplayed(AdsWorld.Inter, "NextLevel");
        ads.Sdk.InterstitialClicked(AdsWorld.Inter, "RefuseRate");
        ads.Sdk.RewardedClicked(AdsWorld.Rewarded, "ShowHint");

        // The attribution SDK writes one JSON object per line, in the order the events were
        // raised.
        var lines = File.ReadAllLines(ads.World.Attribution.EventsPath);
        // The name and values are copied into a string before the document is disposed at the end
        // of each conversion.
        var events = Array.ConvertAll(lines, l =>
        {
            using var doc = JsonDocument.Parse(l);
            return doc.RootElement.GetProperty("name").GetString() + " " + doc.RootElement.GetProperty("values").GetRawText();
        });
        // The impression uses its event name as the value key, while the two click events use
        // different keys. The placement is the value in all three.
        Assert.Equal(
        [
            "event_interstitial_ad_impression {\"event_interstitial_ad_impression\":\"NextLevel\"}",
            "event_interstitial_ad_clicked {\"interstitial_ad_clicked\":\"RefuseRate\"}",
            "event_video_reward_clicked {\"clicked_video\":\"ShowHint\"}",
        ], events);
        Assert.Contains("InterstitialDisplayedEvent", ads.World.Lines);
    }

    [Fact]
    public void Paid_revenue_maps_the_ad_info_and_the_country_to_the_impression_event()
    {
        using var ads = new AdsWorld();
        ads.Sdk.RevenuePaid(ads.Sdk.InterstitialEvents, AdsWorld.Inter, "NextLevel", 0.0125);
        ads.Sdk.RevenuePaid(ads.Sdk.RewardedEvents, AdsWorld.Rewarded, "ClaimAds", 0.02);
        // A banner has no placement, so its event carries an empty one instead of dropping the
        // parameter.
        ads.Sdk.BannerRevenuePaid(AdsWorld.Banner, 0.0007);

        Assert.Equal(
        [
            "ad_platform=\"applovin\", ad_source=\"Scripted Network\", ad_unit_name=\"inter-unit\", currency=\"USD\", value=0.0125, placement=\"NextLevel\", country_code=\"DE\", ad_format=\"interstitial\"",
            "ad_platform=\"applovin\", ad_source=\"Scripted Network\", ad_unit_name=\"rewarded-unit\", currency=\"USD\", value=0.02, placement=\"ClaimAds\", country_code=\"DE\", ad_format=\"video_reward\"",
            "ad_platform=\"applovin\", ad_source=\"Scripted Network\", ad_unit_name=\"banner-unit\", currency=\"USD\", value=0.0007, placement=\"\", country_code=\"DE\", ad_format=\"banner\"",
        ], ads.ParametersOf("ad_impression_tallwind"));
        Assert.Single(ads.World.Lines.FindAll(l => l == "Inter Ad Revenue Paid"));
        Assert.Single(ads.World.Lines.FindAll(l => l == "Banner Revenue Paid"));
        // The event says video_reward, but the stored sum is keyed by the enum name
        // video_rewarded.
        Assert.True(Lumora.Engine.Storage.Prefs.HasKey("revenueAdvideo_rewarded"));
    }

    /// <summary>
    /// Answers the app-open request that AdsWorld has already started and returns the loaded ad,
    /// not yet shown. It must run while that request is still the only one pending.
    /// </summary>
    private static ScriptedAppOpenAd FillFirstAppOpenAd(AdsWorld ads)
    {
        // Use up the first-open chance so that only resumes show the app-open ad.
        AppOpenAdManager.ConfigOpenApp = false;
        Assert.Equal(1, ads.AppOpen.PendingLoads);
        return ads.AppOpen.Fill();
    }
}
