namespace Lumora.Platform.RemoteConfig;

/// <summary>
/// The remote-configuration service: in-app defaults, a fetch of the remote configuration, activation of the
/// fetched one, values of the active configuration (or the default) and a fetch record. The tasks complete
/// on the main thread; calls may come from any thread, and their work runs on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>
    /// Registers the in-app defaults (bool, int, long, float, double or text values), replacing earlier ones.
    /// An unsupported value type throws <see cref="ArgumentException"/> at the call.
    /// </summary>
    Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults);

    /// <summary>
    /// Fetches the remote configuration unless the last successful fetch is younger than
    /// <paramref name="cacheExpiration"/>. It does not change the active values. A failed fetch faults the task
    /// with a <see cref="RemoteConfigFetchException"/> and is recorded in <see cref="Info"/>.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched configuration the active one; true when there was a fetched configuration to activate,
    /// false when the last fetch has already been activated.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The value of <paramref name="key"/> in the active configuration, else its default, else an empty static value.</summary>
    ConfigValue GetValue(string key);

    /// <summary>The fetch record as it is now.</summary>
    ConfigInfo Info { get; }
}
