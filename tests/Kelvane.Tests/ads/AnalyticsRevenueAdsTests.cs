/*
 * Checks that ad revenue is summed per format in Prefs and sent as a threshold event once the sum
 * is large enough or old enough. Each test builds an AdsWorld, passes impressions to
 * AnalyticsRevenueAds.SendEvent, then compares the recorded analytics events with the "revenueAd"
 * and "time_login_check_rev" keys. The sum and the stored time outlive a single call, so the order
 * of SendEvent calls within a test matters. Day-limit tests freeze WallClock.Source after the
 * world is built.
 */
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Storage;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

public sealed class AnalyticsRevenueAdsTests
{
    [Fact]
    public void Three_banner_impressions_of_4_cents_accumulate_as_floats_then_send_about_12_cents_and_reset()
    {
        using var ads = new AdsWorld();
        var stored = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            AnalyticsRevenueAds.SendEvent(Impression("banner", 0.04), AdFormat.banner);
            // The default of -1 tells a missing key from a sum that was reset to 0.
            stored.Add(Prefs.GetFloat("revenueAdbanner", -1f));
        }

        // The comma after 0.04 keeps longer numbers such as 0.045 from matching.
        Assert.Equal(3, ads.ParametersOf("ad_impression_tallwind").FindAll(p => p.Contains("value=0.04,", StringComparison.Ordinal)).Count);
        Assert.Equal([0.04f, 0.08f, 0f], stored);
        var threshold = Assert.Single(ads.World.Analytics.Events, e => e.Name == "ad_impression_threshold");
        double value = Array.Find(threshold.Parameters, p => p.Name == "value").DoubleValue;
        // The stored sum is a float, while the new revenue is added as a double. The exact
        // expected value therefore needs the widened 0.08f; a plain 0.12 would not compare equal.
        Assert.Equal((double)0.08f + 0.04, value);
        Assert.InRange(value, 0.1199, 0.1201);
        Assert.True(Prefs.HasKey("time_login_check_revbanner"));
        Assert.False(Prefs.HasKey("revenueAdinterstitial"));
    }

    [Fact]
    public void Formats_keep_separate_sums()
    {
        using var ads = new AdsWorld();
        AnalyticsRevenueAds.SendEvent(Impression("banner", 0.06), AdFormat.banner);
        AnalyticsRevenueAds.SendEvent(Impression("interstitial", 0.06), AdFormat.interstitial);
        AnalyticsRevenueAds.SendEvent(Impression("video_reward", 0.06), AdFormat.video_rewarded);
        Assert.Empty(ads.ParametersOf("ad_impression_threshold"));
        Assert.Equal(0.06f, Prefs.GetFloat("revenueAdbanner"));
        Assert.Equal(0.06f, Prefs.GetFloat("revenueAdinterstitial"));
        // The key ends in the AdFormat enum name, video_rewarded, not in the impression's own
        // format text, video_reward.
        Assert.Equal(0.06f, Prefs.GetFloat("revenueAdvideo_rewarded"));

        // 0.06 + 0.05 = 0.11 passes the threshold for interstitials only, so the banner sum must
        // stay at 0.06.
        AnalyticsRevenueAds.SendEvent(Impression("interstitial", 0.05), AdFormat.interstitial);
        Assert.Single(ads.ParametersOf("ad_impression_threshold"));
        Assert.Equal(0f, Prefs.GetFloat("revenueAdinterstitial"));
        Assert.Equal(0.06f, Prefs.GetFloat("revenueAdbanner"));
    }

    [Fact]
    public void An_impression_over_the_threshold_sends_both_events_with_the_same_parameters()
    {
        using var ads = new AdsWorld();
        AnalyticsRevenueAds.SendEvent(Impression("interstitial", 0.2), AdFormat.interstitial);
        // The parameters are compared as one string, so their order counts as well as their
        // values. The sum starts at 0, which is why both events carry exactly 0.2.
        const string expected = "ad_platform=\"applovin\", ad_source=\"Net\", ad_unit_name=\"unit\", currency=\"USD\", value=0.2, placement=\"NextLevel\", country_code=\"FR\", ad_format=\"interstitial\"";
        Assert.Equal([expected], ads.ParametersOf("ad_impression_tallwind"));
        Assert.Equal([expected], ads.ParametersOf("ad_impression_threshold"));
    }

    /// <summary>
    /// 0.1f widened to double is about 0.1000000015, so a double sum of 0.1 is still below it.
    /// </summary>
    [Fact]
    public void Exactly_a_tenth_is_kept_because_the_float_threshold_is_slightly_above_it()
    {
        using var ads = new AdsWorld();
        AnalyticsRevenueAds.SendEvent(Impression("banner", 0.1), AdFormat.banner);
        Assert.Empty(ads.ParametersOf("ad_impression_threshold"));
        Assert.Equal(0.1f, Prefs.GetFloat("revenueAdbanner"));
    }

    /// <summary>
    /// The limit is the stored date's midnight plus maxDays. Stored on the 13th at 23:59 with a
    /// limit of 1, it falls at 00:00 on the 14th, so two minutes are enough. With a limit of 2 it
    /// falls on the 15th, and a full 24 hours are not.
    /// </summary>
    [Theory]
    [InlineData("2025-03-13T23:59:00", "2025-03-14T00:01:00", 1, true)]
    [InlineData("2025-03-13T08:00:00", "2025-03-14T09:00:00", 1, true)]
    [InlineData("2025-03-14T00:00:00", "2025-03-14T23:59:00", 1, false)]
    [InlineData("2025-03-12T23:59:00", "2025-03-14T00:01:00", 2, true)]
    [InlineData("2025-03-13T23:59:00", "2025-03-14T23:59:00", 2, false)]
    [InlineData("2025-03-14T10:00:00", "2025-03-14T10:00:00", 0, true)]
    public void The_day_limit_counts_from_the_midnight_of_the_stored_date(string stored, string now, int maxDays, bool sent)
    {
        using var ads = new AdsWorld();
        UseLocalTime(now);
        Kelvane.RemoteConfigManager.Instance.config_max_day_send_revenue = maxDays;
        AnalyticsRevenueAds.SetTimeLogin(AdFormat.banner, Local(stored).ToString(CultureInfo.InvariantCulture));

        // 0.01 is far below the threshold, so only the day limit can cause a send here.
        AnalyticsRevenueAds.SendEvent(Impression("banner", 0.01), AdFormat.banner);

        Assert.Equal(sent ? 1 : 0, ads.ParametersOf("ad_impression_threshold").Count);
        Assert.Equal(sent ? 0f : 0.01f, Prefs.GetFloat("revenueAdbanner"));
        // A send also stamps the current time. The invariant text holds whole seconds, which the
        // test times survive unchanged.
        if (sent) Assert.Equal(Local(now), DateTime.Parse(AnalyticsRevenueAds.GetTimeLogin(AdFormat.banner), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Without_a_stored_time_only_the_threshold_applies()
    {
        using var ads = new AdsWorld();
        Assert.False(Prefs.HasKey("time_login_check_revbanner"));
        AnalyticsRevenueAds.SendEvent(Impression("banner", 0.01), AdFormat.banner);
        Assert.Empty(ads.ParametersOf("ad_impression_threshold"));
        // An empty stored time never counts as overdue, so a first impression is not sent on age
        // alone.
        Assert.False(AnalyticsRevenueAds.CheckConditionDay("", 1));
    }

    [Fact]
    public void An_unreadable_stored_time_sends_the_sum_and_writes_a_readable_time()
    {
        using var ads = new AdsWorld();
        // Text that does not parse is treated as overdue, unlike an empty value. The send then
        // replaces it, so the next check has a date to count from.
        AnalyticsRevenueAds.SetTimeLogin(AdFormat.video_rewarded, "last tuesday-ish");
        AnalyticsRevenueAds.SendEvent(Impression("video_reward", 0.01), AdFormat.video_rewarded);
        Assert.Single(ads.ParametersOf("ad_impression_threshold"));
        // The stored text drops fractions of a second and the clock runs on meanwhile, hence the
        // tolerance.
        Assert.Equal(WallClock.Now.DateTime, DateTime.Parse(AnalyticsRevenueAds.GetTimeLogin(AdFormat.video_rewarded), CultureInfo.InvariantCulture), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void The_sums_survive_a_restart()
    {
        using var ads = new AdsWorld();
        AnalyticsRevenueAds.SendEvent(Impression("banner", 0.03), AdFormat.banner);
        Prefs.Save();
        // Unloading after the save makes the next read come from storage instead of the values in
        // memory.
        Prefs.Unload();
        Assert.Equal(0.03f, Prefs.GetFloat("revenueAdbanner"));
    }

    private static ImpressionData Impression(string format, double revenue) => new()
    {
        AdFormat = format,
        Revenue = revenue,
        NetworkName = "Net",
        AdUnitIdentifier = "unit",
        Placement = "NextLevel",
        CountryCode = "FR",
    };

    private static DateTime Local(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);

    private static void UseLocalTime(string text)
    {
        var local = Local(text);
        // Taking the machine's offset for that very date keeps the local reading equal to the
        // given text in any time zone, daylight saving included.
        var at = new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local));
        WallClock.Source = () => at;
    }
}
