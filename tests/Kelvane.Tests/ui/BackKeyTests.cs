using Kelvane.Tests.Driver;
using Lumora.Engine.Controls;

namespace Kelvane.Tests.UI;

/// <summary>Esc as a player presses it, through the real input feed, on each screen of the level loop.</summary>
public sealed class BackKeyTests
{
    private static void Esc(GameScenario game)
    {
        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step();
        game.StepSeconds(0.6);
    }

    [Theory]
    [InlineData("victory")]
    [InlineData("defeat")]
    [InlineData("next level")]
    [InlineData("main")]
    public void BackNeverReturnsToAnEndedLevelOrAStaleEnding(string where)
    {
        using var game = new GameScenario();
        var gui = GUIManager.Instance;
        int level = game.User.Level;
        switch (where)
        {
            case "victory":
                var victory = game.Win();
                Esc(game);
                Assert.Same(victory, gui.GetCurrentScreen());
                Assert.True(victory.GameObject.ActiveSelf);
                Assert.False(PlayScreen.Instance?.GameObject.ActiveSelf ?? false);
                // The ending still moves on through its own button.
                game.ClaimPlain();
                Assert.Equal(level + 1, game.User.Level);
                break;
            case "defeat":
                var defeat = game.Lose();
                Esc(game);
                Assert.Same(defeat, gui.GetCurrentScreen());
                Assert.True(defeat.GameObject.ActiveSelf);
                Assert.Null(gui.GetTopPopup());
                game.Click(defeat.retryButton);
                game.StepUntil(() => PlayScreen.Instance != null && !game.GM.MiniGameContext.GameEnded, "level retried");
                break;
            case "next level":
                game.Win();
                game.ClaimPlain();
                var play = PlayScreen.Instance!;
                Esc(game);
                // Back over a level is a pause: the settings open over the same play screen.
                Assert.NotNull(PopupSetting.Instance);
                Assert.Same(play, gui.GetCurrentScreen());
                Esc(game);
                Assert.Null(PopupSetting.Instance);
                Assert.Same(play, gui.GetCurrentScreen());
                Assert.Same(play, PlayScreen.Instance);
                Assert.True(play.GameObject.ActiveSelf);
                Assert.False(VictoryScreen.Instance?.GameObject.ActiveSelf ?? false);
                Assert.False(game.GM.MiniGameContext.GameEnded);
                break;
            case "main":
                game.Win();
                game.ClaimPlain();
                MainScreen.Show();
                var main = MainScreen.Instance!;
                Esc(game);
                Assert.Same(main, gui.GetCurrentScreen());
                Assert.Null(gui.GetTopPopup());
                break;
        }
    }

    [Fact]
    public void GoingBackSkipsStaleEndingsAndReShowsThePlayScreenThroughItsOwnShow()
    {
        using var game = new GameScenario();
        var gui = GUIManager.Instance;
        var victory = game.Win();
        gui.GoBackLastScreen();
        Assert.Same(victory, gui.GetCurrentScreen());
        game.ClaimPlain();
        // Stack now: play over victory. Back from play passes the stale victory screen by.
        gui.GoBackLastScreen();
        Assert.Same(MainScreen.Instance, gui.GetCurrentScreen());
        Assert.False(victory.GameObject.ActiveSelf);
        // Back from the main screen with only the stale ending below stays on the main screen.
        gui.GoBackLastScreen();
        Assert.Same(MainScreen.Instance, gui.GetCurrentScreen());
        Assert.False(victory.GameObject.ActiveSelf);
        MainScreen.Instance!.StartGame();
        Assert.NotNull(PlayScreen.Instance);
        Assert.Same(PlayScreen.Instance, gui.GetCurrentScreen());
        // Main over a live play screen: back returns to it through its own show.
        MainScreen.Show();
        gui.GoBackLastScreen();
        Assert.NotNull(PlayScreen.Instance);
        Assert.Same(PlayScreen.Instance, gui.GetCurrentScreen());
    }
}

/// <summary>The back key over a full-screen ad: it closes the ad once the ad may close, and does nothing more.</summary>
public sealed class AdBackKeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_or_B_closes_an_ad_once_it_may_close_without_also_opening_the_pause(bool gamepad)
    {
        using var world = new Kelvane.Tests.Ads.SimulatedNetworkWorld(level: 2);
        world.Host.StepUntil(() => world.Network.CurrentAd is { Kind: Lumora.Platform.Ads.SimulatedAdKind.AppOpen }, 300, "first-open ad");
        var ad = world.Network.CurrentAd!;
        void Back()
        {
            if (gamepad) world.Host.Input.TapGamepadButton(GamepadButton.B);
            else world.Host.Input.TapKey(Key.Escape);
            world.Host.StepFrames(2);
        }

        // Locked: the key is not a way round the wait.
        Assert.False(ad.CanClose);
        Back();
        Assert.Same(ad, world.Network.CurrentAd);

        world.Host.StepUntil(() => ad.CanClose, 600, "ad closable");
        Back();
        Assert.Null(world.Network.CurrentAd);
        world.Host.StepSeconds(0.6);
        Assert.Null(GUIManager.Instance.GetTopPopup());

        // Over the level with no ad the key is the pause again.
        Back();
        world.Host.StepSeconds(0.6);
        Assert.NotNull(PopupSetting.Instance);
    }
}
