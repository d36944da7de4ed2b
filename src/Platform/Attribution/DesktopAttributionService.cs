using System.Text.Json;
using Lumora.Engine;
using Lumora.Platform.Storage;

namespace Lumora.Platform.Attribution;

/// <summary>
/// Attribution on the desktop: events are JSON lines in <c>attribution/events.jsonl</c> under the data folder,
/// the install id lives in <c>attribution/install.json</c>, made on the first run. The developer key is
/// checked for presence and otherwise dropped: nothing on the desktop needs it.
/// </summary>
public sealed class DesktopAttributionService : IAttributionService
{
    public const string FolderName = "attribution";
    public const string EventsFileName = "events.jsonl";
    public const string InstallFileName = "install.json";

    private readonly List<(string Time, string Name, KeyValuePair<string, string>[] Values)> waiting = [];
    private readonly string installId;
    private bool debug;
    private bool initialised;

    /// <param name="dataFolder">The game's data folder; the service keeps its files in its "attribution" folder.</param>
    public DesktopAttributionService(string dataFolder)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        EventsPath = Path.Combine(folder, EventsFileName);
        InstallPath = Path.Combine(folder, InstallFileName);
        installId = LoadOrCreateInstallId(InstallPath);
    }

    public string EventsPath { get; }

    public string InstallPath { get; }

    public bool IsStarted { get; private set; }

    /// <summary>Whether <see cref="Init"/> was given a non-empty developer key.</summary>
    public bool HasDeveloperKey { get; private set; }

    public void SetIsDebug(bool debug) => this.debug = debug;

    public void Init(Secret developerKey, string appId)
    {
        HasDeveloperKey = developerKey is { IsEmpty: false };
        if (!HasDeveloperKey) Debug.LogError("Attribution: the developer key setting is empty; events are recorded on this machine only.");
        initialised = true;
        if (debug) Debug.Log($"Attribution: initialised (app id \"{appId}\").");
    }

    public void Start()
    {
        if (IsStarted) return;
        if (!initialised) Debug.LogError("Attribution: started before Init; events are recorded on this machine only.");
        IsStarted = true;
        foreach (var (time, name, values) in waiting) Append(time, name, values);
        waiting.Clear();
        if (debug) Debug.Log($"Attribution: started, install id {installId}.");
    }

    public string GetAttributionId() => installId;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogError("Attribution: an event without a name was dropped.");
            return;
        }
        string time = TimeText.Write(WallClock.Now);
        var copy = values.ToArray();
        if (!IsStarted)
        {
            waiting.Add((time, name, copy));
            return;
        }
        Append(time, name, copy);
    }

    private void Append(string time, string name, KeyValuePair<string, string>[] values)
    {
        try
        {
            DataFile.AppendJsonLine(EventsPath, writer =>
            {
                writer.WriteStartObject();
                writer.WriteString("time", time);
                writer.WriteString("name", name);
                writer.WriteStartObject("values");
                foreach (var pair in values) writer.WriteString(pair.Key, pair.Value);
                writer.WriteEndObject();
                writer.WriteEndObject();
            });
            if (debug) Debug.Log($"Attribution: event \"{name}\".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Attribution: event \"{name}\" not recorded ({e.Message}).");
        }
    }

    private static string LoadOrCreateInstallId(string path)
    {
        if (DataFile.TryLoadJson(path, root => root.GetProperty("installId").GetString()!, out string? stored)
            && !string.IsNullOrEmpty(stored)) return stored;
        string id = Guid.NewGuid().ToString("D");
        try
        {
            DataFile.WriteJson(path, writer =>
            {
                writer.WriteStartObject();
                writer.WriteString("installId", id);
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Attribution: cannot write {path} ({e.Message}); the install id holds for this run only.");
        }
        return id;
    }
}
