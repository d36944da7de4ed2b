using System.Globalization;
using System.Text.Json;
using Lumora.Engine;
using Lumora.Engine.Threading;
using Lumora.Platform.Storage;

namespace Lumora.Platform.RemoteConfig;

/// <summary>
/// Remote configuration on the desktop. The "server" is a JSON object of key → value: the game's bundled
/// <c>remote-config.json</c>, or, when the user keeps one, <c>remote-config.json</c> in the user's config folder
/// instead. The active and fetched configurations and the fetch record persist in
/// <c>remote-config/state.json</c> under the data folder, so a value fetched and activated in one run is the
/// active one in the next. Work runs on the main thread through the engine's main-thread queue, and the
/// tasks complete there; fetch and throttle times are wall-clock times.
/// </summary>
public sealed class DesktopRemoteConfigService : IRemoteConfigService
{
    public const string SourceFileName = "remote-config.json";
    public const string FolderName = "remote-config";
    public const string StateFileName = "state.json";

    /// <summary>The message of a fetch whose source is missing or not a valid configuration.</summary>
    public const string FetchErrorMessage = "Fetch encountered an error.";

    private static readonly TimeSpan ThrottleWindow = TimeSpan.FromHours(1);

    private readonly object gate = new();
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private readonly Queue<DateTimeOffset> recentFetches = new();
    private readonly RemoteConfigState state;
    private int pendingFetches;

    /// <param name="dataFolder">The game's data folder; the service keeps its state in its "remote-config" folder.</param>
    /// <param name="bundledSourcePath">The configuration shipped with the game.</param>
    /// <param name="userSourcePath">A configuration that replaces the bundled one while it exists; null for none.</param>
    /// <param name="maxFetchesPerHour">Fetches that reach the source within an hour before further ones are throttled.</param>
    public DesktopRemoteConfigService(string dataFolder, string bundledSourcePath, string? userSourcePath, int maxFetchesPerHour = 5)
    {
        if (maxFetchesPerHour < 1) throw new ArgumentOutOfRangeException(nameof(maxFetchesPerHour), maxFetchesPerHour, "At least one fetch an hour must be allowed.");
        BundledSourcePath = bundledSourcePath;
        UserSourcePath = userSourcePath;
        MaxFetchesPerHour = maxFetchesPerHour;
        StatePath = Path.Combine(dataFolder, FolderName, StateFileName);
        state = DataFile.TryLoadJson(StatePath, RemoteConfigState.Read, out var stored) ? stored : new RemoteConfigState();
    }

    /// <summary>Reads the bundled source, overridden by <c>UserConfigPath/remote-config.json</c>.</summary>
    public DesktopRemoteConfigService(string dataFolder, string bundledSourcePath)
        : this(dataFolder, bundledSourcePath, Path.Combine(Application.UserConfigPath, SourceFileName))
    {
    }

    public string BundledSourcePath { get; }

    public string? UserSourcePath { get; }

    public string StatePath { get; }

    public int MaxFetchesPerHour { get; }

    /// <summary>The source the next fetch reads: the user's file when it exists, else the bundled one.</summary>
    public string SourcePath => UserSourcePath is not null && File.Exists(UserSourcePath) ? UserSourcePath : BundledSourcePath;

