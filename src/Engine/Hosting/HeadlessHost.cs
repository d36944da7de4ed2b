using System.Diagnostics;
using Lumora.Engine.Controls;

namespace Lumora.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window: a null renderer, injected input and a manual clock that advances
/// <see cref="FrameSeconds"/> of game and real time per frame. Tests and bots step it frame by frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private bool disposed;

    /// <param name="frameSeconds">Clock advance per frame.</param>
    /// <param name="rethrowHookExceptions">Fail the frame on an exception in a hook (tests), or log and go on.</param>
    /// <param name="width">Screen width in pixels.</param>
    /// <param name="height">Screen height in pixels.</param>
    public HeadlessHost(double frameSeconds = 1.0 / 60.0, bool rethrowHookExceptions = true, int width = 540, int height = 960)
    {
        FrameSeconds = frameSeconds;
        Runtime = new EngineRuntime { RethrowHookExceptions = rethrowHookExceptions };
        Screen.ResolutionHandler = null;
        Screen.SetSize(width, height, false);
    }

    public EngineRuntime Runtime { get; }

    public double FrameSeconds { get; set; }

    /// <summary>The devices as the engine will sample them at the next frame.</summary>
    public InputFeed Input => Engine.Input.Feed;

    public void Step() => Runtime.Frame(FrameSeconds);

    /// <summary>One frame advancing the clock by <paramref name="seconds"/>.</summary>
    public void Step(double seconds) => Runtime.Frame(seconds);

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of clock time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        StepFrames(frames);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails with <paramref name="label"/> when the frame budget runs out.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string label)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"'{label}' did not happen within {maxFrames} frames.");
    }

    /// <summary>
    /// The command-line loop: runs until the game quits or <paramref name="maxFrames"/> have run. With
    /// <paramref name="realtime"/> each frame waits for the wall clock; otherwise frames run as fast as they can.
    /// </summary>
    public int Run(int? maxFrames, bool realtime, Action? afterFrame = null)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (!Runtime.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            if (realtime)
            {
                double target = last + FrameSeconds;
#pragma warning disable RS0030 // The one wall-clock wait: --headless --realtime keeps frames to the clock.
                while (clock.Elapsed.TotalSeconds < target) Thread.Sleep(1);
#pragma warning restore RS0030
                double now = clock.Elapsed.TotalSeconds;
                Runtime.Frame(now - last);
                last = now;
            }
            else
            {
                Step();
            }
            afterFrame?.Invoke();
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Shutdown();
    }
}
