using Kelvane.Bot;

namespace Kelvane.Tests.Scenarios;

/// <summary>The autoplayer on the headless host: it plays levels 1-5 from a fresh data folder through the pointer.</summary>
public sealed class AutoPlayerScenarioTests
{
    // Five levels with their openings, end sequences and victory screens take well under a minute of game time each.
    private const int RunFrames = 60 * 60 * 5;

    [Fact]
    public void The_bot_wins_levels_1_to_5_and_the_save_money_hearts_and_analytics_agree()
    {
        using var run = new LevelRun();
        var bot = AutoPlayer.Attach(5, mistakes: false);
        bot.QuitWhenDone = false;

        run.Host.StepUntil(() => bot.IsDone, RunFrames, "five levels won");

        Assert.Equal(5, bot.WinStreak);
        Assert.Equal(0, bot.Defeats);
        Assert.Equal(5, bot.ShotsFired);
        // The run ends on the fifth victory screen, before its reward is taken.
        Assert.NotNull(VictoryScreen.Instance);
        Assert.Equal(5, run.Game.Data.User.Level);
        Assert.Equal(400, run.Game.Data.User.Money);
        var saved = run.SavedText();
        Assert.Contains("\"Money\":400", saved);
        Assert.Contains("\"Level\":5", saved);
        Assert.Equal(3, run.Context.LifeCount);
        // The play screen is closed under the victory screen; its hearts still show the level's lives.
        Assert.Equal(3, Lumora.Engine.EngineObject.FindObjectOfType<HeartContainer>(includeInactive: true)!.AvailableHeartCount);
        var events = run.LoggedEventNames();
        Assert.Equal(5, events.FindAll(e => e == "win_level").Count);
        Assert.Equal(4, events.FindAll(e => e == "level_pass").Count);
    }

    [Fact]
    public void With_mistakes_every_distractor_is_shot_once_and_costs_one_life()
    {
        using var run = new LevelRun();
        var bot = AutoPlayer.Attach(5, mistakes: true);
        bot.QuitWhenDone = false;
        var livesAtVictory = new Dictionary<int, int>();

        run.Host.StepUntil(() =>
        {
            if (VictoryScreen.Instance != null) livesAtVictory.TryAdd(run.Game.Data.User.Level, run.Context.LifeCount);
            return bot.IsDone;
        }, RunFrames, "five levels won with mistakes");

        // Distractors per level: 1, 1, 1, 2, 1.
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [2] = 2, [3] = 2, [4] = 1, [5] = 2 }, livesAtVictory);
        Assert.Equal(11, bot.ShotsFired);
        Assert.Equal(0, bot.Defeats);
        Assert.Equal(400, run.Game.Data.User.Money);
    }

    [Fact]
    public void Attach_refuses_a_run_with_nothing_to_win()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AutoPlayer.Attach(0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => AutoPlayer.Attach(5, false, -1));
    }
}
