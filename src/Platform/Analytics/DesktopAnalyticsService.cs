using System.Text.Json;
using Lumora.Engine;
using Lumora.Platform.Storage;

namespace Lumora.Platform.Analytics;

/// <summary>
/// Analytics on the desktop: each event is one JSON line in <c>analytics/events.jsonl</c> under the data
/// folder, the user properties one JSON object in <c>analytics/user-properties.json</c> (rewritten whole on
/// each change), the session timeout in <c>analytics/session.json</c>. The dependency check answers
/// available when the folder can be created and written, and completes on a worker thread as the phone
/// SDK's does.
/// </summary>
public sealed class DesktopAnalyticsService : IAnalyticsService
{
    public const string FolderName = "analytics";
    public const string EventsFileName = "events.jsonl";
    public const string UserPropertiesFileName = "user-properties.json";
    public const string SessionFileName = "session.json";

    private readonly object gate = new();
    private readonly string folder;
    private readonly JsonLineLog events;
    private readonly SortedDictionary<string, string> userProperties = new(StringComparer.Ordinal);
    private volatile AnalyticsApp? defaultApp;
    private TimeSpan sessionTimeout = TimeSpan.FromMinutes(30);

    /// <param name="dataFolder">The game's data folder; the service keeps its files in its "analytics" folder.</param>
    public DesktopAnalyticsService(string dataFolder)
    {
        folder = Path.Combine(dataFolder, FolderName);
        events = new JsonLineLog(Path.Combine(folder, EventsFileName));
        UserPropertiesPath = Path.Combine(folder, UserPropertiesFileName);
        SessionPath = Path.Combine(folder, SessionFileName);
        if (DataFile.TryLoadJson(UserPropertiesPath, ReadProperties, out var stored))
        {
            foreach (var pair in stored) userProperties[pair.Key] = pair.Value;
        }
    }

    public string EventsPath => events.Path;

    public string UserPropertiesPath { get; }

    public string SessionPath { get; }

    public AnalyticsApp? DefaultApp => defaultApp;

    /// <summary>The session timeout last set (30 minutes until one is).</summary>
    public TimeSpan SessionTimeout
    {
        get { lock (gate) return sessionTimeout; }
    }

    /// <summary>A copy of the current user properties.</summary>
    public IReadOnlyDictionary<string, string> UserProperties
    {
        get { lock (gate) return new Dictionary<string, string>(userProperties, StringComparer.Ordinal); }
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(CheckDependencies);

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogError("Analytics: an event without a name was dropped.");
            return;
        }
        // Taken before the lock, as the event happened; written through the log's reused buffer, so an event costs
        // no garbage (a paid banner impression logs one every half minute while a level plays).
        var time = WallClock.Now;
        lock (gate)
        {
            try
            {
                WriteEvent(events.Begin(), time, name, parameters);
                events.Commit();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Analytics: event \"{name}\" not recorded ({e.Message}).");
            }
        }
    }

    public void SetUserProperty(string name, string? value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogError("Analytics: a user property without a name was dropped.");
            return;
        }
        lock (gate)
        {
            if (value is null) userProperties.Remove(name);
            else userProperties[name] = value;
            Save(UserPropertiesPath, WriteProperties);
        }
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        if (timeout < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "A session timeout cannot be negative.");
        lock (gate)
        {
            sessionTimeout = timeout;
            Save(SessionPath, writer =>
            {
                writer.WriteStartObject();
                writer.WriteNumber("sessionTimeoutSeconds", timeout.TotalSeconds);
                writer.WriteEndObject();
            });
        }
    }

    private DependencyStatus CheckDependencies()
    {
        string probe = Path.Combine(folder, ".probe-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableOther;
        }
        defaultApp ??= new AnalyticsApp("[DEFAULT]", folder);
        return DependencyStatus.Available;
    }

    private static void Save(string path, Action<Utf8JsonWriter> write)
    {
        try
        {
            DataFile.WriteJson(path, write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory and goes out with the next successful write.
            Debug.LogError($"Analytics: cannot write {path} ({e.Message}).");
        }
    }

    private static void WriteEvent(Utf8JsonWriter writer, DateTimeOffset time, string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        writer.WriteStartObject();
        TimeText.Write(writer, "time", time);
        writer.WriteString("name", name);
        writer.WriteStartArray("params");
        foreach (var parameter in parameters)
        {
            writer.WriteStartObject();
            writer.WriteString("name", parameter.Name);
            switch (parameter.Type)
            {
                case AnalyticsParameterType.Long:
                    writer.WriteString("type", "long");
                    writer.WriteNumber("value", parameter.LongValue);
                    break;
                case AnalyticsParameterType.Double:
                    writer.WriteString("type", "double");
                    // JSON has no NaN or infinity; those keep their type and travel as text.
                    if (double.IsFinite(parameter.DoubleValue)) writer.WriteNumber("value", parameter.DoubleValue);
                    else writer.WriteString("value", double.IsNaN(parameter.DoubleValue) ? "NaN" : parameter.DoubleValue > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", parameter.StringValue);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private void WriteProperties(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var pair in userProperties) writer.WriteString(pair.Key, pair.Value);
        writer.WriteEndObject();
    }

    private static Dictionary<string, string> ReadProperties(JsonElement root)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject()) result[member.Name] = member.Value.GetString()!;
        return result;
    }
}
