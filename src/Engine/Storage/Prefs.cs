using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumora.Engine.Storage;

/// <summary>
/// Persistent key-value preferences: string, int and float values by key. Changes live in memory until
/// <see cref="Save"/> (also run when the app quits), which writes one file in the data folder whole. A file
/// that cannot be read is kept aside with a <c>.bad</c> suffix, reported once, and the run starts empty.
/// Main thread only.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    private static string? loadedFrom;
    private static bool dirty;

    private readonly record struct Entry(char Kind, string? Text, int Int, float Float);

    /// <summary>The file in use: <c>prefs.json</c> under <see cref="Application.PersistentDataPath"/>.</summary>
    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static void SetString(string key, string value) => Put(key, new Entry('s', value ?? "", 0, 0));

    public static void SetInt(string key, int value) => Put(key, new Entry('i', null, value, 0));

    public static void SetFloat(string key, float value) => Put(key, new Entry('f', null, 0, value));

    /// <summary>The stored string, or <paramref name="defaultValue"/> if the key is missing or holds another type.</summary>
    public static string GetString(string key, string defaultValue = "")
        => Find(key) is { Kind: 's' } e ? e.Text! : defaultValue;

    public static int GetInt(string key, int defaultValue = 0)
        => Find(key) is { Kind: 'i' } e ? e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => Find(key) is { Kind: 'f' } e ? e.Float : defaultValue;

    public static bool HasKey(string key) => Find(key) is not null;

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (Entries.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        Entries.Clear();
        dirty = true;
    }

    /// <summary>Writes every value to disk now (temporary file, then rename).</summary>
    public static void Save()
    {
        EnsureLoaded();
        var root = new JsonObject();
        foreach (var (key, e) in Entries)
        {
            root[key] = e.Kind switch
            {
                's' => new JsonObject { ["type"] = "string", ["value"] = e.Text },
                'i' => new JsonObject { ["type"] = "int", ["value"] = e.Int },
                _ => new JsonObject { ["type"] = "float", ["value"] = e.Float },
            };
        }
        AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        dirty = false;
    }

    /// <summary>Drops the in-memory values so the next access reads the file again (a new run, in tests).</summary>
    public static void Unload()
    {
        Entries.Clear();
        loadedFrom = null;
        dirty = false;
    }

    internal static void SaveIfLoaded()
    {
        if (loadedFrom is not null && dirty) Save();
    }

    private static void Put(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        Entries[key] = e;
        dirty = true;
    }

    private static Entry? Find(string key)
    {
        EnsureLoaded();
        return Entries.TryGetValue(key, out var e) ? e : null;
    }

    private static void EnsureLoaded()
    {
        var path = FilePath;
        if (loadedFrom == path) return;
        Entries.Clear();
        dirty = false;
        loadedFrom = path;
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject o || o["type"]?.GetValue<string>() is not { } type || o["value"] is not { } v)
                    throw new JsonException($"the entry '{key}' is not a typed value");
                Entries[key] = type switch
                {
                    "string" => new Entry('s', v.GetValue<string>(), 0, 0),
                    "int" => new Entry('i', null, v.GetValue<int>(), 0),
                    "float" => new Entry('f', null, 0, (float)v.GetValue<double>()),
                    _ => throw new JsonException($"the entry '{key}' has the unknown type '{type}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            Entries.Clear();
            string kept;
            try
            {
                kept = AtomicFile.KeepAside(path);
            }
            catch (IOException)
            {
                kept = path;
            }
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "Preferences could not be read ({0}); the file was kept as {1} and the game starts from defaults.", e.Message, kept));
        }
    }
}
