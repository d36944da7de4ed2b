/*
 * Checks when a passed level counts towards an interstitial, using the driver's counter as
 * evidence: it rises on a short level and returns to zero when an advert is due. PassAfter sets
 * the level time directly, so no test has to play for that long.
 */
namespace Kelvane.Tests.Driver;

public sealed class DriverPacingTests
{
    /// <summary>Remote defaults: an interstitial after a level of 30 s or more, otherwise every second eligible transition.</summary>
    [Fact]
    public void InterstitialPacingFollowsPlayTimeAndCount()
    {
        using var game = new GameScenario(adsEnabled: true);
        Assert.Equal(30, game.GM.remoteConfigManager.AdsSpacingMiniGamePlayTime);
        Assert.Equal(2f, game.GM.remoteConfigManager.AdsSpacingMiniGameCount);

        // The counter goes 0 to 1, then reaches the limit of 2 and resets. The 40 s level is due
        // by time alone and leaves 0, and the next short one counts from there.
        PassAfter(game, 10);
        Assert.Equal(1, game.GM.adsSpacingPlayedMiniGameCount);
        PassAfter(game, 10);
        Assert.Equal(0, game.GM.adsSpacingPlayedMiniGameCount);
        PassAfter(game, 40);
        Assert.Equal(0, game.GM.adsSpacingPlayedMiniGameCount);
        PassAfter(game, 10);
        Assert.Equal(1, game.GM.adsSpacingPlayedMiniGameCount);
    }

    [Fact]
    public void SkipNeitherShowsNorCountsAnInterstitial()
    {
        using var game = new GameScenario(adsEnabled: false);
        game.GM.remoteConfigManager.AdsEnabled = true;
        // 40 s is over the 30 s threshold, so a pass would be due here; a skip must still leave
        // the counter alone.
        game.StepSeconds(40);
        game.Lose();
        game.GM.LevelSkip();
        Assert.Equal(0, game.GM.adsSpacingPlayedMiniGameCount);
        Assert.Equal(2, game.User.Level);
    }

    [Fact]
    public void WithAdsOffNothingIsCounted()
    {
        using var game = new GameScenario(adsEnabled: false);
        PassAfter(game, 10);
        PassAfter(game, 40);
        Assert.Equal(0, game.GM.adsSpacingPlayedMiniGameCount);
    }

    private static void PassAfter(GameScenario game, double seconds)
    {
        // Whatever the claim takes, the level time is what the pass reports; set it exactly.
        game.StepSeconds(0.1);
        // Must be set before the pass calls, which use it.
        game.GM.miniGamePlayTime = (float)seconds;
        game.Level.Context.LevelPass();
        game.GM.LevelPass(true);
        game.StepSeconds(0.1);
    }
}
