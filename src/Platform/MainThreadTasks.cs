using Lumora.Engine.Threading;

namespace Lumora.Platform;

/// <summary>Continuing a service task on the main thread, wherever the task itself completes.</summary>
public static class MainThreadTasks
{
    /// <summary>
    /// Runs <paramref name="continuation"/> on the main thread once <paramref name="task"/> has ended
    /// (completed, faulted or cancelled), at the next frame's main-thread queue. The returned task ends when
    /// the continuation has run, and carries its fault if it threw.
    /// </summary>
    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        var done = new TaskCompletionSource();
        task.ContinueWith(ended => MainThread.Post(() =>
        {
            try
            {
                continuation(ended);
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
                throw;
            }
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>As above, for a task with a result.</summary>
    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        return ((Task)task).ContinueWithOnMainThread(ended => continuation((Task<T>)ended));
    }
}
