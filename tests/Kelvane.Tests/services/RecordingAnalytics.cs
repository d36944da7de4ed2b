using Lumora.Platform.Analytics;

namespace Kelvane.Tests.Services;

/// <summary>
/// An analytics service double: records events with their typed parameters and the user properties. The
/// dependency check stays pending until the test answers it, from a worker thread as the phone SDK does.
/// </summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly TaskCompletionSource<DependencyStatus> check = new();

    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = new();

    public Dictionary<string, string?> UserProperties { get; } = new();

    public TimeSpan? SessionTimeout { get; private set; }

    public AnalyticsApp? DefaultApp { get; private set; }

    public int Checks { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Checks++;
        return check.Task;
    }

    /// <summary>Completes the dependency check on a worker thread and returns once that thread is done.</summary>
    public void AnswerCheck(DependencyStatus status)
    {
        Task.Run(() =>
        {
            if (status == DependencyStatus.Available) DefaultApp = new AnalyticsApp("[DEFAULT]", "memory");
            check.SetResult(status);
        }).Wait();
    }

    public void FailCheck(Exception error) => Task.Run(() => check.SetException(error)).Wait();

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => Events.Add((name, parameters.ToArray()));

    public void SetUserProperty(string name, string? value) => UserProperties[name] = value;

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;
}
