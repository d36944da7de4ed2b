using System.Globalization;
using System.Text.Json;
using Lumora.Engine;

namespace Lumora.Platform;

/// <summary>
/// The game's settings: a JSON file shipped next to the game binaries, merged key by key with an optional
/// override in the user's config folder. Nested objects give dotted keys ("ads.bannerUnitId"); arrays of
/// text are lists. Members of the top-level "secrets" object (SDK and developer keys) are secrets: they are
/// read only through <see cref="GetSecret"/>, and no message, exception or <see cref="ToString"/> shows a value.
/// A missing or broken file prints one line and leaves its keys at the callers' defaults.
/// </summary>
public sealed class Settings
{
    /// <summary>File name of the shipped settings and of the user's override.</summary>
    public const string FileName = "settings.json";

    private const string SecretsSection = "secrets";

    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> secrets = new(StringComparer.Ordinal);

    // Keys written as an object where a value was expected ("a.b": {...}): read as a value, they say so.
    private readonly HashSet<string> objects = new(StringComparer.Ordinal);

    private Settings() { }

    /// <summary>Settings with no keys: every get returns its default.</summary>
    public static Settings Empty => new();

    /// <summary>
    /// Loads <paramref name="shippedPath"/>, then lays <paramref name="overridePath"/> over it when that file
    /// exists. The shipped file is expected; a missing override is normal and says nothing.
    /// </summary>
    public static Settings Load(string shippedPath, string? overridePath)
    {
        var settings = new Settings();
        settings.Merge(shippedPath, required: true);
        if (!string.IsNullOrEmpty(overridePath)) settings.Merge(overridePath, required: false);
        return settings;
    }

    /// <summary>Loads <paramref name="shippedPath"/> with the override at <c>UserConfigPath/settings.json</c>.</summary>
    public static Settings Load(string shippedPath)
        => Load(shippedPath, Path.Combine(Application.UserConfigPath, FileName));

    /// <summary>Every key, plain and secret, in no particular order.</summary>
    public IEnumerable<string> Keys => values.Keys.Concat(secrets.Keys);

    public bool Has(string key) => values.ContainsKey(key) || secrets.ContainsKey(key);

    public bool IsSecret(string key) => secrets.ContainsKey(key);

    public string GetString(string key, string fallback = "")
    {
        if (!TryGetPlain(key, out var element)) return fallback;
        return element.ValueKind switch
        {
            JsonValueKind.String => element.GetString()!,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
            _ => WrongType(key, "text", fallback),
        };
    }

