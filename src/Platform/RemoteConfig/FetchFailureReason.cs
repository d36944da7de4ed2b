namespace Lumora.Platform.RemoteConfig;

/// <summary>Why the last fetch failed; <see cref="Invalid"/> while no fetch has failed.</summary>
public enum FetchFailureReason
{
    Invalid = 0,

    /// <summary>Too many fetches in the last hour; see <see cref="ConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled = 1,

    /// <summary>The source was missing or not readable as a configuration.</summary>
    Error = 2,
}
