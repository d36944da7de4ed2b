/*
 * Checks the desktop remote configuration service, which reads a local JSON file in place of a
 * server. The usual path is SetDefaultsAsync, FetchAsync, then ActivateAsync: a fetch stores a
 * configuration, and activation makes it the one GetValue answers from, ahead of the defaults and
 * then of a static empty value. The work is done on the main thread at a frame step, so a test has
 * to step the host before a task can end. The state is kept under the data folder, which lets a
 * second service on the same folder act as the next run.
 */
using Lumora.Engine;
using Lumora.Engine.Threading;
using Lumora.Platform.RemoteConfig;

namespace Lumora.Platform.Tests.RemoteConfig;

public sealed class DesktopRemoteConfigServiceTests : IDisposable
{
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private string BundledPath => Path.Combine(fixture.ContentFolder, "remote-config.json");

    private string UserPath => Path.Combine(fixture.ConfigFolder, "remote-config.json");

    /// <summary>
    /// A second call in one test gives a service that loads the state the first one saved.
    /// </summary>
    private DesktopRemoteConfigService NewService(int maxFetchesPerHour = 5)
        => new(fixture.DataFolder, BundledPath, UserPath, maxFetchesPerHour);

    /// <summary>
    /// The mix of float, int and bool covers the value types a default may have in these tests.
    /// </summary>
    private static readonly KeyValuePair<string, object>[] Defaults =
    [
        new("min_value_revenue", 0.1f),
        new("config_max_day_send_revenue", 1),
        new("AppOpenAds", true),
        new("TestFillAOA", false),
        new("AdsSpacing-MiniGameCount", 2f),
    ];

    /// <summary>
    /// Steps at most ten frames. It returns once the task has ended in any way, also by a fault, so
    /// a caller that cares must check the outcome.
    /// </summary>
    private void Run(Task task, string label) => fixture.StepUntil(task, label);

    /// <summary>
    /// A cache expiration of zero makes the service read the source again however recent the last
    /// fetch was.
    /// </summary>
    private void Fetch(DesktopRemoteConfigService service, TimeSpan? cacheExpiration = null)
        => Run(service.FetchAsync(cacheExpiration ?? TimeSpan.Zero), "fetch ended");

    [Fact]
    public async Task AValueFetchedAndActivatedInOneRunIsActiveFromTheStartOfTheNext()
    {
        fixture.Write("content/remote-config.json", """{ "AdsEnabled": false, "min_value_revenue": 0.25, "AdsSpacing-MiniGameCount": 0 }""");

        // First run: defaults, fetch, values read before activation, activate.
        var first = NewService();
        Run(first.SetDefaultsAsync(Defaults), "defaults registered");
        Fetch(first);
        // The file's 0.25 has been fetched but not activated, so the default still answers. It
        // reads as exactly 0.1 although it was given as the float 0.1f, because defaults are kept
        // as text.
        Assert.Equal(0.1, first.GetValue("min_value_revenue").DoubleValue);
        Assert.Equal(ValueSource.DefaultValue, first.GetValue("min_value_revenue").Source);
        Assert.Equal(LastFetchStatus.Success, first.Info.LastFetchStatus);
        Assert.Equal(fixture.Now, first.Info.FetchTime);
        var activated = first.ActivateAsync();
        Run(activated, "activated");
        // Run has already ended the task, so the await continues at once on the same thread.
        // Awaiting before stepping would wait forever, as nothing else moves the host.
        Assert.True(await activated);
        Assert.False(first.GetValue("AdsEnabled").BooleanValue);

        // The server changes between runs; the second run sees the first run's values until it activates.
        fixture.Write("content/remote-config.json", """{ "AdsEnabled": true, "min_value_revenue": 0.5 }""");
        fixture.Restart();
        var second = NewService();
        Run(second.SetDefaultsAsync(Defaults), "defaults registered");
        // The first run's activated values are in place as soon as the second service exists,
        // before it fetches anything.
        Assert.Equal(ValueSource.RemoteValue, second.GetValue("min_value_revenue").Source);
        Assert.Equal(0.25, second.GetValue("min_value_revenue").DoubleValue);
        Assert.Equal(0, second.GetValue("AdsSpacing-MiniGameCount").LongValue);
        Assert.Equal(ValueSource.DefaultValue, second.GetValue("config_max_day_send_revenue").Source);
        Fetch(second);
        // Still the first run's false: the new true has been fetched but waits for activation.
        Assert.False(second.GetValue("AdsEnabled").BooleanValue);
        Run(second.ActivateAsync(), "activated");
        Assert.True(second.GetValue("AdsEnabled").BooleanValue);
        Assert.Equal(0.5, second.GetValue("min_value_revenue").DoubleValue);
        // A key the new configuration lacks falls back to its default.
        Assert.Equal(2, second.GetValue("AdsSpacing-MiniGameCount").DoubleValue);
    }

