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

    public int GetInt(string key, int fallback = 0)
    {
        long value = GetLong(key, fallback);
        if (value is >= int.MinValue and <= int.MaxValue) return (int)value;
        return WrongType(key, "a whole number in the 32-bit range", fallback);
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
            document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions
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
                if (member.Name == SecretsSection && member.Value.ValueKind == JsonValueKind.Object) AddSecrets(path, "", member.Value);
                else AddValue(member.Name, member.Value);
            }
        }
    }

    private void AddValue(string key, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject()) AddValue(key + "." + member.Name, member.Value);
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
            string key = prefix + member.Name;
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
            values.Remove(key);
            secrets[key] = member.Value.GetString()!;
        }
    }
}
