/*
 * Converts the remote-configuration state to and from one JSON object. Write emits the maps, the
 * enum names and whichever times are set, and Read rebuilds the same state from those property
 * names, so the two must change together. Their shapes fit DataFile.WriteJson and
 * DataFile.TryLoadJson, and the latter turns a failed parse into a start from defaults.
 */
using System.Text.Json;
using Lumora.Platform.Storage;

namespace Lumora.Platform.RemoteConfig;

/// <summary>What the remote configuration keeps from run to run: the active and the fetched configuration and the fetch record.</summary>
internal sealed class RemoteConfigState
{
    public Dictionary<string, string> Active { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The last fetched configuration not yet activated; null when there is none.</summary>
    public Dictionary<string, string>? Fetched { get; set; }

    /// <summary>
    /// Failure together with reason Invalid is the starting state: no fetch has ended yet.
    /// </summary>
    public LastFetchStatus LastFetchStatus { get; set; } = LastFetchStatus.Failure;

    public FetchFailureReason LastFetchFailureReason { get; set; } = FetchFailureReason.Invalid;

    public DateTimeOffset? ThrottledEndTime { get; set; }

    public DateTimeOffset? FetchTime { get; set; }

    /// <summary>
    /// The three properties read here with GetProperty are required: a missing one throws
    /// KeyNotFoundException, and an unknown enum name throws ArgumentException.
    /// </summary>
    public static RemoteConfigState Read(JsonElement root)
    {
        var state = new RemoteConfigState
        {
            Active = ReadMap(root.GetProperty("active")),
            LastFetchStatus = Enum.Parse<LastFetchStatus>(root.GetProperty("lastFetchStatus").GetString()!),
            LastFetchFailureReason = Enum.Parse<FetchFailureReason>(root.GetProperty("lastFetchFailureReason").GetString()!),
        };
        // An empty object still gives a non-null map, so a fetched configuration without keys
        // stays distinct from none.
        if (root.TryGetProperty("fetched", out var fetched) && fetched.ValueKind == JsonValueKind.Object) state.Fetched = ReadMap(fetched);
        state.FetchTime = ReadTime(root, "fetchTime");
        state.ThrottledEndTime = ReadTime(root, "throttledEndTime");
        // A pending fetch does not outlive its run.
        if (state.LastFetchStatus == LastFetchStatus.Pending) state.LastFetchStatus = LastFetchStatus.Failure;
        return state;
    }

    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("active");
        WriteMap(writer, Active);
        if (Fetched is not null)
        {
            writer.WritePropertyName("fetched");
            WriteMap(writer, Fetched);
        }
        // Stored by name, so renaming an enum member makes Read throw on files saved earlier.
        writer.WriteString("lastFetchStatus", LastFetchStatus.ToString());
        writer.WriteString("lastFetchFailureReason", LastFetchFailureReason.ToString());
        if (FetchTime is { } fetchTime) writer.WriteString("fetchTime", TimeText.Write(fetchTime));
        if (ThrottledEndTime is { } end) writer.WriteString("throttledEndTime", TimeText.Write(end));
        writer.WriteEndObject();
    }

    private static Dictionary<string, string> ReadMap(JsonElement element)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // The indexer lets the last of duplicate names win where Add would throw; a number or
        // boolean value makes GetString throw InvalidOperationException.
        foreach (var member in element.EnumerateObject()) map[member.Name] = member.Value.GetString()!;
        return map;
    }

    private static void WriteMap(Utf8JsonWriter writer, Dictionary<string, string> map)
    {
        writer.WriteStartObject();
        foreach (var pair in map) writer.WriteString(pair.Key, pair.Value);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Null when the property is absent, which is how Write leaves an unset time, or is not a
    /// string.
    /// </summary>
    private static DateTimeOffset? ReadTime(JsonElement root, string name)
        => root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? TimeText.Read(value.GetString()!) : null;
}
