using Lumora.Engine;

namespace Kelvane.Tests.Driver;

public sealed class DriverMusicAndExitTests
{
    [Theory]
    [InlineData(1, "Dancing")]
    [InlineData(5, "Funny and Cute")]
    [InlineData(9, null)]
    [InlineData(10, "Undying Love")]
    [InlineData(13, "Mushroom Dance")]
    [InlineData(17, "Dancing")]
    [InlineData(20, "Curious Critters")]
    [InlineData(25, "Final Hour")]
    [InlineData(32, "Dark City")]
    [InlineData(40, "Undying Love")]
    [InlineData(41, "Dancing")]
    [InlineData(49, null)]
    public void MusicTableFollowsTheMiniGame(int level, string? track)
        => Assert.Equal(track, GameManager.TrackFor((level - 1) % 40));

    [Fact]
    public void LevelZeroOrBelowHasNoTrack()
    {
        Assert.Null(GameManager.TrackFor((0 - 1) % 40));
        Assert.Null(GameManager.TrackFor((-40 - 1) % 40));
    }

    [Fact]
    public void LevelNineKeepsThePreviousTrackPlaying()
    {
        using var game = new GameScenario(level: 8);
        Assert.Equal("Funny and Cute", AudioAssistant.instance!.currentTrack);
        game.Win();
        game.ClaimPlain();
        Assert.Equal(9, game.User.Level);
        Assert.Equal("Funny and Cute", AudioAssistant.instance!.currentTrack);
    }

    [Fact]
    public void ExitReportCarriesTotalsSinceStartAndRunsOnFocusLossAndPause()
    {
        using var game = new GameScenario(level: 3);
        game.Win();
        game.ClaimPlain();
        game.Lose();
        game.GM.LevelSkip();
        game.StepSeconds(1);
        float played = game.GM.playTime;

        game.Host.Runtime.NotifyFocus(false);
        game.Host.Runtime.NotifyPause(true);
        game.Host.Runtime.NotifyFocus(true);
        game.Host.Runtime.NotifyPause(false);

        var sessions = game.Events("session_time");
        Assert.Equal(2, sessions.Count);
        Assert.All(sessions, e => Assert.Equal(played, (double)e["time"]!, 2));
        var levels = game.Events("session_level_played");
        Assert.Equal(2, levels.Count);
        Assert.All(levels, e => Assert.Equal(2L, e["level_count"]));
        Assert.All(game.Events("session_level_skipped"), e => Assert.Equal("1", e["level_count"]));
        Assert.Contains("\"Level\":5", game.SavedText);
    }

    [Fact]
    public void PlayTimeCountersFollowTheirClocks()
    {
        using var game = new GameScenario();
        float start = game.GM.playTime, user = game.User.PlayTime, level = game.GM.miniGamePlayTime;
        Time.TimeScale = 0f;
        game.StepSeconds(2);
        Time.TimeScale = 1f;
        Assert.InRange(game.GM.playTime - start, 1.95f, 2.05f);
        Assert.InRange(game.User.PlayTime - user, 1.95f, 2.05f);
        Assert.InRange(game.GM.miniGamePlayTime - level, 0f, 0.02f);
    }
}
