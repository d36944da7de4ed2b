/*
 * Takes remote configuration from the fetch to the values the game reads, with a JSON file at
 * SourcePath acting as the server. Run starts the manager and steps frames until an expected log
 * line appears; the tests then compare the log with the values in RemoteConfigManager and in the
 * static AppOpenAdManager. Values are copied before the fetched ones become active, so a run sees
 * what the previous run fetched, and NextRun is needed to see a change. A failed, throttled or
 * cancelled fetch copies nothing, and the in-code values stay.
 */
using System.Globalization;
using Kelvane.Tests.Core;
using Lumora.Platform.RemoteConfig;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Services;

public sealed class RemoteConfigManagerTests
{
    /// <summary>
    /// Listed in the order of logging, which is not the order in which the defaults are handed
    /// over: that one begins with min_value_revenue.
    /// </summary>
    private static readonly string[] DefaultKeyLines =
    [
        "AppOpenAds True", "AppResumeAds True", "config_max_day_send_revenue 1", "min_value_revenue 0.1",
        "WaterfallTierCount 4", "TestFillAOA False", "AdsEnabled True", "TryGetAOATime 10",
        "AdsSpacing-MiniGamePlayTime 30", "AdsSpacing-MiniGameCount 2",
    ];

    /// <summary>
    /// Each value differs from its default, so old and new cannot be confused. AppResumeAds is left
    /// out to show a default surviving beside fetched values, and AppOpenAds is the text "false" to
    /// show that text is accepted for a flag.
    /// </summary>
    private const string ServerValues =
        "{\"AdsEnabled\": false, \"AdsSpacing-MiniGameCount\": 0, \"AdsSpacing-MiniGamePlayTime\": 45, \"TryGetAOATime\": 25," +
        " \"min_value_revenue\": 0.25, \"config_max_day_send_revenue\": 3, \"AppOpenAds\": \"false\", \"WaterfallTierCount\": 2, \"TestFillAOA\": true}";

    /// <summary>Records the order in which the defaults are handed over, then lets the desktop service do the work.</summary>
    private sealed class OrderRecording(IRemoteConfigService inner) : IRemoteConfigService
    {
        /// <summary>
        /// Filled in step with DefaultValues: the same index in both lists belongs to one pair.
        /// </summary>
        public readonly List<string> DefaultKeys = new();
        public readonly List<object> DefaultValues = new();

        public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
        {
            foreach (var pair in defaults)
            {
                DefaultKeys.Add(pair.Key);
                DefaultValues.Add(pair.Value);
            }
            // The sequence has already been walked once above, so it must be one that can be
            // enumerated again.
            return inner.SetDefaultsAsync(defaults);
        }

        public Task FetchAsync(TimeSpan cacheExpiration) => inner.FetchAsync(cacheExpiration);

        public Task<bool> ActivateAsync() => inner.ActivateAsync();

        public ConfigValue GetValue(string key) => inner.GetValue(key);

        public ConfigInfo Info => inner.Info;
    }

    /// <summary>A service whose fetch is cancelled while its record says a later fetch is still pending.</summary>
    private sealed class CancelledWhilePending(IRemoteConfigService inner) : IRemoteConfigService
    {
        /// <summary>
        /// Set only by a call to ActivateAsync, which lets a test prove that no activation was
        /// asked for.
        /// </summary>
        public bool Activated;

        public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults) => inner.SetDefaultsAsync(defaults);

        /// <summary>
        /// The token has to be cancelled already, as FromCanceled throws for one that is not.
        /// </summary>
        public Task FetchAsync(TimeSpan cacheExpiration) => Task.FromCanceled(new CancellationToken(canceled: true));

        public Task<bool> ActivateAsync()
        {
            Activated = true;
            return inner.ActivateAsync();
        }

        public ConfigValue GetValue(string key) => inner.GetValue(key);

