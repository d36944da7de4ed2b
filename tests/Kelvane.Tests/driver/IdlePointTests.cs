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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_end_screen_is_followed_by_one_idle_point_in_the_next_frame_and_the_next_build_comes_later(bool won)
    {
        using var game = new GameScenario();
        game.StepSeconds(1);
        using var frames = new Frames();
        int ended = Time.FrameCount;
        if (won) game.Win();
        else game.Lose();
        game.StepSeconds(0.5);
        Assert.Equal([ended + 1], frames.Idle);
        Assert.False(game.GM.IdlePointPending);

        if (won) game.ClaimPlain();
        else game.Click(DefeatScreen.Instance!.retryButton);
        game.StepUntil(() => frames.Built.Count == 1, "the next build");
        Assert.True(frames.Built[0] > frames.Idle[0]);
        game.StepSeconds(1);
        Assert.Single(frames.Idle);
    }

    [Fact]
    public void A_build_before_the_idle_point_drops_it()
    {
        using var game = new GameScenario();
        game.StepSeconds(1);
        using var frames = new Frames();
        game.GM.BetweenLevels();
        Assert.True(game.GM.IdlePointPending);
        game.GM.LoadNextMiniGame(false);
        game.StepSeconds(0.5);
        Assert.Empty(frames.Idle);
        Assert.False(game.GM.IdlePointPending);
    }

    [Fact]
    public void The_young_generation_is_collected_only_once_most_of_its_budget_is_spent()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Assert.False(GameManager.CollectYoungIfDue(out _), "a fresh budget was collected");

        // Short-lived garbage in small steps, each followed by the idle point's call: the call must collect before
        // the budget runs out on its own.
        var ring = new byte[8][];
        int natural = 0, collectedAt = -1;
        for (int step = 0; step < 20_000 && collectedAt < 0; step++)
        {
            int before = GC.CollectionCount(0);
            for (int i = 0; i < 4; i++) ring[(step * 4 + i) % ring.Length] = new byte[16 * 1024];
            if (GC.CollectionCount(0) != before) natural++;
            if (GameManager.CollectYoungIfDue(out double ms)) collectedAt = step;
        }
        Assert.Equal(0, natural);
        Assert.True(collectedAt > 0, "the idle point never collected");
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
