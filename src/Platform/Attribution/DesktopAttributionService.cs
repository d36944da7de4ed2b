using System.Text.Json;
using Lumora.Engine;
using Lumora.Platform.Storage;

namespace Lumora.Platform.Attribution;

/// <summary>
/// Attribution on the desktop: events are JSON lines in <c>attribution/events.jsonl</c> under the data folder,
/// the install id lives in <c>attribution/install.json</c>, written when the id is first asked for or an event first recorded. The developer key is
/// checked for presence and otherwise dropped: nothing on the desktop needs it.
/// </summary>
public sealed class DesktopAttributionService : IAttributionService
{
    public const string FolderName = "attribution";
    public const string EventsFileName = "events.jsonl";
    public const string InstallFileName = "install.json";

    private readonly List<(string Time, string Name, KeyValuePair<string, string>[] Values)> waiting = [];
    private readonly string installId;
    private bool installSaved;
    private bool debug;
    private bool initialised;

    /// <param name="dataFolder">The game's data folder; the service keeps its files in its "attribution" folder.</param>
    public DesktopAttributionService(string dataFolder)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        EventsPath = Path.Combine(folder, EventsFileName);
        InstallPath = Path.Combine(folder, InstallFileName);
        (installId, installSaved) = LoadInstallId(InstallPath);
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

    public string GetAttributionId()
    {
        SaveInstallId();
        return installId;
    }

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
        SaveInstallId();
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

    // A new install's id is written the first time it is used, so a game that records nothing writes nothing.
    private static (string Id, bool Saved) LoadInstallId(string path)
    {
        if (DataFile.TryLoadJson(path, root => root.GetProperty("installId").GetString()!, out string? stored)
            && !string.IsNullOrEmpty(stored)) return (stored, true);
        return (Guid.NewGuid().ToString("D"), false);
    }

    private void SaveInstallId()
    {
        if (installSaved) return;
        installSaved = true;
        try
        {
            DataFile.WriteJson(InstallPath, writer =>
            {
                writer.WriteStartObject();
                writer.WriteString("installId", installId);
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Attribution: cannot write {InstallPath} ({e.Message}); the install id holds for this run only.");
        }
    }
}
