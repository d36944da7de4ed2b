/*
 * Checks the music choice first as a plain table lookup and then in a running game, followed by
 * the session reports and the play-time counters. TrackFor takes a zero-based mini-game index
 * while scenarios take a one-based level, so level 9 corresponds to index 8.
 */
using Lumora.Engine;

namespace Kelvane.Tests.Driver;

public sealed class DriverMusicAndExitTests
{
    [Theory]
    [InlineData(0, "Dancing")]
    [InlineData(4, "Funny and Cute")]
    [InlineData(8, null)]
    [InlineData(9, "Undying Love")]
    [InlineData(12, "Mushroom Dance")]
    [InlineData(16, "Dancing")]
    [InlineData(19, "Curious Critters")]
    [InlineData(24, "Final Hour")]
    [InlineData(31, "Dark City")]
    [InlineData(39, "Undying Love")]
    public void MusicTableFollowsTheMiniGame(int index, string? track)
        => Assert.Equal(track, GameManager.TrackFor(index));

    [Theory]
    [InlineData(-1)]
    [InlineData(40)]
    [InlineData(int.MinValue)]
    public void IndicesOutsideTheFortyMiniGamesHaveNoTrack(int index)
        => Assert.Null(GameManager.TrackFor(index));

    // Past level 40 the run goes round the forty mini-games again: level 45 is the fifth, level 72 the 32nd.
    [Theory]
    [InlineData(45, "Funny and Cute")]
    [InlineData(72, "Dark City")]
    public void TheDriverPlaysTheTrackOfTheLevelsMiniGameAfterTheFirstForty(int level, string track)
    {
        // The index is (level - 1) % 40: level 45 gives 44 % 40 = 4 and level 72 gives 71 % 40 =
        // 31, both rows of the table above.
        using var game = new GameScenario(level: level);
        Assert.Equal(level, game.User.Level);
        Assert.Equal(track, AudioAssistant.instance!.currentTrack);
    }

    /// <summary>
    /// Index 8 has a null track, which means leave the music alone, not stop it.
    /// </summary>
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
        // Read after the last step; the notifications below advance no frames, so both reports
        // must carry this same total.
        float played = game.GM.playTime;

        game.Host.Runtime.NotifyFocus(false);
        game.Host.Runtime.NotifyPause(true);
        game.Host.Runtime.NotifyFocus(true);
        game.Host.Runtime.NotifyPause(false);

        var sessions = game.Events("session_time");
        // Losing focus and pausing send one report each, and coming back sends none.
        Assert.Equal(2, sessions.Count);
        Assert.All(sessions, e => Assert.Equal(played, (double)e["time"]!, 2));
        var levels = game.Events("session_level_played");
        Assert.Equal(2, levels.Count);
        // One pass and one skip lead from level 3 to 5. The played count is logged as a long, the
        // skipped count as a string.
        Assert.All(levels, e => Assert.Equal(2L, e["level_count"]));
        Assert.All(game.Events("session_level_skipped"), e => Assert.Equal("1", e["level_count"]));
        Assert.Contains("\"Level\":5", game.SavedText);
    }

    [Fact]
    public void PlayTimeCountersFollowTheirClocks()
    {
        using var game = new GameScenario();
        float start = game.GM.playTime, user = game.User.PlayTime, level = game.GM.miniGamePlayTime;
        // With the scale at 0, the session and user counters still gain the two seconds, while the
        // level counter stands still apart from a small tolerance.
        Time.TimeScale = 0f;
        game.StepSeconds(2);
        Time.TimeScale = 1f;
        Assert.InRange(game.GM.playTime - start, 1.95f, 2.05f);
        Assert.InRange(game.User.PlayTime - user, 1.95f, 2.05f);
        Assert.InRange(game.GM.miniGamePlayTime - level, 0f, 0.02f);
    }
}
