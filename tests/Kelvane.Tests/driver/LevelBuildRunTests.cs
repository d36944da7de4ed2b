/*
 * Checks how the text of a build plan is parsed or refused, and how a run attached to a live
 * driver builds the planned levels. The parsing tests are plain calls. The others start a scenario
 * or a simulated ad world, attach a LevelBuildRun and step frames until it reports Done or, with a
 * popup up, for a fixed time. Builds are observed through the static GameManager.LevelBuilt event,
 * so a test that subscribes removes its handler in a finally block.
 */
using System.Text.Json;
using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Kelvane.Tests.Driver;

public sealed class LevelBuildRunTests
{
    /// <summary>
    /// Without a round count the plan has one round, and the x before the count may be in either
    /// case: 2-40 is one round, 7-7X3 is three.
    /// </summary>
    [Theory]
    [InlineData("2-40", 2, 40, 1)]
    [InlineData("1-40x10", 1, 40, 10)]
    [InlineData("7-7X3", 7, 7, 3)]
    public void A_plan_reads_its_range_and_rounds(string text, int first, int last, int rounds)
    {
        Assert.True(LevelBuildPlan.TryParse(text, out var plan, out string error), error);
        Assert.Equal(new LevelBuildPlan(first, last, rounds), plan);
        // Both ends of the range count, so 1-40x10 gives (40 - 1 + 1) * 10 = 400 builds.
        Assert.Equal((last - first + 1) * rounds, plan!.Builds);
        // The index just past one round wraps to the first level: 2-40 has 39 levels, so index 39
        // is level 2 again.
        Assert.Equal(first, plan.LevelAt(plan.Levels));
    }

    /// <summary>
    /// The cases cover a missing bound, a reversed range, level 0, zero or missing rounds, letters
    /// for numbers, and plans that are too large, such as 1000 levels * 1000 rounds = 1,000,000
    /// builds.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("5-")]
    [InlineData("-5")]
    [InlineData("5-3")]
    [InlineData("0-3")]
    [InlineData("1-3x0")]
    [InlineData("1-3x")]
    [InlineData("1-1000001")]
    [InlineData("1-1000x1000")]
    [InlineData("a-b")]
    public void A_bad_plan_is_refused_with_a_reason(string text)
    {
        Assert.False(LevelBuildPlan.TryParse(text, out var plan, out string error));
        Assert.Null(plan);
        Assert.StartsWith("--build-levels ", error);
    }

    [Fact]
    public void The_run_builds_its_levels_through_the_driver_then_puts_the_saved_level_back_and_quits()
    {
        using var game = new GameScenario(level: 2);
        var stats = KelvaneApp.RunStats.Attach();
        // Discards what the stats would write; the report is read through ToJson instead.
        stats.Output = TextWriter.Null;
        var built = new List<int>();
        void OnBuilt(int level, double ms) => built.Add(level);
        GameManager.LevelBuilt += OnBuilt;
        try
        {
            var run = LevelBuildRun.Attach(new LevelBuildPlan(3, 5, 2));
            // Frame limit: the settling time, three first-round builds and three repeat builds at
            // their own hold lengths, and 10 frames to spare.
            int frames = LevelBuildRun.SettleFrames + 3 * LevelBuildRun.FirstRoundFrames + 3 * LevelBuildRun.SoakFrames + 10;
            game.StepUntil(() => run.Done, "the build run to finish", frames);

            Assert.Equal([3, 4, 5, 3, 4, 5], built);
            Assert.Equal([3, 4, 5, 3, 4, 5], run.Builds.Select(b => b.Level));
            Assert.Equal([1, 1, 1, 2, 2, 2], run.Builds.Select(b => b.Round));
            // Every frame after a build was charged to it; only a level's first build is held long enough for a steady frame.
            Assert.All(run.Builds, b => Assert.True(b.CallMs > 0 && b.FrameRenderMs >= 0 && b.NextUpdateMs >= 0 && b.Bytes > 0, b.ToString()));
            Assert.All(run.Builds.Take(3), b => Assert.True(b.SteadyMs >= 0));
            Assert.All(run.Builds.Skip(3), b => Assert.Equal(-1, b.SteadyMs));
            // One sample is taken before the first build and one after all 3 * 2 = 6; none falls
            // between the rounds.
            Assert.Equal([0, 6], run.Samples.Select(s => s.Builds));
            Assert.All(run.Samples, s => Assert.True(s.WorkingSetBytes > 0));
            Assert.True(EngineRuntime.Current.QuitRequested);
            Assert.Equal(2, game.User.Level);

            using var json = JsonDocument.Parse(stats.ToJson());
            var report = json.RootElement.GetProperty("build_run");
            Assert.True(report.GetProperty("finished").GetBoolean());
            Assert.Equal(6, report.GetProperty("builds").GetArrayLength());
            // Index 2 is the last build of round one, level 5. Index 3 opens round two, where the
            // unmeasured steady time is left out of the JSON and not written as -1.
            Assert.Equal(5, report.GetProperty("builds")[2].GetProperty("level").GetInt32());
            Assert.True(report.GetProperty("builds")[0].TryGetProperty("steady_ms", out _));
            Assert.False(report.GetProperty("builds")[3].TryGetProperty("steady_ms", out _));
        }
        finally
        {
            GameManager.LevelBuilt -= OnBuilt;
        }
    }

    [Fact]
    public void The_start_up_ad_is_closed_as_a_player_closes_it_and_no_level_is_built_behind_it()
    {
        using var world = new Kelvane.Tests.Ads.SimulatedNetworkWorld(level: 2);
        var run = LevelBuildRun.Attach(new LevelBuildPlan(3, 3, 1));
        var built = new List<bool>();
        // Notes whether the app was in the background at the moment of the build, so the single
        // false expected below means the level was built in the foreground.
        void OnBuilt(int level, double ms) => built.Add(EngineRuntime.Current.InBackground);
        GameManager.LevelBuilt += OnBuilt;
        try
        {
            // The ad has to be seen open first; otherwise the null CurrentAd at the end could mean
            // that it never appeared.
            world.Host.StepUntil(() => world.Network.CurrentAd is { Kind: Lumora.Platform.Ads.SimulatedAdKind.AppOpen }, 300, "first-open ad");
            world.Host.StepUntil(() => run.Done, 60 * 30, "the build run to finish");
            Assert.Null(world.Network.CurrentAd);
            Assert.Equal([false], built);
            // The level's behaviours ran after it: the driver passed the idle point before it.
            Assert.True(run.Builds[0].IdleMs >= 0);
        }
        finally
        {
            GameManager.LevelBuilt -= OnBuilt;
        }
    }

    [Fact]
    public void The_run_waits_while_a_popup_covers_the_scene()
    {
        using var game = new GameScenario(level: 2);
        var run = LevelBuildRun.Attach(new LevelBuildPlan(3, 3, 1));
        // No frame is stepped between Attach and this call, so the popup is up before the run can
        // build, and the test leaves it open.
        PopupRate.Show();
        game.StepSeconds(3);
        Assert.Empty(run.Builds);
        Assert.Equal(2, game.User.Level);
    }
}