    public ConfigInfo Info
    {
        get
        {
            lock (gate)
            {
                var status = pendingFetches > 0 ? LastFetchStatus.Pending : state.LastFetchStatus;
                return new ConfigInfo(status, state.LastFetchFailureReason, state.ThrottledEndTime, state.FetchTime);
            }
        }
    }

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var texts = new List<KeyValuePair<string, string>>();
        foreach (var pair in defaults) texts.Add(new(pair.Key, DefaultText(pair.Key, pair.Value)));
        var done = new TaskCompletionSource();
        MainThread.Post(() =>
        {
            lock (gate)
            {
                this.defaults.Clear();
                foreach (var pair in texts) this.defaults[pair.Key] = pair.Value;
            }
            done.SetResult();
        });
        return done.Task;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var done = new TaskCompletionSource();
        lock (gate) pendingFetches++;
        MainThread.Post(() => Fetch(cacheExpiration, done));
        return done.Task;
    }

    public Task<bool> ActivateAsync()
    {
        var done = new TaskCompletionSource<bool>();
        MainThread.Post(() =>
        {
            bool changed;
            lock (gate)
            {
                changed = state.Fetched is not null;
                if (changed)
                {
                    state.Active = state.Fetched!;
                    state.Fetched = null;
                    Save();
                }
            }
            done.SetResult(changed);
        });
        return done.Task;
    }

    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (state.Active.TryGetValue(key, out string? active)) return new ConfigValue(active, ValueSource.RemoteValue);
            if (defaults.TryGetValue(key, out string? fallback)) return new ConfigValue(fallback, ValueSource.DefaultValue);
            return new ConfigValue(string.Empty, ValueSource.StaticValue);
        }
    }

    private void Fetch(TimeSpan cacheExpiration, TaskCompletionSource done)
    {
        var now = WallClock.Now;
        RemoteConfigFetchException? failure = null;
        lock (gate)
        {
            pendingFetches--;
            if (cacheExpiration > TimeSpan.Zero && state.FetchTime is { } last && now - last < cacheExpiration)
            {
                // Young enough: the last fetched configuration stands, as a successful fetch.
                state.LastFetchStatus = LastFetchStatus.Success;
                state.LastFetchFailureReason = FetchFailureReason.Invalid;
            }
            else
            {
                while (recentFetches.Count > 0 && now - recentFetches.Peek() >= ThrottleWindow) recentFetches.Dequeue();
                if (recentFetches.Count >= MaxFetchesPerHour)
                {
                    var end = recentFetches.Peek() + ThrottleWindow;
                    state.LastFetchStatus = LastFetchStatus.Failure;
                    state.LastFetchFailureReason = FetchFailureReason.Throttled;
                    state.ThrottledEndTime = end;
                    failure = new RemoteConfigFetchException($"Fetch throttled until {TimeText.Write(end)}.", FetchFailureReason.Throttled);
                }
                else if (Application.ForceOffline)
                {
                    // A run forced offline stands for a phone without network: the server cannot be reached.
                    state.LastFetchStatus = LastFetchStatus.Failure;
                    state.LastFetchFailureReason = FetchFailureReason.Error;
                    failure = new RemoteConfigFetchException(FetchErrorMessage, FetchFailureReason.Error);
                }
                else
                {
                    recentFetches.Enqueue(now);
                    string source = SourcePath;
                    try
                    {
                        state.Fetched = ReadSource(source);
                        state.FetchTime = now;
                        state.ThrottledEndTime = null;
                        state.LastFetchStatus = LastFetchStatus.Success;
                        state.LastFetchFailureReason = FetchFailureReason.Invalid;
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
                    {
                        Debug.LogWarning($"Remote config: cannot use {source} ({e.Message}).");
                        state.LastFetchStatus = LastFetchStatus.Failure;
                        state.LastFetchFailureReason = FetchFailureReason.Error;
                        failure = new RemoteConfigFetchException(FetchErrorMessage, FetchFailureReason.Error, e);
                    }
                }
            }
            Save();
        }
        if (failure is null) done.SetResult();
        else done.SetException(failure);
    }

    private static Dictionary<string, string> ReadSource(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // A byte-order mark from an editor is not part of the JSON.
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        using var document = JsonDocument.Parse(bytes.AsMemory(start));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file does not hold a JSON object of key and value");
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // Text is checked for UTF-8 only when read: a bad key or value is skipped alone, with one line.
            string name;
            try
            {
                name = member.Name;
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.Null:
                        break;
                    case JsonValueKind.String:
                        map[name] = member.Value.GetString()!;
                        break;
                    default:
                        // Numbers keep their written form; true/false, objects and arrays their JSON text.
                        map[name] = member.Value.GetRawText();
                        break;
                }
            }
            catch (InvalidOperationException)
            {
                Debug.LogWarning($"Remote config: a key or value in {path} is not valid UTF-8 text; that key is ignored.");
            }
        }
        return map;
    }

    private static string DefaultText(string key, object value) => value switch
    {
        bool flag => flag ? "true" : "false",
        int whole => whole.ToString(CultureInfo.InvariantCulture),
        long whole => whole.ToString(CultureInfo.InvariantCulture),
        // The shortest text that reads back as the same float: 0.1f registers as "0.1".
        float number => number.ToString(CultureInfo.InvariantCulture),
        double number => number.ToString(CultureInfo.InvariantCulture),
        string text => text,
        _ => throw new ArgumentException($"The default of \"{key}\" is a {value?.GetType().Name ?? "null"}; defaults are bool, int, long, float, double or text.", nameof(value)),
    };

    private void Save()
    {
        try
        {
            DataFile.WriteJson(StatePath, state.Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The run goes on with the values in memory; the next save tries again.
            Debug.LogError($"Remote config: cannot write {StatePath} ({e.Message}).");
        }
    }
}