    [Fact]
    public void WorkIsDoneAndTasksEndOnTheMainThreadAtTheNextFrame()
    {
        fixture.Write("content/remote-config.json", """{ "AppOpenAds": false }""");
        var service = NewService();
        Task<bool>? seen = null;
        bool onMainThread = false;

        // Registered from a worker, as the game does from the dependency-check continuation.
        Task? defaults = null;
        var worker = new Thread(() => defaults = service.SetDefaultsAsync(Defaults));
        worker.Start();
        worker.Join();
        // Calling from a worker only queues the work, so until the next step the key has neither a
        // default nor a remote value.
        Assert.False(defaults!.IsCompleted);
        Assert.Equal(ValueSource.StaticValue, service.GetValue("AppOpenAds").Source);
        fixture.Host.Step();
        Assert.True(defaults.IsCompletedSuccessfully);

        var fetch = service.FetchAsync(TimeSpan.Zero);
        // The status turns to Pending within the call itself, before any frame has run.
        Assert.Equal(LastFetchStatus.Pending, service.Info.LastFetchStatus);
        var continued = fetch.ContinueWithOnMainThread(_ =>
        {
            onMainThread = MainThread.IsMainThread;
            seen = service.ActivateAsync();
        });
        // Two tasks are awaited in a chain: seen stays null until the continuation has run, and
        // the activation it starts may need a further frame.
        fixture.Host.StepUntil(() => continued.IsCompleted && seen is { IsCompleted: true }, 5, "fetch continued and activated");

        Assert.True(continued.IsCompletedSuccessfully);
        Assert.True(onMainThread);
        Assert.Equal(LastFetchStatus.Success, service.Info.LastFetchStatus);
        Assert.False(service.GetValue("AppOpenAds").BooleanValue);
    }

