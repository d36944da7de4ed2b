using Lumora.Platform.Analytics;

namespace Lumora.TestSupport.Doubles;

/// <summary>
/// An analytics service double: records events with their typed parameters, the user properties and the
/// session timeout. The dependency check stays pending until the test answers it (from a worker thread, as
/// the phone SDK does), unless the double was made with an answer to give at once.
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly TaskCompletionSource<DependencyStatus> check = new();

    /// <param name="answerAtOnce">When given, the dependency check answers this on a worker thread as soon as it is asked.</param>
    public RecordingAnalytics(DependencyStatus? answerAtOnce = null) => AnswerAtOnce = answerAtOnce;

    public DependencyStatus? AnswerAtOnce { get; }

    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = new();

    public Dictionary<string, string?> UserProperties { get; } = new();

    public TimeSpan? SessionTimeout { get; private set; }

    public AnalyticsApp? DefaultApp { get; private set; }

    public int Checks { get; private set; }

    /// <summary>The names of the recorded events, in order.</summary>
    public List<string> EventNames
    {
        get
        {
            var names = new List<string>(Events.Count);
            foreach (var e in Events) names.Add(e.Name);
            return names;
        }
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Checks++;
        if (AnswerAtOnce is { } status && !check.Task.IsCompleted) AnswerCheck(status);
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

    /// <summary>Faults the dependency check on a worker thread.</summary>
    public void FailCheck(Exception error) => Task.Run(() => check.SetException(error)).Wait();

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => Events.Add((name, parameters.ToArray()));

    public void SetUserProperty(string name, string? value) => UserProperties[name] = value;

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;
}
