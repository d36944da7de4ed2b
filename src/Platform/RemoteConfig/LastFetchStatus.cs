namespace Lumora.Platform.RemoteConfig;

/// <summary>How the last fetch ended.</summary>
public enum LastFetchStatus
{
    Success = 0,

    /// <summary>The last fetch failed (see <see cref="FetchFailureReason"/>), or none has ended yet.</summary>
    Failure = 1,

    /// <summary>A fetch has been asked for and has not ended.</summary>
    Pending = 2,
}
