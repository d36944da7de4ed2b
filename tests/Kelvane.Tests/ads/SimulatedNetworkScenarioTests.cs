using Lumora.Engine;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

public sealed class SimulatedNetworkScenarioTests
{
    [Fact]
    public void First_open_ad_then_rewarded_skips_interstitial_and_banner_end_up_in_the_analytics_file()
    {
        using var world = new SimulatedNetworkWorld();
        var ads = world.Ads;

        // The first app-open ad of the run is shown as soon as it loads.
        world.Host.StepUntil(() => world.Network.CurrentAd is { Kind: Lumora.Platform.Ads.SimulatedAdKind.AppOpen }, 200, "first-open ad");
        Assert.Contains("Displayed app open ad", world.Lines);
        world.CloseAdWhenAllowed(3);
        Assert.Contains("Closed app open ad", world.Lines);
        world.Host.StepUntil(() => ads.Mediation.IsLoadRewardedAd() && ads.Mediation.IsLoadInterstitial(), 200, "formats loaded");

        // A defeat's skip through a rewarded ad: watched to the end, the reward arrives after the close.
        int skips = 0;
        Assert.Equal(RewardAdStatus.ShowVideoReward, ads.ShowAdsReward(_ => skips++, "SkipLevel", true));
        Assert.True(Application.IsPaused);
        world.CloseAdWhenAllowed(10);
        Assert.Equal(1, skips);
        Assert.False(Application.IsPaused);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        // Coming back from the facade's ad showed no app-open ad.
        Assert.Null(world.Network.CurrentAd);

        // A victory multiplied through the next rewarded ad (reloaded after the dismissal).
        world.Host.StepUntil(() => ads.Mediation.IsLoadRewardedAd(), 200, "rewarded reloaded");
        int claims = 0;
        ads.ShowAdsReward(_ => claims++, "ClaimAds", true);
        world.CloseAdWhenAllowed(10);
        Assert.Equal(1, claims);

        // A rewarded ad closed early grants nothing.
        world.Host.StepUntil(() => ads.Mediation.IsLoadRewardedAd(), 200, "rewarded reloaded again");
        int hints = 0;
        ads.ShowAdsReward(_ => hints++, "ShowHint", true);
        world.Host.StepSeconds(4);
        world.Tap(world.Network.CurrentAd!.CloseButton.GameObject);
        Assert.Equal(0, hints);

        Assert.True(ads.ShowInterstitial("NextLevel", 1));
        world.CloseAdWhenAllowed(5);
        Assert.True(ads.ShowBanner(1));
        world.Host.StepFrames(2);

        var impressions = world.EventsInFile("ad_impression_tallwind");
        Assert.Equal(["video_reward SkipLevel sim-rewarded", "video_reward ClaimAds sim-rewarded", "video_reward ShowHint sim-rewarded", "interstitial NextLevel sim-inter", "banner  sim-banner"],
            impressions.ConvertAll(e => e["ad_format"] + " " + e["placement"] + " " + e["ad_unit_name"]));
        foreach (var e in impressions)
        {
            Assert.Equal("applovin", e["ad_platform"]);
            Assert.Equal(Lumora.Platform.Ads.SimulatedAdNetwork.NetworkName, e["ad_source"]);
            Assert.Equal("USD", e["currency"]);
            Assert.Equal("CA", e["country_code"]);
            Assert.InRange(double.Parse(e["value"], System.Globalization.CultureInfo.InvariantCulture), 0.0002, 0.035);
        }
        // The key of the mediation SDK is nowhere in the console or the data folder.
        Assert.DoesNotContain(world.Lines, l => l.Contains("DEVONLYFAKE", StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(world.DataFolder, "*", SearchOption.AllDirectories))
            if (!file.EndsWith("settings.json", StringComparison.Ordinal)) Assert.DoesNotContain("DEVONLYFAKE", File.ReadAllText(file));
    }
}