    /// <summary>
    /// The cases are no file at all, JSON cut short, a root that is not an object, and a sound
    /// bundled file beside a broken user file. The last shows that a broken user file is an error
    /// and does not fall back to the bundled one.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("{ \"AdsEnabled\": fals", null)]
    [InlineData("[ true ]", null)]
    [InlineData("{ \"AdsEnabled\": false }", "{ broken")]
    public async Task AMissingOrInvalidSourceIsAFaultedFetchThatChangesNothing(string? bundled, string? user)
    {
        if (bundled is not null) fixture.Write("content/remote-config.json", bundled);
        if (user is not null) fixture.Write("config/remote-config.json", user);
        var service = NewService();
        // The default is true and the bundled file says false, so a true at the end proves that
        // nothing from a file got in.
        Run(service.SetDefaultsAsync([new("AdsEnabled", true)]), "defaults registered");

        var fetch = service.FetchAsync(TimeSpan.Zero);
        Run(fetch, "fetch ended");
        var activated = service.ActivateAsync();
        Run(activated, "activated");

        Assert.True(fetch.IsFaulted);
        var error = Assert.IsType<RemoteConfigFetchException>(fetch.Exception!.InnerException);
        Assert.Equal("Fetch encountered an error.", error.Message);
        Assert.NotNull(error.InnerException);
        // The two nulls are the end of throttling and the time of the last successful fetch; a
        // failed first fetch sets neither.
        Assert.Equal(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, null, null), service.Info);
        // Activating after a failed fetch is not an error; it answers false because there is
        // nothing to put in place.
        Assert.False(await activated);
        Assert.True(service.GetValue("AdsEnabled").BooleanValue);
        Assert.Contains("remote-config.json", fixture.AllText);
    }

    [Fact]
    public void AFetchWhileForcedOfflineFaultsAndKeepsTheFetchedConfiguration()
    {
        // The source file is valid, so the fault can come only from the offline switch, and the
        // same service succeeds once that is off.
        fixture.Write("content/remote-config.json", """{ "AdsEnabled": false }""");
        var service = NewService();
        Run(service.SetDefaultsAsync([new("AdsEnabled", true)]), "defaults registered");
        Application.ForceOffline = true;
        try
        {
            var fetch = service.FetchAsync(TimeSpan.Zero);
            Run(fetch, "fetch ended");
            Assert.True(fetch.IsFaulted);
            Assert.Equal("Fetch encountered an error.", fetch.Exception!.InnerException!.Message);
            Assert.Equal(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, null, null), service.Info);
        }
        finally
        {
            // The switch is static, so leaving it on would make fetches in later tests fail.
            Application.ForceOffline = false;
        }

        // Back online the same service fetches the source.
        Fetch(service);
        Assert.Equal(LastFetchStatus.Success, service.Info.LastFetchStatus);
    }

    [Fact]
    public void TheUserConfigurationReplacesTheBundledOneWhileItExists()
    {
        fixture.Write("content/remote-config.json", """{ "WaterfallTierCount": 4, "TryGetAOATime": 10 }""");
        fixture.Write("config/remote-config.json", """{ "WaterfallTierCount": 2 }""");
        var service = NewService();

        Fetch(service);
        Run(service.ActivateAsync(), "activated");
        Assert.Equal(2, service.GetValue("WaterfallTierCount").LongValue);
        // The user file replaces the bundled one as a whole. Keys are not merged, so one found
        // only in the bundled file has no value here.
        Assert.Equal(ValueSource.StaticValue, service.GetValue("TryGetAOATime").Source);

        // The source is picked again at each fetch, so the same service turns to the bundled file
        // once the user file is gone.
        File.Delete(UserPath);
        Fetch(service);
        Run(service.ActivateAsync(), "activated");
        Assert.Equal(4, service.GetValue("WaterfallTierCount").LongValue);
        Assert.Equal(10, service.GetValue("TryGetAOATime").LongValue);
    }

    [Fact]
    public void AUserConfigurationWithAByteOrderMarkAndOneBadTextFetchesEveryOtherKey()
    {
        // Written as raw bytes because the byte 0xFF never occurs in valid UTF-8 and could not
        // come from a string. It lands inside the text of AppOpenAds, between "tr" and "ue", and
        // the file opens with a byte order mark.
        var bytes = new List<byte>("\uFEFF{ \"WaterfallTierCount\": 2, \"AppOpenAds\": \"tr"u8.ToArray());
        bytes.Add(0xFF);
        bytes.AddRange("ue\", \"AdsEnabled\": false }"u8.ToArray());
        Directory.CreateDirectory(fixture.ConfigFolder);
        File.WriteAllBytes(UserPath, bytes.ToArray());
        var service = NewService();
        Run(service.SetDefaultsAsync(Defaults), "defaults registered");

        Fetch(service);
        Run(service.ActivateAsync(), "activated");

        Assert.Equal(LastFetchStatus.Success, service.Info.LastFetchStatus);
        Assert.Equal(2, service.GetValue("WaterfallTierCount").LongValue);
        Assert.False(service.GetValue("AdsEnabled").BooleanValue);
        // Just the damaged key is left out, so its default answers, and one console line reports
        // it.
        Assert.Equal(ValueSource.DefaultValue, service.GetValue("AppOpenAds").Source);
        Assert.Single(fixture.Lines, l => l.Text.Contains("not valid UTF-8", StringComparison.Ordinal));
    }

    [Fact]
    public void FetchesBeyondTheHourlyAllowanceAreThrottledUntilTheWindowMoves()
    {
        fixture.Write("content/remote-config.json", """{ "AdsEnabled": true }""");
        var start = fixture.Now;
        // With an allowance of two, the fetches at 0 and 10 minutes use it up and the one at 20
        // minutes is refused.
        var service = NewService(maxFetchesPerHour: 2);
        Fetch(service);
        fixture.Now = start.AddMinutes(10);
        Fetch(service);

        fixture.Now = start.AddMinutes(20);
        var throttled = service.FetchAsync(TimeSpan.Zero);
        Run(throttled, "throttled fetch ended");

        Assert.True(throttled.IsFaulted);
        Assert.Equal(FetchFailureReason.Throttled, Assert.IsType<RemoteConfigFetchException>(throttled.Exception!.InnerException).Reason);
        // Throttling ends at one hour, when the first fetch leaves the window. The fetch time
        // stays at 10 minutes, since a refused fetch does not count as a successful one.
        Assert.Equal(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, start.AddHours(1), start.AddMinutes(10)), service.Info);

        // Exactly one hour after the first fetch is already enough. Success then clears the
        // throttle time and sets the reason to Invalid, the value used when there is no failure.
        fixture.Now = start.AddHours(1);
        Fetch(service);
        Assert.Equal(new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, null, start.AddHours(1)), service.Info);
    }

    [Fact]
    public void AFetchWithinTheCacheExpirationKeepsTheLastFetchedConfiguration()
    {
        fixture.Write("content/remote-config.json", """{ "TryGetAOATime": 10 }""");
        var service = NewService();
        var fetchedAt = fixture.Now;
        Fetch(service);
        fixture.Write("content/remote-config.json", """{ "TryGetAOATime": 99 }""");
        // One hour is well within the twelve allowed, so the second fetch succeeds without reading
        // the file: the value stays 10, not 99, and the fetch time does not move.
        fixture.Now = fetchedAt.AddHours(1);

        Fetch(service, TimeSpan.FromHours(12));
        Run(service.ActivateAsync(), "activated");

        Assert.Equal(10, service.GetValue("TryGetAOATime").LongValue);
        Assert.Equal(LastFetchStatus.Success, service.Info.LastFetchStatus);
        Assert.Equal(fetchedAt, service.Info.FetchTime);
    }

    [Fact]
    public async Task ActivationWithNothingNewFetchedAnswersFalse()
    {
        fixture.Write("content/remote-config.json", """{ "AdsEnabled": true }""");
        var service = NewService();
        Fetch(service);

        var once = service.ActivateAsync();
        Run(once, "activated");
        var twice = service.ActivateAsync();
        Run(twice, "activated again");

        Assert.True(await once);
        // The first activation used up the fetched configuration, so the second has nothing new.
        // False means no change, and the active values remain.
        Assert.False(await twice);
        Assert.True(service.GetValue("AdsEnabled").BooleanValue);
    }

    [Fact]
    public void AnUnreadableStateFileIsKeptAsideAndTheServiceStartsFresh()
    {
        // The status name is unknown, and that rejects the whole file, so the active value beside
        // it is lost as well.
        string state = fixture.Write("data/remote-config/state.json", """{ "active": { "AdsEnabled": "false" }, "lastFetchStatus": "Sideways" }""");

        var service = NewService();

        Assert.Equal(ValueSource.StaticValue, service.GetValue("AdsEnabled").Source);
        // This is also what a service reports before its first fetch: Failure with the reason
        // Invalid and no times.
        Assert.Equal(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Invalid, null, null), service.Info);
        Assert.True(File.Exists(state + ".bad"));
    }

    [Fact]
    public void DefaultsKeepTheirValueAsTextAndRefuseOtherTypes()
    {
        var service = NewService();
        Run(service.SetDefaultsAsync(Defaults), "defaults registered");

        // The float is stored in its short text form. Widening 0.1f straight to a double would
        // give about 0.100000001 and fail the next check.
        Assert.Equal("0.1", service.GetValue("min_value_revenue").StringValue);
        Assert.Equal(0.1, service.GetValue("min_value_revenue").DoubleValue);
        Assert.Equal(1, service.GetValue("config_max_day_send_revenue").LongValue);
        Assert.True(service.GetValue("AppOpenAds").BooleanValue);
        Assert.False(service.GetValue("TestFillAOA").BooleanValue);
        var unknown = service.GetValue("Unknown");
        // An unknown key does not throw; each property answers with its type's empty value.
        Assert.Equal((ValueSource.StaticValue, "", false, 0L, 0.0), (unknown.Source, unknown.StringValue, unknown.BooleanValue, unknown.LongValue, unknown.DoubleValue));

        // The returned task is discarded, so this catches the exception only if it is thrown by
        // the call itself, before any frame, and not stored in the task.
        var refused = Assert.IsType<ArgumentException>(Record.Exception(() => { _ = service.SetDefaultsAsync([new("When", DateTime.Now)]); }));
        Assert.Contains("\"When\"", refused.Message);
    }
}
