namespace Lumora.Engine.Hosting;

/// <summary>
/// What a host measured over a run: frames, the mean and worst frame halves (update: input to <c>LateUpdate</c>
/// plus end of frame; render: drawing), and managed bytes allocated on the main thread, in total and per frame
/// after the first <see cref="HostStatsRecorder.WarmupFrames"/> frames (steady state).
/// </summary>
public readonly record struct HostStats(
    int Frames,
    double MeanUpdateMilliseconds,
    double MeanRenderMilliseconds,
    double MaxFrameMilliseconds,
    long AllocatedBytes,
    double SteadyAllocatedBytesPerFrame,
    double WallSeconds);
