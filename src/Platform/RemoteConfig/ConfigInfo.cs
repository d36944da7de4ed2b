namespace Lumora.Platform.RemoteConfig;

/// <summary>A snapshot of the service's fetch record.</summary>
/// <param name="LastFetchStatus">How the last fetch ended, or <see cref="RemoteConfig.LastFetchStatus.Pending"/> while one runs.</param>
/// <param name="LastFetchFailureReason">Why the last fetch failed; <see cref="FetchFailureReason.Invalid"/> after a success.</param>
/// <param name="ThrottledEndTime">When fetching is allowed again after a throttled fetch; null when not throttled.</param>
/// <param name="FetchTime">Wall-clock time of the last successful fetch; null before the first.</param>
public sealed record ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTimeOffset? ThrottledEndTime,
    DateTimeOffset? FetchTime);
