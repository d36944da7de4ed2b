using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Storage;
using Newtonsoft.Json;

namespace Kelvane;

/// <summary>
/// Saves and loads the player data graph as one JSON text under the preferences key "GameData". Main thread.
/// </summary>
public static class Database
{
    public const string GameDataKey = "GameData";

    /// <summary>Where a "GameData" text that cannot be read is kept, so that nothing is lost.</summary>
    public const string BadGameDataKey = "GameData.bad";

    // Writing uses the serializer's default settings: that is the saved format. Reading also skips nulls, so
    // a null member keeps its default instead of leaving a hole in the graph.
    private static readonly JsonSerializer Writer = CreateSerializer(new JsonSerializerSettings());
    private static readonly JsonSerializer Reader = CreateSerializer(new JsonSerializerSettings
    {
        NullValueHandling = NullValueHandling.Ignore,
    });

    // The serializer walks the saved graph by reflection: its four types keep all their members in a trimmed or
    // native build, and it builds no code at run time there (it falls back to reflection calls).
    [DynamicDependency(DynamicallyAccessedMemberTypes.All, typeof(GameData))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.All, typeof(UserData))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.All, typeof(SettingData))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.All, typeof(BitSet64))]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The saved graph's types are kept whole (above).")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Without run-time code the serializer uses reflection calls; the saved graph is plain fields.")]
    private static JsonSerializer CreateSerializer(JsonSerializerSettings settings) => JsonSerializer.Create(settings);

    /// <summary>Writes <c>GameManager.Instance.Data</c> under "GameData" and flushes the preferences to disk.</summary>
    public static void SaveData()
    {
        var manager = GameManager.Instance;
        if (manager == null || manager.Data is null)
        {
            LMDebug.LogWarning("SaveData: there is no player data to save.");
            return;
        }
        Prefs.SetString(GameDataKey, ToJson(manager.Data));
        Prefs.Save();
    }

    /// <summary>
    /// The saved player data, or null when there is none. Members missing from the text keep their defaults,
    /// unknown members are skipped. A text that cannot be read counts as no data: it is moved to
    /// "GameData.bad" (numbered if that is taken), and a warning says so.
    /// </summary>
    public static GameData? LoadData()
    {
        if (!Prefs.HasKey(GameDataKey)) return null;
        string text = Prefs.GetString(GameDataKey, "");
        try
        {
            var data = FromJson(text);
            if (data is null) KeepUnreadable(text, "it holds no data object");
            else if (Implausible(text, data) is { } why) KeepUnreadable(text, why);
            else return data;
        }
        catch (JsonException e)
        {
            KeepUnreadable(text, e.Message);
        }
        return null;
    }

    /// <summary>The save text of <paramref name="data"/>.</summary>
    public static string ToJson(GameData data)
    {
        var sb = new System.Text.StringBuilder(512);
        using (var sw = new StringWriter(sb, CultureInfo.InvariantCulture))
        {
            Writer.Serialize(sw, data);
        }
        return sb.ToString();
    }

    /// <summary>Reads a save text over a default graph; null for a text that holds no object. Throws <see cref="JsonException"/>.</summary>
    public static GameData? FromJson(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text));
        var data = Reader.Deserialize<GameData>(reader);
        if (data is null) return null;
        // A save always ends with the object; anything after it means the text is damaged.
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonReaderException("Additional text found after the end of the saved data.");
        }
        return data;
    }

    /// <summary>
    /// Why a text that parses still cannot be a save the game wrote, or null when it can: without its "User"
    /// record it would load as a new player and be saved over the progress; a level outside 1 to
    /// <see cref="GameConst.MaxLevel"/> has no level to play; a play time that is not a finite, non-negative
    /// number never reaches the gift.
    /// </summary>
    private static string? Implausible(string text, GameData data)
    {
        // The reader matches member names as the serializer does: exactly, else ignoring case.
        if (Newtonsoft.Json.Linq.JToken.Parse(text) is not Newtonsoft.Json.Linq.JObject root
            || root.GetValue("User", StringComparison.OrdinalIgnoreCase) is not Newtonsoft.Json.Linq.JObject)
            return "it has no \"User\" record";
        var user = data.User;
        if (user.Level < 1 || user.Level > GameConst.MaxLevel)
            return "its level " + user.Level.ToString(CultureInfo.InvariantCulture) + " is not between 1 and " + GameConst.MaxLevel.ToString(CultureInfo.InvariantCulture);
        if (!float.IsFinite(user.PlayTime) || user.PlayTime < 0f)
            return "its play time " + user.PlayTime.ToString(CultureInfo.InvariantCulture) + " is not a number of seconds";
        return null;
    }

    private static void KeepUnreadable(string text, string reason)
    {
        string key = BadGameDataKey;
        for (int n = 1; Prefs.HasKey(key) && Prefs.GetString(key, "") != text; n++) key = BadGameDataKey + "." + n.ToString(CultureInfo.InvariantCulture);
        Prefs.SetString(key, text);
        Prefs.DeleteKey(GameDataKey);
        Prefs.Save();
        Debug.LogWarning("The saved game data could not be read (" + reason + "); it was kept under \"" + key + "\" and the game starts from new data.");
    }
}
