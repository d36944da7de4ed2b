using Lumora.Engine;
using Lumora.Platform.Ads;

namespace Lumora.Platform.Tests.Ads;

public sealed class SteadyAllocationTests
{
    private const string BannerUnit = "banner-unit";
    private const string RewardedUnit = "rewarded-unit";
    private const string AppOpenUnit = "app-open-unit";

    // A shown banner refreshing every 5 s, a rewarded unit loaded again after every failure and app-open loads again after every failure, at a fixed fill and
    // latency: after a warm-up that meets every creative, a minute of answers allocates nothing on the main thread.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_minute_of_answers_allocates_nothing(bool offline)
    {
        using var f = new AdNetworkFixture(fill: 0.5, latency: 1.0, seed: 5, bannerRefreshSeconds: 5.0);
        f.InitializeMediation();
        int bannerAnswers = 0, rewardedAnswers = 0, impressions = 0;
        f.Sdk.Banner.Loaded += (_, _) => bannerAnswers++;
        f.Sdk.Banner.LoadFailed += (_, _) => bannerAnswers++;
        f.Sdk.Banner.RevenuePaid += (_, info) => impressions += info.Revenue > 0 ? 1 : 0;
        f.Sdk.Rewarded.Loaded += (_, _) => rewardedAnswers++;
        f.Sdk.Rewarded.LoadFailed += (unit, _) =>
        {
            rewardedAnswers++;
            f.Sdk.LoadRewardedAd(unit);
        };
        // The app-open SDK asked again after every answer, as the game walks its tiers when nothing fills.
        int appOpenAnswers = 0;
        var appOpen = f.Network.AppOpen;
        var request = new AdRequest();
        Action<IAppOpenAd?, AdError?>? answered = null;
        answered = (ad, _) =>
        {
            appOpenAnswers++;
            if (ad is null) appOpen.Load(AppOpenUnit, AdOrientation.Portrait, request, answered!);
        };
        appOpen.Initialize(_ => { });
        f.Sdk.CreateBanner(BannerUnit, AdViewPosition.BottomCenter);
        f.Sdk.ShowBanner(BannerUnit);
        f.Host.StepSeconds(40);
        Application.ForceOffline = offline;
        f.Sdk.LoadRewardedAd(RewardedUnit);
        appOpen.Load(AppOpenUnit, AdOrientation.Portrait, request, answered);
        f.Host.StepSeconds(6);

        int bannerBefore = bannerAnswers, rewardedBefore = rewardedAnswers, impressionsBefore = impressions, appOpenBefore = appOpenAnswers;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.StepSeconds(60);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bannerAnswers - bannerBefore >= 10, $"{bannerAnswers - bannerBefore} banner answers in the minute");
        if (offline) Assert.True(rewardedAnswers - rewardedBefore >= 50, $"{rewardedAnswers - rewardedBefore} rewarded answers in the minute");
        else Assert.True(impressions - impressionsBefore >= 3, $"{impressions - impressionsBefore} banner impressions in the minute");
        if (offline) Assert.True(appOpenAnswers - appOpenBefore >= 50, $"{appOpenAnswers - appOpenBefore} app-open answers in the minute");
        Assert.Equal(0, spent);
    }
}
