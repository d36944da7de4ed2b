namespace Lumora.Platform.Analytics;

/// <summary>
/// The analytics service: named events with ordered typed parameters, text user properties and a session
/// timeout. Calls other than the dependency check are made on the main thread.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>
    /// Checks that the service can run. The task may complete on a worker thread: a caller that touches game
    /// state in its continuation must hand over to the main thread first.
    /// </summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The default app object; null until a dependency check has answered <see cref="DependencyStatus.Available"/>.</summary>
    AnalyticsApp? DefaultApp { get; }

    /// <summary>Sends the event with its parameters in the given order (none is fine).</summary>
    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);

    /// <summary>Sets the user property <paramref name="name"/> to <paramref name="value"/>; null clears it.</summary>
    void SetUserProperty(string name, string? value);

    /// <summary>How long the app may stay in the background before the next return starts a new session.</summary>
    void SetSessionTimeoutDuration(TimeSpan timeout);
}
