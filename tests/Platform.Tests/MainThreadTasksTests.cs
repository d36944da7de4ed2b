/*
 * Checks that ContinueWithOnMainThread queues a continuation for the main thread instead of
 * running it where the task ended. The fixture's host owns that queue, so nothing runs until the
 * test steps a frame.
 */
using Lumora.Engine.Threading;

namespace Lumora.Platform.Tests;

public sealed class MainThreadTasksTests : IDisposable
{
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AContinuationOfAWorkerTaskRunsOnTheMainThreadAtAFrame()
    {
        var source = new TaskCompletionSource<int>();
        int seen = 0;
        bool onMainThread = false;
        var continued = source.Task.ContinueWithOnMainThread(t =>
        {
            onMainThread = MainThread.IsMainThread;
            seen = t.Result;
        });

        var worker = new Thread(() => source.SetResult(42));
        worker.Start();
        // Joining first means the task has surely ended, so a value still at 0 shows that the
        // continuation was queued and not run inline on the worker.
        worker.Join();
        Assert.Equal(0, seen);
        fixture.Host.Step();

        Assert.Equal(42, seen);
        Assert.True(onMainThread);
        Assert.True(continued.IsCompletedSuccessfully);
    }

    [Fact]
    public void AFaultedTaskReachesTheContinuationAndAThrowingContinuationFailsTheFrame()
    {
        var failing = Task.FromException(new InvalidOperationException("source failed"));
        Exception? seen = null;
        // Task.Exception is an AggregateException, hence the step to InnerException to reach the
        // one that was thrown.
        failing.ContinueWithOnMainThread(t => seen = t.Exception?.InnerException);
        fixture.Host.Step();
        Assert.Equal("source failed", seen?.Message);

        var continued = Task.CompletedTask.ContinueWithOnMainThread(_ => throw new InvalidOperationException("continuation failed"));
        // A throwing continuation surfaces twice: out of Step, unwrapped, and as the fault of the
        // returned task.
        var thrown = Assert.Throws<InvalidOperationException>(() => fixture.Host.Step());
        Assert.Equal("continuation failed", thrown.Message);
        Assert.True(continued.IsFaulted);
    }
}
