using Kelvane.Bot;
using Lumora.Engine;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// The autoplayer on the headless host: it plays every level of the shipped table in a row (levels 1 to the last
/// one with an entry) from a fresh data folder through the pointer, by the levels' facts.
/// </summary>
public sealed class AutoPlayerScenarioTests
{
    // Each level with its opening, end sequence and victory screen takes well under a minute of game time.
    private const int FramesPerLevel = 60 * 60;

    /// <summary>The levels 1..n that follow one another in the table, so the bot can play them in a row.</summary>
    private static int InARow()
    {
        int n = 0;
        foreach (int level in ShippedLevels.Numbers)
            if (level == n + 1) n = level;
        return n;
    }

    [Fact]
    public void The_bot_wins_every_level_in_a_row_and_the_save_money_hearts_and_analytics_agree()
    {
        int levels = InARow();
        int shots = 0;
        for (int l = 1; l <= levels; l++) shots += ShippedLevels.Facts(l).WinningShots.Length;
        using var run = new LevelRun();
        var bot = AutoPlayer.Attach(levels, mistakes: false);
        bot.QuitWhenDone = false;

        run.Host.StepUntil(() => bot.IsDone, FramesPerLevel * levels, $"{levels} levels won");

        Assert.Null(bot.GaveUpLine);
        Assert.Equal(levels, bot.WinStreak);
        Assert.Equal(0, bot.Defeats);
        Assert.Equal(shots, bot.ShotsFired);
        // The run ends on the last victory screen, before its reward is taken.
        Assert.NotNull(VictoryScreen.Instance);
        Assert.Equal(levels, run.Game.Data.User.Level);
        int money = 100 * (levels - 1);
        Assert.Equal(money, run.Game.Data.User.Money);
        var saved = run.SavedText();
        Assert.Contains($"\"Money\":{money}", saved);
        Assert.Contains($"\"Level\":{levels}", saved);
        Assert.Equal(3, run.Context.LifeCount);
        // The play screen is closed under the victory screen; its hearts still show the level's lives.
        Assert.Equal(3, EngineObject.FindObjectOfType<HeartContainer>(includeInactive: true)!.AvailableHeartCount);
        var events = run.LoggedEventNames();
        Assert.Equal(levels, events.FindAll(e => e == "win_level").Count);
        Assert.Equal(levels - 1, events.FindAll(e => e == "level_pass").Count);
    }

    [Theory]
    [InlineData(AutoplayInput.Pointer)]
    [InlineData(AutoplayInput.Keyboard)]
    [InlineData(AutoplayInput.Gamepad)]
    public void With_mistakes_every_distractor_is_shot_once_first_and_costs_one_life(AutoplayInput input)
    {
        int levels = InARow();
        var expectedLives = new Dictionary<int, int>();
        int defeats = 0;
        for (int l = 1; l <= levels; l++)
        {
            int d = ShippedLevels.Facts(l).Distractors.Length;
            // Three distractors take the last life: the retry goes straight for the win.
            if (d >= 3) defeats++;
            expectedLives[l] = d >= 3 ? 3 : 3 - d;
        }
        using var run = new LevelRun();
        // A defeat starts the streak again, so the run is watched until the last level's victory rather than
        // asked for a streak: the bot's own target is never reached.
        var bot = AutoPlayer.Attach(levels + 1, mistakes: true, 0, input);
        bot.QuitWhenDone = false;
        int pointerPresses = Input.Feed.PointerPresses;
        var livesAtVictory = new Dictionary<int, int>();

        run.Host.StepUntil(() =>
        {
            if (VictoryScreen.Instance != null) livesAtVictory.TryAdd(run.Game.Data.User.Level, run.Context.LifeCount);
            return bot.IsDone || bot.TotalWins >= levels;
        }, FramesPerLevel * levels, $"{levels} levels won with mistakes");

        Assert.Null(bot.GaveUpLine);
        Assert.Equal(expectedLives, livesAtVictory);
        Assert.Equal(defeats, bot.Defeats);
        Assert.Equal(100 * (levels - 1), run.Game.Data.User.Money);
        // The retries and claims went through the focus keys: the pointer was never pressed.
        if (input != AutoplayInput.Pointer) Assert.Equal(pointerPresses, Input.Feed.PointerPresses);
        else Assert.True(Input.Feed.PointerPresses > pointerPresses);
    }

    [Fact]
    public void A_level_it_cannot_win_ends_the_run_with_a_failing_status_and_one_line_saying_what_it_waited_for()
    {
        using var run = new LevelRun();
        // Level 1 as shipped, but its facts name an object the scene does not have.
        var table = new MiniGameConfig();
        var shipped = MiniGameConfig.CreateShipped();
        foreach (int n in ShippedLevels.Numbers)
        {
            var item = shipped.GetMiniGameConfigItem(n);
            if (n == 1) item = new MiniGameConfigItem { QuestionPrompt = item.QuestionPrompt, MiniGameTemplate = item.MiniGameTemplate, Facts = new() { WinningShots = ["nowhere"], PassDelaySeconds = 1f } };
            table.Register((MINIGAME_INDEX)(n - 1), item);
        }
        run.Game.miniGameConfig = table;
        var lines = new List<string>();
        Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            var bot = AutoPlayer.Attach(1, mistakes: false);
            bot.LevelBudgetSeconds = 20f;

            run.Host.StepUntil(() => bot.IsDone, 60 * 25, "the bot gives up");
            run.Host.StepSeconds(1);

            Assert.Equal(0, bot.WinStreak);
            Assert.Equal(AutoPlayer.GaveUpExitCode, Application.ExitCode);
            Assert.NotNull(bot.GaveUpLine);
            Assert.Contains("level 1", bot.GaveUpLine);
            Assert.Contains("'nowhere'", bot.GaveUpLine);
            Assert.Single(lines, l => l.StartsWith("Autoplayer: gave up", StringComparison.Ordinal));
            Assert.DoesNotContain('\n', bot.GaveUpLine);
        }
        finally { Debug.Sink = null; }
    }

    [Fact]
    public void Attach_refuses_a_run_with_nothing_to_win()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AutoPlayer.Attach(0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => AutoPlayer.Attach(5, false, -1));
    }
}
