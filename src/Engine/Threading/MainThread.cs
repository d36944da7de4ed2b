using System.Collections.Concurrent;

namespace Lumora.Engine.Threading;

/// <summary>
/// Hands work finished on other threads to the main thread. <see cref="Post"/> is safe from any thread;
/// posted actions run at the start of the next frame, in order, before any <c>Update</c>.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    /// <summary>Actions waiting for the next frame.</summary>
    public static int PendingCount => Queue.Count;

    internal static void Reset()
    {
        while (Queue.TryDequeue(out _)) { }
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Runs what was queued before this call; actions posted while draining wait for the next frame.</summary>
    internal static void Drain()
    {
        int n = Queue.Count;
        for (int i = 0; i < n && Queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Hosting.EngineRuntime.Current.ReportHookException(e);
            }
        }
    }
}
