/*
 * Drives the play, defeat and main screens, and the popups over them, through button clicks,
 * direct calls and the Escape key. Each test builds its own scenario, changes the user or a
 * screen, steps the host where an animation or key press needs frames, and reads the result from
 * the labels, positions, events or popup stack.
 */
using Kelvane.Tests.Driver;
using Lumora.Engine;
using Lumora.Engine.Controls;

namespace Kelvane.Tests.Screens;

public sealed class OtherScreensTests
{
    [Fact]
    public void PlayScreenShowsLevelPromptAndGroupedMoney()
    {
        using var game = new GameScenario(level: 3);
        var play = PlayScreen.Instance!;
        game.User.Money = 12345;
        // Called directly, so the label is checked without stepping a frame.
        play.UpdateText();
        // The expected text uses the current culture, so the separator follows the machine: 12,345
        // or 12.345.
        Assert.Equal(12345.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), play.moneyText.Value);
        play.SetLevelText(1234);
        Assert.Equal("Level 1234", play.levelText.Value);
        play.SetMiniGameQuestionPrompt("Who took the cake? ");
        Assert.Equal("Who took the cake? ", play.questionText.Value);
        Assert.Same(play.heartContainer, play.HeartContainer);
    }

    [Fact]
    public void WarningFlashesRedAndComesBackWithinTwoTenths()
    {
        using var game = new GameScenario();
        var play = PlayScreen.Instance!;
        play.Warning();
        float peak = 0f;
        // Ten steps of 0.02 s cover the 0.2 s flash. The highest alpha is kept because the overlay
        // rises and falls within them, and one more step after the loop takes the clock past the
        // end before zero is expected.
        for (int i = 0; i < 10; i++)
        {
            game.Host.Step(0.02);
            peak = MathF.Max(peak, play.redOverlay.Alpha);
        }
        Assert.True(peak > 0.8f);
        game.Host.Step(0.02);
        Assert.Equal(0f, play.redOverlay.Alpha);
        Assert.False(play.redOverlay.BlocksRaycasts);
    }

    [Fact]
    public void HintAndResetButtonsRaiseTheirEvents()
    {
        using var game = new GameScenario();
        var play = PlayScreen.Instance!;
        int hints = 0;
        play.HintButtonClicked += () => hints++;
        game.Click(play.hintButton);
        Assert.Equal(1, hints);
        // The count is static and building the scenario may already have raised it, so only the
        // difference is checked.
        int before = TestMiniGame.Created;
        game.Click(play.resetButton);
        Assert.Equal(before + 1, TestMiniGame.Created);
    }

    [Fact]
    public void ShopSlidesTheDrawersAwayAndBackWhenItCloses()
    {
        using var game = new GameScenario();
        var play = PlayScreen.Instance!;
        var left = play.drawerContainers[0];
        // Read before the shop opens, as the place the drawer must return to exactly.
        var shown = left.drawerTransform.AnchoredPosition;
        game.Click(play.shopButton);
        Assert.Single(game.Events("shop_opened"));
        Assert.NotNull(PopupSkinShop.Instance);
        // Long enough for the slide to end; the equality below needs the drawer at rest on its
        // hide point, not merely near it.
        game.StepSeconds(0.7);
        Assert.Equal(left.hidePoint.AnchoredPosition, left.drawerTransform.AnchoredPosition);
        PopupSkinShop.Instance!.Close();
        game.StepSeconds(0.7);
        Assert.Equal(shown, left.drawerTransform.AnchoredPosition);
    }

    [Fact]
    public void DrawerAskedToShowWhileHidingTurnsBackWithoutJumping()
    {
        using var game = new GameScenario();
        var drawer = PlayScreen.Instance!.drawerContainers[1];
        drawer.Hide();
        // Stops partway through the slide, so that Show has to take over a moving drawer.
        game.StepSeconds(0.3);
        var midway = drawer.drawerTransform.AnchoredPosition;
        drawer.Show();
        game.Host.Step();
        // One frame after turning back the drawer may be at most 40 units from where it was;
        // restarting the slide from its hidden end would show up as a larger jump.
        Assert.True(Math.Abs(drawer.drawerTransform.AnchoredPosition.X - midway.X) < 40f);
        game.StepSeconds(0.7);
        Assert.Equal(drawer.originalPosition, drawer.drawerTransform.AnchoredPosition);
    }

    [Fact]
    public void DefeatSavesAndShowsTheMoneyGrouped()
    {
        using var game = new GameScenario();
        game.User.Money = 4321;
        var defeat = game.Lose();
        Assert.Equal(4321.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), defeat.myGoldLb.text);
        Assert.Equal(4321, defeat.currentGold);
        // The save holds the plain digits, while the label above holds the grouped form.
        Assert.Contains("\"Money\":4321", game.SavedText);
    }

    [Fact]
    public void MainScreenStartsOnlineAndShowsNoInternetOffline()
    {
        using var game = new GameScenario(level: 4);
        game.User.Money = 2500;
        MainScreen.Show();
        var main = MainScreen.Instance!;
        Assert.Equal("Level 4", main.levelLb.text);
        Assert.Equal(2500.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), main.myGoldLb.text);
        main.ShowSkin();
        main.ShowWeapon();
        // Neither the skin nor the weapon call may leave a popup open, so the one found next comes
        // from StartGame.
        Assert.Null(GUIManager.Instance.GetTopPopup());
        Application.ForceOffline = true;
        main.StartGame();
        Assert.Equal(UI_PANEL.PopupNoInternet, GUIManager.Instance.GetTopPopup()?.GetID());
        // The flag is static and must be cleared before the second start, which is expected to
        // reach the play screen.
        Application.ForceOffline = false;
        GUIManager.Instance.DismissTopPopup();
        main.StartGame();
        Assert.NotNull(PlayScreen.Instance);
        Assert.Null(MainScreen.Instance);
    }

    [Fact]
    public void EscapeClosesTheTopPopupThenPausesTheLevelWithTheSettings()
    {
        using var game = new GameScenario();
        PopupGift.Show(false);
        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step();
        Assert.Null(GUIManager.Instance.GetTopPopup());
        Assert.NotNull(PlayScreen.Instance);
        // With no popup left to close, the same key now opens the settings over the level instead
        // of leaving for the main screen.
        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step();
        Assert.Same(PopupSetting.Instance, GUIManager.Instance.GetTopPopup());
        Assert.Null(MainScreen.Instance);
    }
}
