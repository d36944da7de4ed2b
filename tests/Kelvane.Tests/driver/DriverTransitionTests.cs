/*
 * Plays the moves between levels: pass, retry, reset, skip and the popups that may follow. Win and
 * Lose only end the level and wait for the result screen; the level number changes later, when the
 * reward is claimed or the skip button is pressed. TestMiniGame.Created counts the levels built
 * since the scenario began, which shows whether a move rebuilt the level or left it standing.
 */
namespace Kelvane.Tests.Driver;

public sealed class DriverTransitionTests
{
    [Fact]
    public void PassAdvancesSavesLogsAndRebuildsTheLevel()
    {
        using var game = new GameScenario();
        game.StepSeconds(2);
        game.Win();
        game.ClaimPlain();
        Assert.Equal(2, game.User.Level);
        Assert.Contains("\"Level\":2", game.SavedText);
        Assert.Contains("\"Money\":100", game.SavedText);
        Assert.Equal(2, TestMiniGame.Created);
        Assert.Equal("Level 2", PlayScreen.Instance!.levelText.Value);
        Assert.Null(VictoryScreen.Instance);
        var pass = Assert.Single(game.Events("level_pass"));
        // The event names the level just finished, although User.Level is already 2.
        Assert.Equal("1", pass["level"]);
        var time = Assert.Single(game.Events("minigame_play_time"));
        Assert.Equal("GAME1", time["minigame"]);
        // The lower bound is the two seconds stepped above; the upper one leaves room for the
        // frames spent winning and claiming.
        Assert.InRange((double)time["minigame_time"]!, 2.0, 6.5);
    }

    [Fact]
    public void RetryAndResetKeepThePlayTimeAndTheNextPassReportsTheTotal()
    {
        using var game = new GameScenario();
        game.StepSeconds(3);
        game.Click(PlayScreen.Instance!.resetButton);
        Assert.Equal(2, TestMiniGame.Created);
        game.StepSeconds(3);
        game.Lose();
        game.Click(DefeatScreen.Instance!.retryButton);
        game.StepUntil(() => DefeatScreen.Instance == null, "defeat closed");
        Assert.Equal(3, TestMiniGame.Created);
        Assert.Equal(1, game.User.Level);
        game.StepSeconds(3);
        game.Win();
        game.ClaimPlain();
        var time = (double)Assert.Single(game.Events("minigame_play_time"))["minigame_time"]!;
        // Three stretches of 3 s give at least 9. Had the reset or the retry cleared the clock,
        // the total would fall short of that.
        Assert.InRange(time, 9.0, 14.0);
        Assert.Empty(game.Events("level_skip"));
    }

    [Fact]
    public void ResetAfterTheLevelEndedDoesNothing()
    {
        using var game = new GameScenario();
        game.Win();
        // The victory screen is open and unclaimed here; a reset that went through would build a
        // second level.
        game.GM.ResetCurrentMiniGame();
        Assert.Equal(1, TestMiniGame.Created);
        Assert.NotNull(VictoryScreen.Instance);
    }

    [Fact]
    public void SkipAdvancesWithoutAdsAndIsCounted()
    {
        using var game = new GameScenario();
        game.Lose();
        game.Click(DefeatScreen.Instance!.skipLevelButton);
        game.StepUntil(() => game.User.Level == 2, "skipped");
        Assert.Equal("1", Assert.Single(game.Events("level_skip"))["level"]);
        Assert.Equal(1, game.GM.SkippedLevelCount);
        Assert.Contains("\"Level\":2", game.SavedText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReachingLevelSixOpensTheRatePopupOneSecondLater(bool pass)
    {
        using var game = new GameScenario(level: 5);
        if (pass)
        {
            game.Win();
            game.ClaimPlain();
        }
        else
        {
            game.Lose();
            game.Click(DefeatScreen.Instance!.skipLevelButton);
            game.StepUntil(() => game.User.Level == 6, "skipped");
        }
        // Both branches stop once level 6 is reached, so this check and the one half a second
        // later catch a popup that opens too early.
        Assert.Null(PopupRate.Instance);
        game.StepSeconds(0.5);
        Assert.Null(PopupRate.Instance);
        game.StepUntil(() => PopupRate.Instance != null, "rate popup", 60);
    }

    [Fact]
    public void RetryNeverOpensTheRateOrGiftPopup()
    {
        using var game = new GameScenario(level: 6);
        // With a gift ready, only the retry itself keeps the gift popup shut. The 1.5 s wait below
        // outlasts the rate popup's one-second delay.
        game.MakeGiftClaimable();
        game.Lose();
        game.Click(DefeatScreen.Instance!.retryButton);
        game.StepSeconds(1.5);
        Assert.Null(PopupRate.Instance);
        Assert.Null(PopupGift.Instance);
    }

    [Fact]
    public void ClaimableGiftOpensAfterAPass()
    {
        using var game = new GameScenario(level: 2);
        game.MakeGiftClaimable();
        game.Win();
        game.ClaimPlain();
        // No extra step is taken, so the popup must be open by the time the next level is ready.
        Assert.NotNull(PopupGift.Instance);
    }

    [Fact]
    public void Level40IsFollowedByLevel41PlayingTheFirstMiniGame()
    {
        using var game = new GameScenario(level: 40);
        game.Win();
        game.ClaimPlain();
        Assert.Equal(41, game.User.Level);
        Assert.Equal("Prompt 1", PlayScreen.Instance!.questionText.Value);
        Assert.Equal("Dancing", AudioAssistant.instance!.currentTrack);
        // The play time is logged for the mini-game just finished, not for the first one, which is
        // already running again.
        Assert.Equal("GAME40", Assert.Single(game.Events("minigame_play_time"))["minigame"]);
    }
}
