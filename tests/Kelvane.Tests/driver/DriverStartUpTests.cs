/*
 * Checks the state a boot leaves behind: saved data, the level on screen, music, notifications and
 * the start level option. The scenario's constructor returns only once the play screen is up and
 * the loading view is hidden, so the assertions can follow at once without stepping.
 */
using Lumora.Engine;

namespace Kelvane.Tests.Driver;

public sealed class DriverStartUpTests
{
    [Fact]
    public void FirstStartSavesDefaultsBuildsLevelOnePlaysDancingAndOnlyAsksForNotifications()
    {
        using var game = new GameScenario();
        Assert.True(game.SavedAtStartUp, "the default data is saved before the gameplay scene loads");
        Assert.Equal(1, game.User.Level);
        // The scenario resets this counter before booting, so 1 means that start-up built the
        // level once and not twice.
        Assert.Equal(1, TestMiniGame.Created);
        Assert.Equal("Level 1", PlayScreen.Instance!.levelText.Value);
        Assert.Equal("Prompt 1", PlayScreen.Instance.questionText.Value);
        Assert.Equal("Dancing", AudioAssistant.instance!.currentTrack);
        Assert.True(game.GM.GameInited);
        Assert.Equal(600f, game.GM.rewardTime);
        // 43,200 + 1,800 = 45,000 seconds.
        Assert.Equal(720 * 60 + 1800, game.GM.secondToRemindComeback);
        Assert.True(game.GM.Data.Setting.RequestedPN, "permission was requested");
        // The first run only asks for permission; the reminder is scheduled from the second run
        // on.
        Assert.Empty(game.Platform.Notifications.ScheduledNotifications);
        Assert.Same(PlayScreen.Instance, GUIManager.Instance.GetCurrentScreen());
    }

    [Fact]
    public void SecondStartSchedulesTheComeBackReminder()
    {
        using var first = new GameScenario();
        // NextRun ends the first run before booting over its folder. The first scenario still owns
        // that folder and is disposed last, so the files outlive the second run.
        using var second = first.NextRun();
        var scheduled = second.Platform.Notifications.ScheduledNotifications;
        Assert.Single(scheduled);
        Assert.Equal("More funny challenges ahead. Play now!", scheduled[0].Notification.Text);
    }

    [Fact]
    public void LevelOptionStartsThereAndSavesItAsReached()
    {
        using var game = new GameScenario(level: 12);
        Assert.Equal(12, game.User.Level);
        // The test never saves by itself, so the level must have been written during start-up.
        Assert.Contains("\"Level\":12", game.SavedText);
        Assert.Equal("Level 12", PlayScreen.Instance!.levelText.Value);
        Assert.Equal("Prompt 12", PlayScreen.Instance.questionText.Value);
    }

    [Fact]
    public void LevelWithoutTemplateIsReportedAndTheRunGoesOn()
    {
        // Every shipped level is built, so the table of test levels leaves one out.
        using var game = new GameScenario(level: 40, missingLevels: [40]);
        Assert.False(game.GM.miniGameConfig.HasMiniGameConfigItem(40));
        Assert.Null(game.GM.currentMiniGameObject);
        Assert.Equal(GameManager.MissingLevelPrompt, PlayScreen.Instance!.questionText.Value);
        Assert.Contains(game.EngineLines, l => l.Contains("GAME40", StringComparison.Ordinal) && l.Contains("no level template", StringComparison.Ordinal));
        // Frames must keep running while no level object exists.
        game.StepSeconds(0.5);
        Assert.NotNull(PlayScreen.Instance);
    }
}
