using Lumora.Engine;

namespace Kelvane.Tests.Driver;

/// <summary>
/// The idle point between two levels: it runs once, in the frame after an end screen opened or before a build run's
/// next build, never in a build's own frame; its collection runs only when the young generation's budget is mostly spent.
/// </summary>
public sealed class IdlePointTests
{
    /// <summary>Records the frame of every idle point and every build while it lives.</summary>
    private sealed class Frames : IDisposable
    {
        public readonly List<int> Idle = [], Built = [];

        public Frames()
        {
            GameManager.IdlePointPassed += OnIdle;
            GameManager.LevelBuilt += OnBuilt;
        }

        private void OnIdle(bool collected, double ms) => Idle.Add(Time.FrameCount);

        private void OnBuilt(int level, double ms) => Built.Add(Time.FrameCount);

        public void Dispose()
        {
            GameManager.IdlePointPassed -= OnIdle;
            GameManager.LevelBuilt -= OnBuilt;
        }
    }

    [Fact]
    public void The_build_run_passes_the_idle_point_in_the_frame_before_each_build()
    {
        using var game = new GameScenario(level: 2);
        using var frames = new Frames();
        var run = LevelBuildRun.Attach(new LevelBuildPlan(3, 4, 2));
        game.StepUntil(() => run.Done, "the build run to finish", LevelBuildRun.SettleFrames + 2 * LevelBuildRun.FirstRoundFrames + 2 * LevelBuildRun.SoakFrames + 10);

        Assert.Equal(4, frames.Built.Count);
        Assert.Equal(frames.Built.Select(f => f - 1), frames.Idle);
        Assert.All(run.Builds, b => Assert.True(b.IdleMs >= 0, b.ToString()));
    }
}