    public long GetLong(string key, long fallback = 0)
    {
        if (!TryGetPlain(key, out var element)) return fallback;
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out long number)) return number;
        if (element.ValueKind == JsonValueKind.String
            && long.TryParse(element.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out number)) return number;
        return WrongType(key, "a whole number", fallback);
    }

    public int GetInt(string key, int fallback = 0) => GetInt(key, fallback, int.MinValue, int.MaxValue);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; anything else says so and gives the fallback.</summary>
    public int GetInt(string key, int fallback, int min, int max)
    {
        long value = GetLong(key, fallback);
        if (value >= min && value <= max) return (int)value;
        return WrongType(key, string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}"), fallback);
    }

    /// <summary>Text that is not empty or blank; anything else says so and gives the fallback.</summary>
    public string GetNonEmptyString(string key, string fallback)
    {
        string text = GetString(key, fallback);
        return string.IsNullOrWhiteSpace(text) ? WrongType(key, "a non-empty text", fallback) : text;
    }

    public double GetDouble(string key, double fallback = 0)
    {
        if (!TryGetPlain(key, out var element)) return fallback;
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double number)) return number;
        if (element.ValueKind == JsonValueKind.String
            && double.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number)) return number;
        return WrongType(key, "a number", fallback);
    }

    public bool GetBool(string key, bool fallback = false)
    {
        if (!TryGetPlain(key, out var element)) return fallback;
        if (element.ValueKind == JsonValueKind.True) return true;
        if (element.ValueKind == JsonValueKind.False) return false;
        if (element.ValueKind == JsonValueKind.String && bool.TryParse(element.GetString(), out bool flag)) return flag;
        return WrongType(key, "true or false", fallback);
    }

    /// <summary>A list of text; a single text value reads as a list of one.</summary>
    public IReadOnlyList<string> GetStringList(string key)
    {
        if (!TryGetPlain(key, out var element)) return [];
        if (element.ValueKind == JsonValueKind.String) return [element.GetString()!];
        if (element.ValueKind != JsonValueKind.Array) return WrongType<IReadOnlyList<string>>(key, "a list of text", []);
        var list = new List<string>(element.GetArrayLength());
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) return WrongType<IReadOnlyList<string>>(key, "a list of text", []);
            list.Add(item.GetString()!);
        }
        return list;
    }

    /// <summary>A secret, or <see cref="Secret.Empty"/> when the key is not set.</summary>
    public Secret GetSecret(string key)
    {
        if (secrets.TryGetValue(key, out string? text)) return new Secret(text);
        if (values.TryGetValue(key, out var element) && element.ValueKind == JsonValueKind.String) return new Secret(element.GetString()!);
        return Secret.Empty;
    }

    public override string ToString() => $"Settings ({values.Count} values, {secrets.Count} secrets)";

    private bool TryGetPlain(string key, out JsonElement element)
    {
        if (values.TryGetValue(key, out element)) return true;
        if (secrets.ContainsKey(key)) Debug.LogError($"Setting \"{key}\" is a secret; it is read only as a secret.");
        else if (objects.Contains(key)) Debug.LogError($"Setting \"{key}\" is an object, not a value; using the default.");
        return false;
    }

    private static T WrongType<T>(string key, string expected, T fallback)
    {
        Debug.LogError($"Setting \"{key}\" is not {expected}; using the default.");
        return fallback;
    }

    private void Merge(string path, bool required)
    {
        JsonDocument document;
        try
        {
            if (!File.Exists(path))
            {
                if (required) Debug.LogError($"Settings file {path} not found; using defaults.");
                return;
            }
            byte[] bytes = File.ReadAllBytes(path);
            // Editors on some systems start UTF-8 files with a byte-order mark; it is not part of the JSON.
            int start = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            document = JsonDocument.Parse(bytes.AsMemory(start), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            // The parser's message names line and byte position and never quotes the text, so no secret leaks.
            Debug.LogError($"Settings file {path} is not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine}); using defaults for its keys.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings file {path} cannot be read ({e.GetType().Name}); using defaults for its keys.");
            return;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"Settings file {path} does not hold a JSON object; using defaults for its keys.");
                return;
            }
            foreach (var member in root.EnumerateObject())
            {
                if (!TryName(path, "", member, out string name)) continue;
                if (name == SecretsSection && member.Value.ValueKind == JsonValueKind.Object) AddSecrets(path, "", member.Value);
                else AddValue(path, name, member.Value);
            }
        }
    }

    private void AddValue(string path, string key, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            // An object laid over a value replaces it: reading the key then says it is not a value.
            objects.Add(key);
            values.Remove(key);
            foreach (var member in element.EnumerateObject())
                if (TryName(path, key + ".", member, out string name)) AddValue(path, key + "." + name, member.Value);
            return;
        }
        if (!IsValidText(element))
        {
            Debug.LogError($"Setting \"{key}\" in {path} is not valid UTF-8 text; it is ignored.");
            return;
        }
        secrets.Remove(key);
        if (element.ValueKind == JsonValueKind.Null) values.Remove(key);
        else values[key] = element.Clone();
    }

    private void AddSecrets(string path, string prefix, JsonElement section)
    {
        foreach (var member in section.EnumerateObject())
        {
            if (!TryName(path, prefix, member, out string name)) continue;
            string key = prefix + name;
            if (member.Value.ValueKind == JsonValueKind.Object)
            {
                AddSecrets(path, key + ".", member.Value);
                continue;
            }
            if (member.Value.ValueKind != JsonValueKind.String)
            {
                Debug.LogError($"Secret \"{key}\" in {path} is not text; it is ignored.");
                continue;
            }
            if (!IsValidText(member.Value))
            {
                Debug.LogError($"Secret \"{key}\" in {path} is not valid UTF-8 text; it is ignored.");
                continue;
            }
            values.Remove(key);
            secrets[key] = member.Value.GetString()!;
        }
    }

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The member's name, or false (with one line) when the name is not valid UTF-8.</summary>
    private static bool TryName(string path, string prefix, JsonProperty member, out string name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            string where = prefix.Length == 0 ? "" : $" under \"{prefix.TrimEnd('.')}\"";
            Debug.LogError($"A key{where} in {path} is not valid UTF-8 text; it is ignored.");
            name = "";
            return false;
        }
    }

    /// <summary>False for a string whose bytes are not valid UTF-8 (the parser checks them only when read).</summary>
    private static bool IsValidText(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
                if (!IsValidText(item)) return false;
            return true;
        }
        if (element.ValueKind != JsonValueKind.String) return true;
        try
        {
            _ = element.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
