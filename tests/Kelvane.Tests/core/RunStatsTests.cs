using System.Text.Json;
using Lumora.Engine.Hosting;
using Lumora.Engine.Threading;

namespace Kelvane.Tests.Core;

public sealed class RunStatsTests
{
    // The steady bytes are what frames after the warm-up allocate, and only that: not what runs after the last frame
    // (the quit's saves and session events, which once read as over 100 bytes a frame in the player's build).
    [Fact]
    public void Steady_bytes_count_the_frames_after_the_warm_up_and_not_the_shutdown()
    {
        using var host = new HeadlessHost();
        var stats = KelvaneApp.RunStats.Attach();
        byte[]? kept = null;
        host.StepFrames(300);
        MainThread.Post(() => kept = new byte[48_000]);
        host.StepFrames(300);
        Assert.NotNull(kept);
        kept = new byte[1_000_000];

        using var json = JsonDocument.Parse(stats.ToJson());
        double main = json.RootElement.GetProperty("bytes_per_frame_steady").GetDouble();
        double process = json.RootElement.GetProperty("bytes_per_frame_steady_process").GetDouble();
        // 48,000 bytes and an array's header over the 480 frames from the 120th to the 600th.
        Assert.InRange(main, 100.0, 101.0);
        Assert.InRange(process, main, 200.0);
        GC.KeepAlive(kept);
    }
}
