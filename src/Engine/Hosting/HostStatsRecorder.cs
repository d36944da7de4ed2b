using System.Diagnostics;

namespace Lumora.Engine.Hosting;

/// <summary>
/// Collects <see cref="HostStats"/> frame by frame: a host calls <see cref="Sample"/> after each frame, on the main
/// thread. The recorder a host runs with is <see cref="Current"/>, so the game can print it when the run ends.
/// </summary>
public sealed class HostStatsRecorder
{
    /// <summary>Frames left out of the steady-state allocation figure (start-up, first uploads, JIT).</summary>
    public const int WarmupFrames = 60;

    private readonly long startBytes = GC.GetAllocatedBytesForCurrentThread();
    private readonly long startTicks = Stopwatch.GetTimestamp();
    private long steadyStartBytes;
    private int frames;
    private double updateSum, renderSum, maxFrame;

    /// <summary>The recorder of the host that ran last (null before any host has run).</summary>
    public static HostStatsRecorder? Current { get; set; }

    /// <summary>Records the frame <paramref name="runtime"/> has just run.</summary>
    public void Sample(EngineRuntime runtime)
    {
        double u = runtime.LastUpdateSeconds * 1000.0, r = runtime.LastRenderSeconds * 1000.0;
        updateSum += u;
        renderSum += r;
        if (u + r > maxFrame) maxFrame = u + r;
        frames++;
        if (frames == WarmupFrames) steadyStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The figures so far.</summary>
    public HostStats Snapshot()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        int steadyFrames = frames - WarmupFrames;
        double steady = steadyFrames > 0 ? (now - steadyStartBytes) / (double)steadyFrames : 0.0;
        double wall = (Stopwatch.GetTimestamp() - startTicks) / (double)Stopwatch.Frequency;
        return new HostStats(frames, frames > 0 ? updateSum / frames : 0.0, frames > 0 ? renderSum / frames : 0.0,
            maxFrame, now - startBytes, steady, wall);
    }
}
