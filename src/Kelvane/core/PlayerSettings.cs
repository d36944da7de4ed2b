using System.Text.Json;
using System.Text.Json.Nodes;
using Lumora.Engine;
using Lumora.Engine.Storage;

namespace Kelvane;

/// <summary>One of the player's own settings, as named by <see cref="PlayerSettings.Changed"/>.</summary>
public enum PlayerSetting
{
    ReduceMotion,
    HighContrast,
    TapToFire,
    TextSize,
    Analytics,
}

/// <summary>How large the interface's text is drawn.</summary>
public enum TextSize
{
    Normal,
    Large,
}

/// <summary>
/// The player's accessibility and privacy choices. They are not part of the saved game: they live in their own
/// file, <c>player-settings.json</c> in the data folder, beside the preferences file. Every change is written
/// at once (whole-file, atomically) and raised through <see cref="Changed"/>. A file that cannot be read is kept
/// aside as <c>.bad</c>, one line says so, and the defaults are used. Main thread.
/// </summary>
public sealed class PlayerSettings
{
    public const string FileName = "player-settings.json";

    /// <summary>Text is drawn this much larger with <see cref="TextSize.Large"/>.</summary>
    public const float LargeTextScale = 1.25f;

    private bool reduceMotion;
    private bool highContrast;
    private bool tapToFire;
    private TextSize textSize;
    private bool analytics = true;

    /// <summary>Settings kept in <paramref name="path"/>; nothing is read until <see cref="Load"/>.</summary>
    public PlayerSettings(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
    }

    /// <summary>The file these settings are kept in.</summary>
    public string FilePath { get; }

    /// <summary>Raised after a value changed (and was written), with the setting that changed.</summary>
    public event Action<PlayerSetting>? Changed;

    /// <summary>No camera shake, no screen flashes, gentler interface motion.</summary>
    public bool ReduceMotion
    {
        get => reduceMotion;
        set => Set(ref reduceMotion, value, PlayerSetting.ReduceMotion);
    }

    /// <summary>Reminder and hint glows drawn as a black-and-white outline that pulses in brightness.</summary>
    public bool HighContrast
    {
        get => highContrast;
        set => Set(ref highContrast, value, PlayerSetting.HighContrast);
    }

    /// <summary>A single press fires at once, for players who cannot hold.</summary>
    public bool TapToFire
    {
        get => tapToFire;
        set => Set(ref tapToFire, value, PlayerSetting.TapToFire);
    }

    public TextSize TextSize
    {
        get => textSize;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Not a text size.");
            if (textSize == value) return;
            textSize = value;
            Commit(PlayerSetting.TextSize);
        }
    }

    /// <summary>Whether analytics and attribution events are recorded; while false nothing is written.</summary>
    public bool Analytics
    {
        get => analytics;
        set => Set(ref analytics, value, PlayerSetting.Analytics);
    }

    /// <summary>The factor the interface's text is drawn at: 1, or <see cref="LargeTextScale"/>.</summary>
    public float TextScale => textSize == TextSize.Large ? LargeTextScale : 1f;

    /// <summary>The settings of <c>player-settings.json</c> under <paramref name="dataFolder"/>, loaded.</summary>
    public static PlayerSettings LoadFrom(string dataFolder)
    {
        var settings = new PlayerSettings(Path.Combine(dataFolder, FileName));
        settings.Load();
        return settings;
    }

    /// <summary>
    /// Reads the file. No file keeps the defaults; a damaged one is moved aside as <c>.bad</c> with one line and
    /// the defaults are used. Raises no events.
    /// </summary>
    public void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(AtomicFile.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            // Members missing from an older file keep their defaults.
            bool motion = Read(root, "reduceMotion", false);
            bool contrast = Read(root, "highContrast", false);
            bool tap = Read(root, "tapToFire", false);
            bool record = Read(root, "analytics", true);
            TextSize size = root["textSize"] is null ? TextSize.Normal
                : Enum.TryParse(root["textSize"]!.GetValue<string>(), ignoreCase: false, out TextSize parsed) && Enum.IsDefined(parsed) ? parsed
                : throw new JsonException("\"textSize\" is neither \"Normal\" nor \"Large\"");
            (reduceMotion, highContrast, tapToFire, analytics, textSize) = (motion, contrast, tap, record, size);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException
                                      or UnauthorizedAccessException or ArgumentException)
        {
            (reduceMotion, highContrast, tapToFire, analytics, textSize) = (false, false, false, true, TextSize.Normal);
            Debug.LogWarning($"Player settings could not be read ({FirstLine(e.Message)}); {SetAside()} and the defaults are used.");
        }
    }

    /// <summary>The file's text for the current values.</summary>
    public string ToJson() => new JsonObject
    {
        ["reduceMotion"] = reduceMotion,
        ["highContrast"] = highContrast,
        ["tapToFire"] = tapToFire,
        ["textSize"] = textSize.ToString(),
        ["analytics"] = analytics,
    }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";

    private static bool Read(JsonObject root, string name, bool fallback)
        => root[name] is { } node ? node.GetValue<bool>() : fallback;

    private void Set(ref bool field, bool value, PlayerSetting which)
    {
        if (field == value) return;
        field = value;
        Commit(which);
    }

    private void Commit(PlayerSetting which)
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The choice holds for this run; the next change writes the whole file again.
            Debug.LogWarning($"Player settings could not be saved to {FilePath} ({FirstLine(e.Message)}); they hold for this run.");
        }
        Changed?.Invoke(which);
    }

    private string SetAside()
    {
        try
        {
            return "the file was kept as " + AtomicFile.KeepAside(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the file could not be moved aside (" + FirstLine(e.Message) + ")";
        }
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        return end < 0 ? message : message[..end].TrimEnd('\r');
    }
}
