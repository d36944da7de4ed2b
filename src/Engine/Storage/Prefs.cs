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
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly record struct Entry(char Kind, string? Text, int Int, float Float);

    /// <summary>The file in use: <c>prefs.json</c> under <see cref="Application.PersistentDataPath"/>.</summary>
    public static string FilePath
    {
        get
        {
            // Every read and write checks the file in use: its path is joined once per data folder, not per call.
            string folder = Application.PersistentDataPath;
            var known = filePath;
            if (known is null || !ReferenceEquals(known.Folder, folder))
                filePath = known = new FolderFile(folder, Path.Combine(folder, FileName));
            return known.File;
        }
    }

    private sealed record FolderFile(string Folder, string File);

    private static FolderFile? filePath;

    public static void SetString(string key, string value) => Put(key, new Entry('s', value ?? "", 0, 0));

    public static void SetInt(string key, int value) => Put(key, new Entry('i', null, value, 0));

    /// <summary>Stores a float; a value JSON cannot hold (NaN, infinity) is refused with one line, keeping the old one.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Debug.LogWarning($"Preferences: \"{key}\" cannot be saved as {value}; it keeps its value.");
            return;
        }
        Put(key, new Entry('f', null, 0, value));
    }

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

    /// <summary>
    /// Writes every value to disk now (temporary file, then rename). A write that fails (a full disk, a read-only
    /// folder) keeps the last saved file, says so in one line and returns false; the values stay in memory and
    /// the next save tries again. Never throws for a file-system fault, so no caller stops on one.
    /// </summary>
    public static bool Save()
    {
        EnsureLoaded();
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize(Entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "Preferences could not be saved to {0} ({1}); the last saved file is kept and the next save tries again.", FilePath, FirstLine(e.Message)));
            return false;
        }
        dirty = false;
        return true;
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
        string? text = null;
        try
        {
            text = AtomicFile.ReadAllText(path);
            var read = Parse(text);
            // What cannot be written back would fail every later save: such a file counts as unreadable.
            Serialize(read);
            foreach (var (key, e) in read) Entries[key] = e;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException
                                      or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Entries.Clear();
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "Preferences could not be read ({0}); {1} and the game starts from defaults.", FirstLine(e.Message), SetAside(path, text)));
        }
    }

    private static Dictionary<string, Entry> Parse(string text)
    {
        // Duplicate keys throw ArgumentException from JsonObject: the file is damaged, not ours.
        var root = JsonNode.Parse(text) as JsonObject
            ?? throw new JsonException("the file does not hold a JSON object");
        var read = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var (key, node) in root)
        {
            if (node is not JsonObject o || o["type"]?.GetValue<string>() is not { } type || o["value"] is not { } v)
                throw new JsonException($"the entry '{key}' is not a typed value");
            read[key] = type switch
            {
                "string" => new Entry('s', v.GetValue<string>(), 0, 0),
                "int" => new Entry('i', null, v.GetValue<int>(), 0),
                "float" => new Entry('f', null, 0, Finite(key, v.GetValue<double>())),
                _ => throw new JsonException($"the entry '{key}' has the unknown type '{type}'"),
            };
        }
        return read;
    }

    private static float Finite(string key, double value)
    {
        float f = (float)value;
        if (!float.IsFinite(f)) throw new JsonException($"the entry '{key}' is a number too large for a float");
        return f;
    }

    private static string Serialize(Dictionary<string, Entry> entries)
    {
        var root = new JsonObject();
        foreach (var (key, e) in entries)
        {
            root[key] = e.Kind switch
            {
                's' => new JsonObject { ["type"] = "string", ["value"] = e.Text },
                'i' => new JsonObject { ["type"] = "int", ["value"] = e.Int },
                _ => new JsonObject { ["type"] = "float", ["value"] = e.Float },
            };
        }
        return root.ToJsonString(WriteOptions);
    }

    /// <summary>Moves the unreadable file aside; says where it went, or that it could not be moved.</summary>
    private static string SetAside(string path, string? text)
    {
        try
        {
            return "the file was kept as " + AtomicFile.KeepAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot rename it: keep a copy of what was read, so a later save cannot lose it.
            if (text is not null)
            {
                string copy = path + ".bad";
                for (int n = 1; File.Exists(copy) || Directory.Exists(copy); n++) copy = path + ".bad." + n.ToString(CultureInfo.InvariantCulture);
                try
                {
                    AtomicFile.WriteAllText(copy, text);
                    return "a copy was kept as " + copy;
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    // Nothing can be written here, so no save can replace the file either.
                }
            }
            return "it could not be moved aside (" + FirstLine(e.Message) + ") and stays as " + path;
        }
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        return end < 0 ? message : message[..end].TrimEnd('\r');
    }
}
