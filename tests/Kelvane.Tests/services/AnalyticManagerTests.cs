/*
 * Verifies what AnalyticManager's static methods hand to the analytics service. Each test builds a
 * TestWorld, attaches the driver and brings the services to readiness, after which sent events
 * collect in world.Analytics. Describe flattens a parameter to name, type and value, so a value
 * sent with the wrong type fails the comparison even if it prints the same.
 */
using Kelvane.Tests.Core;
using Lumora.Platform.Analytics;

namespace Kelvane.Tests.Services;

public sealed class AnalyticManagerTests
{
    /// <summary>
    /// Doubles are written with the invariant culture, so 61.25 reads the same under a locale with
    /// a decimal comma. Types other than long and double are described as text.
    /// </summary>
    private static string Describe(AnalyticsParameter p) => p.Type switch
    {
        AnalyticsParameterType.Long => $"{p.Name}:long:{p.LongValue}",
        AnalyticsParameterType.Double => $"{p.Name}:double:{p.DoubleValue.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        _ => $"{p.Name}:text:{p.StringValue}",
    };

    /// <summary>
    /// Looks at the first event of that name only, and turns null parameters into an empty array so
    /// the result can always be compared as a list.
    /// </summary>
    private static string[] Sent(TestWorld world, string name)
        => Array.ConvertAll(world.Analytics.Events.Find(e => e.Name == name).Parameters ?? [], Describe);

    [Fact]
    public void Nothing_is_sent_or_queued_before_the_service_is_ready()
    {
        using var world = new TestWorld();
        world.UseDriver();
        AnalyticManager.LogEvent("level_pass", "level", "1");
        AnalyticManager.LogEvent("shop_opened");
        AnalyticManager.SetAnalyticsUserProperties("early", "yes");
        world.Host.Step();

        world.StartReadyServices();
        AnalyticManager.LogEvent("hint_clicked");

        // Comparing the full list shows that the two early events were dropped: had they been
        // queued, they would appear ahead of hint_clicked once the services were ready.
        Assert.Equal(["hint_clicked"], world.Analytics.Events.ConvertAll(e => e.Name));
        Assert.False(world.Analytics.UserProperties.ContainsKey("early"));
    }

    [Fact]
    public void Each_overload_sends_its_value_with_its_type()
    {
        using var world = new TestWorld();
        world.UseDriver();
        world.StartReadyServices();

        AnalyticManager.LogEvent("session_level_played", "level_count", 3);
        AnalyticManager.LogEvent("level_pass", "level", "12");
        AnalyticManager.LogEvent("session_time", "time", 61.25);
        // Beyond the int limit of 2,147,483,647, so a narrowing to 32 bits would change the value.
        AnalyticManager.LogEvent("big", "n", 5_000_000_000L);
        // The float 12.5 is exact in binary and still prints as 12.5 after widening to double; a
        // value such as 0.1 would not.
        AnalyticManager.LogEvent("minigame_play_time", new AnalyticsParameter("minigame", "GAME12"), new AnalyticsParameter("minigame_time", 12.5f));
        AnalyticManager.LogEvent("gift_claimed");

        Assert.Equal(["level_count:long:3"], Sent(world, "session_level_played"));
        Assert.Equal(["level:text:12"], Sent(world, "level_pass"));
        Assert.Equal(["time:double:61.25"], Sent(world, "session_time"));
        Assert.Equal(["n:long:5000000000"], Sent(world, "big"));
        Assert.Equal(["minigame:text:GAME12", "minigame_time:double:12.5"], Sent(world, "minigame_play_time"));
        Assert.Empty(Sent(world, "gift_claimed"));
        Assert.Contains("Analytics event: level_pass", world.Lines);
    }

    /// <summary>
    /// Pairs each event name with the method that must send it. The methods share one signature, so
    /// a mix-up between two of them would compile and only this table would show it.
    /// </summary>
    public static TheoryData<string, Action<string, string>> MonetizeOperations => new()
    {
        { "monetize_reward_click", AnalyticManager.M_LogClickVideo },
        { "monetize_no_reward", AnalyticManager.M_LogNoReward },
        { "monetize_no_interstitial", AnalyticManager.M_LogNoInterstitial },
        { "monetize_reward_failed", AnalyticManager.M_LogRewardFailed },
        { "monetize_reward_skipped", AnalyticManager.M_LogRewardSkipped },
        { "monetize_interstitial_failed", AnalyticManager.M_LogInterstitialFailed },
        { "monetize_reward_show", AnalyticManager.M_LogRewardShow },
        { "monetize_reward_success", AnalyticManager.M_LogRewardSuccess },
        { "monetize_interstitial_success", AnalyticManager.M_LogInterstitialSuccess },
        { "monetize_reward_no_internet", AnalyticManager.M_LogRewardNoInternet },
        { "monetize_interstitial_no_internet", AnalyticManager.M_LogInterstitialNoInternet },
        { "monetize_no_reward_no_interstitial", AnalyticManager.M_LogNoRewardNoInterstitial },
    };

    [Theory]
    [MemberData(nameof(MonetizeOperations))]
    public void Monetisation_operations_send_reason_then_detail(string eventName, Action<string, string> operation)
    {
        using var world = new TestWorld();
        world.UseDriver();
        world.StartReadyServices();

        // The empty detail is deliberate input: it must still be sent as a parameter and not be
        // left out.
        operation("ShowHint", "");

        var sent = Assert.Single(world.Analytics.Events);
        Assert.Equal(eventName, sent.Name);
        Assert.Equal(["Reason:text:ShowHint", "detail:text:"], Array.ConvertAll(sent.Parameters, Describe));
    }

    [Fact]
    public void Watch_ads_sends_the_reason_and_a_64_bit_amount()
    {
        using var world = new TestWorld();
        world.UseDriver();
        world.StartReadyServices();

        AnalyticManager.LogWatchAds("GetMoreMoney", 1000);

        Assert.Equal(["Reason:text:GetMoreMoney", "Amount:long:1000"], Sent(world, "watch_ads"));
    }

    /// <summary>
    /// Shutdown comes first here, so the manager has to go on accepting events after the quit
    /// notification; otherwise a summary logged while quitting would be lost.
    /// </summary>
    [Fact]
    public void The_session_summary_still_goes_out_after_the_services_heard_the_quit_notification()
    {
        using var world = new TestWorld();
        world.UseDriver();
        world.StartReadyServices();

        world.Host.Runtime.Shutdown();
        AnalyticManager.LogEvent("session_time", "time", 12.0);

        Assert.Equal(["time:double:12"], Sent(world, "session_time"));
    }
}
