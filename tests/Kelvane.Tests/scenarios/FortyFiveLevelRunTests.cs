using Kelvane.Bot;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// The whole round and the start of the next one: the autoplayer wins levels 1 to 45 in a row from a fresh data
/// folder, headless, and the save, money, hearts and analytics file agree with what happened. It needs all forty
/// mini-games in the level table, and reports itself skipped (with the missing ones) until they are.
/// </summary>
public sealed class FortyFiveLevelRunTests
{
    private const int Levels = 45;
    private const int FramesPerLevel = 60 * 60;

    /// <summary>A fact that runs only when every mini-game has its entry in the shipped level table.</summary>
    private sealed class FactWithAllFortyLevelsAttribute : FactAttribute
    {
        public FactWithAllFortyLevelsAttribute()
        {
            var table = MiniGameConfig.CreateShipped();
            var missing = Enumerable.Range(1, 40).Where(n => !table.HasMiniGameConfigItem(n)).ToList();
            if (missing.Count > 0)
                Skip = $"The level table has no entry yet for level(s) {string.Join(", ", missing)}; the 45-level run needs all forty.";
        }
    }

    [FactWithAllFortyLevels]
    public void The_bot_wins_levels_1_to_45_in_a_row_and_the_save_money_hearts_and_analytics_agree()
    {
        using var run = new LevelRun();
        int placeholders = 0;
        void Built(int level, double _)
        {
            if (run.Game.currentMiniGameObject is null || PlayScreen.Instance!.questionText.Value == GameManager.MissingLevelPrompt) placeholders++;
        }
        GameManager.LevelBuilt += Built;
        AutoPlayer bot;
        try
        {
            bot = AutoPlayer.Attach(Levels, mistakes: false);
            bot.QuitWhenDone = false;
            run.Host.StepUntil(() => bot.IsDone, FramesPerLevel * Levels, $"{Levels} levels won");
        }
        finally
        {
            GameManager.LevelBuilt -= Built;
        }

        Assert.Null(bot.GaveUpLine);
        Assert.Equal(Levels, bot.WinStreak);
        Assert.Equal(0, bot.Defeats);
        Assert.Equal(0, placeholders);
        Assert.NotNull(VictoryScreen.Instance);
        Assert.Equal(Levels, run.Game.Data.User.Level);
        int money = 100 * (Levels - 1);
        Assert.Equal(money, run.Game.Data.User.Money);
        var saved = run.SavedText();
        Assert.Contains($"\"Money\":{money}", saved);
        Assert.Contains($"\"Level\":{Levels}", saved);
        Assert.Equal(3, run.Context.LifeCount);
        Assert.Equal(3, Lumora.Engine.EngineObject.FindObjectOfType<HeartContainer>(includeInactive: true)!.AvailableHeartCount);

        var events = EndlessRunTests.Events(run);
        Assert.Equal(Enumerable.Range(1, Levels).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList(), EndlessRunTests.Values(events, "win_level", "level"));
        Assert.Equal(Enumerable.Range(1, Levels - 1).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList(), EndlessRunTests.Values(events, "level_pass", "level"));
        Assert.Equal(Enumerable.Range(1, Levels - 1).Select(n => "GAME" + ((n - 1) % 40 + 1)).ToList(),
            EndlessRunTests.Values(events, "minigame_play_time", "minigame"));
        Assert.Empty(EndlessRunTests.Values(events, "level_skip", "level"));
    }
}
