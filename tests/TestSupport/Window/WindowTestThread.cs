using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Lumora.Engine.Hosting;

namespace Lumora.TestSupport.Window;

/// <summary>
/// The one thread of the test process on which every window test body runs, one body at a time, so that the
/// process has a single raylib window (<see cref="WindowHost.ShareWindow"/> is on) whose GL context stays on
/// one thread: a second InitWindow in one process can crash it. Hosts opened in a body keep the window for the
/// next body when disposed.
/// </summary>
public static class WindowTestThread
{
    private static readonly BlockingCollection<Job> Jobs = new();
    private static readonly Lazy<Thread> Worker = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>True on the window thread.</summary>
    public static bool IsCurrent => Worker.IsValueCreated && Thread.CurrentThread == Worker.Value;

    /// <summary>
    /// Runs <paramref name="body"/> on the window thread and waits for it. An exception it throws is rethrown
    /// here with its original stack. Called on the window thread, it runs the body in place.
    /// </summary>
    public static void Run(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var worker = Worker.Value;
        if (Thread.CurrentThread == worker)
        {
            body();
            return;
        }
        using var job = new Job(body);
        Jobs.Add(job);
        job.Done.Wait();
        job.Failure?.Throw();
    }

    private static Thread Start()
    {
        WindowHost.ShareWindow = true;
        // Deep enough for the GL driver and for the whole game booted in one body.
        var t = new Thread(Loop, 16 * 1024 * 1024) { IsBackground = true, Name = "window tests" };
        t.Start();
        return t;
    }

    private static void Loop()
    {
        foreach (var job in Jobs.GetConsumingEnumerable())
        {
            try
            {
                job.Body();
            }
            catch (Exception e)
            {
                job.Failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                job.Done.Set();
            }
        }
    }

    private sealed class Job(Action body) : IDisposable
    {
        public Action Body { get; } = body;

        public ManualResetEventSlim Done { get; } = new();

        public ExceptionDispatchInfo? Failure { get; set; }

        public void Dispose() => Done.Dispose();
    }
}
