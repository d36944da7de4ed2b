/*
 * Checks the desktop analytics service through the files it writes: an event log with one JSON
 * object per line, a user-properties object and a session file. Tests call the service, then read
 * the files back, either parsed or compared byte for byte with a reference log. Time comes from
 * the fixture's clock, so stamps are exact and move only when a test moves them. Other tests put a
 * folder or a file in the way to show that write failures are reported without throwing to the
 * caller.
 */
using System.Text.Json;
using Lumora.Platform.Analytics;
using Lumora.Platform.Storage;

namespace Lumora.Platform.Tests.Analytics;

public sealed class DesktopAnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so every case gets its own
    /// fixture, and Dispose ends it.
    /// </summary>
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each line is parsed on its own, so a record broken over two lines would throw here. The
    /// documents are not disposed, because the returned elements read from their memory.
    /// </summary>
    private static JsonElement[] ReadLines(string path)
        => File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToArray();

    [Fact]
    public void EachEventIsOneLineWithItsTypedParametersInOrder()
    {
        var analytics = new DesktopAnalyticsService(fixture.DataFolder);

        analytics.LogEvent("hint_clicked");
        analytics.LogEvent("monetize_reward_no_internet", new AnalyticsParameter("Reason", "ShowHint"), new AnalyticsParameter("detail", ""));
        // Moving the clock between events shows that the stamp is taken when the event is logged:
        // the third line is 5 s after the first.
        fixture.Now = fixture.Now.AddSeconds(5);
        analytics.LogEvent("session_level_played", new AnalyticsParameter("level_count", 3));
        analytics.LogEvent("minigame_play_time", new AnalyticsParameter("minigame", "GAME12"), new AnalyticsParameter("minigame_time", 41.25));

        var lines = ReadLines(analytics.EventsPath);
        Assert.Equal(4, lines.Length);
        Assert.Equal("2025-03-14T09:30:00.000+02:00", lines[0].GetProperty("time").GetString());
        Assert.Equal("2025-03-14T09:30:05.000+02:00", lines[2].GetProperty("time").GetString());
        Assert.Equal("hint_clicked", lines[0].GetProperty("name").GetString());
        // An event without parameters still has a "params" array, so readers need no special case.
        Assert.Equal(0, lines[0].GetProperty("params").GetArrayLength());

        var reward = lines[1].GetProperty("params");
        Assert.Equal(["Reason", "detail"], reward.EnumerateArray().Select(p => p.GetProperty("name").GetString()));
        Assert.Equal("string", reward[0].GetProperty("type").GetString());
        Assert.Equal("ShowHint", reward[0].GetProperty("value").GetString());
        // An empty string is written as a value, not left out.
        Assert.Equal("", reward[1].GetProperty("value").GetString());

        var count = lines[2].GetProperty("params")[0];
        // The int 3 is stored as a long, and as a JSON number rather than text.
        Assert.Equal("long", count.GetProperty("type").GetString());
        Assert.Equal(JsonValueKind.Number, count.GetProperty("value").ValueKind);
        Assert.Equal(3, count.GetProperty("value").GetInt64());

        var time = lines[3].GetProperty("params")[1];
        Assert.Equal("double", time.GetProperty("type").GetString());
        Assert.Equal(41.25, time.GetProperty("value").GetDouble());
    }

    // A paid banner impression logs an event every half minute while a level plays: after the first, events make no
    // garbage on the calling thread, and their lines are the ones the generic line writer makes of the same event.
    [Fact]
    public void EventsMakeNoGarbageAndKeepTheirLineFormat()
    {
        var analytics = new DesktopAnalyticsService(fixture.DataFolder);
        // The values cover the hard cases of the line format: a non-ASCII letter, quotes and a
        // newline that need escaping, and doubles that JSON has no number for. The array is built
        // once, since a new one per call would show up in the allocation count.
        AnalyticsParameter[] revenue =
        [
            new("ad_source", "Hôuse ads \"quoted\"\nline"), new("value", 0.0123), new("level", 17L),
            new("ratio", double.NaN), new("limit", double.NegativeInfinity),
        ];
        // The first event runs before measuring, so one-time work such as JIT compilation and
        // buffer set-up is not counted.
        analytics.LogEvent("ad_impression_tallwind", revenue);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // The odd millisecond makes the fraction of the stamp change as well. After 200 steps
            // the clock has moved 6,000,200 ms, so the last stamp is 11:10:00.200.
            fixture.Now = fixture.Now.AddMilliseconds(30_001);
            analytics.LogEvent("ad_impression_tallwind", revenue);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        string expected = Path.Combine(fixture.Root, "expected.jsonl");
        // This must equal the fixture's starting time and offset, or no line will match.
        var time = new DateTimeOffset(2025, 3, 14, 9, 30, 0, TimeSpan.FromHours(2));
        // The bound is inclusive: 201 lines, one for the warm-up event and 200 for the measured
        // ones.
        for (int i = 0; i <= 200; i++)
        {
            string stamp = TimeText.Write(time.AddMilliseconds(30_001 * i));
            DataFile.AppendJsonLine(expected, w =>
            {
                w.WriteStartObject();
                w.WriteString("time", stamp);
                w.WriteString("name", "ad_impression_tallwind");
                w.WriteStartArray("params");
                Param(w, "ad_source", "string", () => w.WriteString("value", "Hôuse ads \"quoted\"\nline"));
                Param(w, "value", "double", () => w.WriteNumber("value", 0.0123));
                Param(w, "level", "long", () => w.WriteNumber("value", 17));
                // Non-finite doubles go out as strings while the type stays "double", which tells
                // a reader how to take the text.
                Param(w, "ratio", "double", () => w.WriteString("value", "NaN"));
                Param(w, "limit", "double", () => w.WriteString("value", "-Infinity"));
                w.WriteEndArray();
                w.WriteEndObject();
            });
        }
        // Comparing bytes also catches differences in escaping, number format and line endings
        // that parsed JSON would hide.
        Assert.Equal(File.ReadAllBytes(expected), File.ReadAllBytes(analytics.EventsPath));
    }

    /// <summary>
    /// Writes one parameter object of the reference log. The callback must write just the "value"
    /// property, since it runs between "type" and the closing brace; the order of properties
    /// matters to the byte comparison.
    /// </summary>
    private static void Param(Utf8JsonWriter w, string name, string type, Action value)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("type", type);
        value();
        w.WriteEndObject();
    }

    // Each line opens the file again: a log removed while the game runs starts afresh, and a line that cannot be
    // written is reported and does not stop the next.
    [Fact]
    public void AnEventThatCannotBeWrittenIsReportedAndTheNextStillGoesOut()
    {
        var analytics = new DesktopAnalyticsService(fixture.DataFolder);
        analytics.LogEvent("first");
        File.Delete(analytics.EventsPath);
        // A folder with the log's name makes opening the file fail, whatever rights the user has.
        Directory.CreateDirectory(analytics.EventsPath);
        analytics.LogEvent("blocked");
        Assert.Equal(1, fixture.ErrorCount);
        Assert.Contains("\"blocked\" not recorded", fixture.AllText);

        Directory.Delete(analytics.EventsPath);
        analytics.LogEvent("after");
        // Only "after" is there: "first" went with the deleted file, and "blocked" was dropped,
        // not held back for a later try.
        Assert.Equal(["after"], ReadLines(analytics.EventsPath).Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void ANonFiniteDoubleKeepsTheLineValidJson()
    {
        var analytics = new DesktopAnalyticsService(fixture.DataFolder);
        analytics.LogEvent("odd", new AnalyticsParameter("ratio", double.NaN));

        var parameter = ReadLines(analytics.EventsPath)[0].GetProperty("params")[0];
        Assert.Equal("double", parameter.GetProperty("type").GetString());
        Assert.Equal("NaN", parameter.GetProperty("value").GetString());
    }

    [Fact]
    public void UserPropertiesAreOneObjectRewrittenWholeAndKeptForTheNextRun()
    {
        var analytics = new DesktopAnalyticsService(fixture.DataFolder);
        analytics.SetUserProperty("last_login", "73");
        analytics.SetUserProperty("app_version", "1.0.0.1");
        analytics.SetUserProperty("last_login", "74");

        using (var file = JsonDocument.Parse(File.ReadAllText(analytics.UserPropertiesPath)))
        {
            // A second value for a name replaces the first, so there are two properties, not
            // three. They are written in name order: app_version leads although it was set after
            // last_login.
            Assert.Equal(["app_version", "last_login"], file.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal("74", file.RootElement.GetProperty("last_login").GetString());
        }

        // A second service on the same folder stands for the next run. It picks up the saved
        // properties, adds one, and drops app_version because null removes a property.
        var next = new DesktopAnalyticsService(fixture.DataFolder);
        next.SetUserProperty("current_level", "12");
        next.SetUserProperty("app_version", null);
        Assert.Equal(new Dictionary<string, string> { ["last_login"] = "74", ["current_level"] = "12" }, next.UserProperties);
    }

    [Fact]
    public void BrokenUserPropertiesAreKeptAsideAndTheServiceStartsEmpty()
    {
        // This is valid JSON, but the value is a number where a string is expected, so a wrong
        // type counts as broken too.
        string path = fixture.Write("data/analytics/user-properties.json", "{\"last_login\": 5}");

        var analytics = new DesktopAnalyticsService(fixture.DataFolder);

        Assert.Empty(analytics.UserProperties);
        Assert.Equal("{\"last_login\": 5}", File.ReadAllText(path + ".bad"));
        analytics.SetUserProperty("app_version", "1.0.0.1");
        // With the broken text kept under ".bad", the next change writes the file at its usual
        // path.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void TheSessionTimeoutIsRecorded()
    {
        var analytics = new DesktopAnalyticsService(fixture.DataFolder);
        analytics.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));

        Assert.Equal(TimeSpan.FromMinutes(30), analytics.SessionTimeout);
        using var file = JsonDocument.Parse(File.ReadAllText(analytics.SessionPath));
        // The timeout is saved as a number of seconds: 30 minutes × 60 = 1800.
        Assert.Equal(1800, file.RootElement.GetProperty("sessionTimeoutSeconds").GetDouble());
    }

    [Fact]
    public async Task TheDependencyCheckAnswersAvailableWithoutTheFrameLoop()
    {
        var analytics = new DesktopAnalyticsService(fixture.DataFolder);
        // There is no default app until the dependency check has succeeded.
        Assert.Null(analytics.DefaultApp);

        // No frame is stepped: the answer comes from a worker, not from the main-thread queue.
        var status = await analytics.CheckAndFixDependenciesAsync();

        Assert.Equal(DependencyStatus.Available, status);
        Assert.Equal("[DEFAULT]", analytics.DefaultApp?.Name);
        Assert.Equal(0, Lumora.Engine.Time.FrameCount);
    }

    [Fact]
    public async Task ADataFolderThatCannotBeMadeFailsTheCheckAndGivesNoApp()
    {
        // A file where the folder should be: no user, not even root, can make the folder there.
        string blocked = fixture.Write("blocked", "a file, not a folder");
        // The constructor must not throw here; the failure shows only in the status of the check.
        var analytics = new DesktopAnalyticsService(blocked);

        var status = await analytics.CheckAndFixDependenciesAsync();

        Assert.NotEqual(DependencyStatus.Available, status);
        Assert.Null(analytics.DefaultApp);
        // Logging there reports and goes on rather than failing the caller.
        analytics.LogEvent("level_pass", new AnalyticsParameter("level", "1"));
        // One error in all: the failed check is told through its status, and the lost event is
        // what gets logged.
        Assert.Equal(1, fixture.ErrorCount);
    }
}