        /// <summary>
        /// Reports Pending although the fetch was cancelled, so the log must show both the task's
        /// outcome and this record.
        /// </summary>
        public ConfigInfo Info => new(LastFetchStatus.Pending, FetchFailureReason.Invalid, null, null);
    }

    private static void WriteServer(TestWorld world, string json)
    {
        // Creating a folder that exists does nothing, so this works for a first and a repeated
        // write. Call it before Run, since the fetch reads the file.
        Directory.CreateDirectory(Path.GetDirectoryName(world.SourcePath)!);
        File.WriteAllText(world.SourcePath, json);
    }

    /// <summary>
    /// Uses the invariant culture, so the expected text does not change with the machine's
    /// language.
    /// </summary>
    private static string ReadyLine(TestWorld world) => string.Format(CultureInfo.InvariantCulture,
        "Remote data loaded and ready (last fetch time {0}).", (DateTimeOffset?)WallClockNow());

    /// <summary>
    /// The same instant as the test clock, shown with the offset of the machine's time zone.
    /// </summary>
    private static DateTimeOffset WallClockNow() => TestWorld.Clock.ToLocalTime();

    private static RemoteConfigManager Run(TestWorld world, string waitFor)
    {
        // The app-open settings are static and would otherwise carry values over from an earlier
        // test or run.
        ServiceTestSupport.ResetAppOpenSettings();
        var manager = RemoteConfigManager.Instance;
        manager.StartAsync();
        // StartAsync is not awaited, because its work needs frames to go on. Pass the start of the
        // last line expected: waiting for an earlier one could return before the rest is logged.
        world.StepUntilLineStarting(waitFor);
        return manager;
    }

    [Fact]
    public void The_first_run_copies_the_defaults_logs_the_ten_keys_and_activates()
    {
        using var world = new TestWorld(remoteConfig: w => new OrderRecording(new DesktopRemoteConfigService(w.DataFolder, w.SourcePath, null)));
        WriteServer(world, ServerValues);

        var manager = Run(world, "Remote data loaded");

        // The server's values were fetched in this run, yet the ten lines still show the defaults.
        Assert.Equal(["Fetch completed successfully!", .. DefaultKeyLines, ReadyLine(world)], world.Lines);
        Assert.True(manager.RemoteConfigReady);
        Assert.True(manager.AdsEnabled);
        Assert.Equal(10, AppOpenAdManager.TryGetAOATime);
        var order = (OrderRecording)world.RemoteConfig;
        Assert.Equal(
            ["min_value_revenue", "config_max_day_send_revenue", "AppOpenAds", "AppResumeAds", "WaterfallTierCount",
             "TestFillAOA", "AdsEnabled", "TryGetAOATime", "AdsSpacing-MiniGamePlayTime", "AdsSpacing-MiniGameCount"],
            order.DefaultKeys);
        // Pairs with the keys above by position: TryGetAOATime is eighth in both, with 10.
        Assert.Equal([0.1f, 1, true, true, 4, false, true, 10, 30, 2f], order.DefaultValues);
    }

    [Fact]
    public void The_values_fetched_in_one_run_reach_the_game_in_the_next()
    {
        using var world = new TestWorld();
        WriteServer(world, ServerValues);
        Run(world, "Remote data loaded");

        using var next = world.NextRun();
        var manager = Run(next, "Remote data loaded");

        Assert.Equal(
            ["Fetch completed successfully!", "AppOpenAds False", "AppResumeAds True", "config_max_day_send_revenue 3",
             "min_value_revenue 0.25", "WaterfallTierCount 2", "TestFillAOA True", "AdsEnabled False", "TryGetAOATime 25",
             "AdsSpacing-MiniGamePlayTime 45", "AdsSpacing-MiniGameCount 0", ReadyLine(next)],
            next.Lines);
        Assert.False(manager.AdsEnabled);
        // A fetched 0 is a real value and replaces the 2; it is not taken as missing.
        Assert.Equal(0f, manager.AdsSpacingMiniGameCount);
        Assert.Equal(45, manager.AdsSpacingMiniGamePlayTime);
        Assert.Equal(0.25f, manager.min_value_revenue);
        Assert.Equal(3, manager.config_max_day_send_revenue);
        Assert.False(AppOpenAdManager.ConfigOpenApp);
        Assert.True(AppOpenAdManager.TestFillAOA);
        Assert.Equal(2, AppOpenAdManager.WaterfallTierCount);
        Assert.Equal(25, AppOpenAdManager.TryGetAOATime);
    }

    /// <summary>
    /// In turn: no file, text that does not parse, and valid JSON whose root is a list and not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2]")]
    public void A_missing_or_damaged_source_copies_nothing_and_says_why(string? source)
    {
        using var world = new TestWorld();
        if (source is not null) WriteServer(world, source);

        var manager = Run(world, "Fetch failed");

        Assert.Equal(["Fetch encountered an error.", "Fetch failed for unknown reason"], world.Lines);
        Assert.False(manager.RemoteConfigReady);
        Assert.True(manager.AdsEnabled);
        // The -1 left by the reset, not the 10 handed over as a default, shows that not even the
        // defaults were copied.
        Assert.Equal(-1, AppOpenAdManager.TryGetAOATime);
        Assert.Equal(30, manager.AdsSpacingMiniGamePlayTime);
    }

    [Fact]
    public void A_throttled_fetch_logs_the_end_of_the_throttle_and_copies_nothing()
    {
        using var world = new TestWorld(remoteConfig: w => new DesktopRemoteConfigService(w.DataFolder, w.SourcePath, null, maxFetchesPerHour: 1));
        WriteServer(world, ServerValues);
        // Uses up the single fetch allowed per hour. The step lets it finish before the manager
        // asks for its own.
        world.RemoteConfig.FetchAsync(TimeSpan.Zero);
        world.Host.Step();

        var manager = Run(world, "Fetch throttled");

        // The clock does not move on during the test, so the throttle ends exactly one hour after
        // the time it shows.
        string end = string.Format(CultureInfo.InvariantCulture, "{0}", (DateTimeOffset?)WallClockNow().AddHours(1));
        Assert.Equal(["Fetch encountered an error.", "Fetch throttled until " + end], world.Lines);
        Assert.False(manager.RemoteConfigReady);
    }

    [Fact]
    public void Each_key_is_applied_on_its_own_and_a_bad_value_keeps_only_its_own_key_with_one_line()
    {
        using var world = new TestWorld();
        // A fraction for a whole number, an overflowing whole number, an object for a number, text for a flag.
        WriteServer(world, "{\"config_max_day_send_revenue\": 2.5, \"WaterfallTierCount\": 2147483648, " +
            "\"TryGetAOATime\": {\"seconds\": 5}, \"TestFillAOA\": \"maybe\", \"min_value_revenue\": 1e400, " +
            "\"AdsEnabled\": false, \"AdsSpacing-MiniGamePlayTime\": 45}");
        // The first run only fetches and activates; the bad values are met when the next run reads
        // them.
        Run(world, "Remote data loaded");

        using var next = world.NextRun();
        var manager = Run(next, "Remote data loaded");

        Assert.False(manager.AdsEnabled);
        Assert.Equal(45, manager.AdsSpacingMiniGamePlayTime);
        Assert.Equal(1, manager.config_max_day_send_revenue);
        Assert.Equal(0.1f, manager.min_value_revenue);
        // A bad value leaves the variable alone and does not fall back to the registered default,
        // which would have been 10.
        Assert.Equal(-1, AppOpenAdManager.TryGetAOATime);
        Assert.True(manager.RemoteConfigReady);
        var warnings = next.EngineLines.Where(l => l.StartsWith("Remote config: \"", StringComparison.Ordinal)).ToList();
        // Five of the seven keys in the file are bad. The three keys missing from it, such as
        // AppResumeAds, give no warning.
        Assert.Equal(5, warnings.Count);
        foreach (var key in new[] { "config_max_day_send_revenue", "WaterfallTierCount", "TryGetAOATime", "TestFillAOA", "min_value_revenue" })
            Assert.Single(warnings, w => w.StartsWith("Remote config: \"" + key + "\"", StringComparison.Ordinal));
        Assert.Equal(ReadyLine(next), next.Lines[^1]);
    }

    [Fact]
    public void A_cancelled_fetch_logs_it_and_the_pending_record_and_neither_copies_nor_activates()
    {
        using var world = new TestWorld(remoteConfig: w => new CancelledWhilePending(new DesktopRemoteConfigService(w.DataFolder, w.SourcePath, null)));
        WriteServer(world, ServerValues);

        var manager = Run(world, "Latest Fetch");

        Assert.Equal(["Fetch canceled.", "Latest Fetch call still pending."], world.Lines);
        Assert.False(manager.RemoteConfigReady);
        Assert.False(((CancelledWhilePending)world.RemoteConfig).Activated);
        Assert.True(manager.AdsEnabled);
    }

    [Fact]
    public void Offline_the_fetch_fails_and_the_in_code_values_stay_for_the_run()
    {
        using var world = new TestWorld();
        WriteServer(world, ServerValues);
        // The source file is in place, so the failure can only come from being offline. The switch
        // is static, so the finally block has to turn it off for the tests that follow.
        Lumora.Engine.Application.ForceOffline = true;
        try
        {
            var manager = Run(world, "Fetch failed");

            Assert.Equal(["Fetch encountered an error.", "Fetch failed for unknown reason"], world.Lines);
            Assert.True(manager.AdsEnabled);
            Assert.Equal(2f, manager.AdsSpacingMiniGameCount);
            Assert.Equal(-1, AppOpenAdManager.TryGetAOATime);
        }
        finally
        {
            Lumora.Engine.Application.ForceOffline = false;
        }
    }
}
