/*
 * Pins down the timing, travel and completion hooks of panel entry and exit animations, plus the
 * timed close and the button hooks. Each test registers a TestPanel template under a popup id,
 * shows it through the real manager, then steps the clock and reads the panel's position, alpha,
 * scale and counters. Register must come before Show, because the template's setup callback sets
 * the animation when the panel is built. Some tests change the static Time.TimeScale and must put
 * it back.
 */
using System.Numerics;
using Kelvane.Tests.Driver;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane.Tests.UI;

/// <summary>Entry and exit animations at the 540 × 960 window: the canvas is 1080 × 1920 units, so a screen is 1920 units high.</summary>
public sealed class PanelAnimationTests
{
    /// <summary>
    /// The start offset is one full canvas away on one axis: 1920 units vertically or 1080
    /// horizontally, with positive y up and positive x right.
    /// </summary>
    [Theory]
    [InlineData(UIPanel.ANIM_IN.FROM_TOP, 0f, 1920f)]
    [InlineData(UIPanel.ANIM_IN.FROM_BOT, 0f, -1920f)]
    [InlineData(UIPanel.ANIM_IN.FROM_LEFT, -1080f, 0f)]
    [InlineData(UIPanel.ANIM_IN.FROM_RIGHT, 1080f, 0f)]
    public void EntrySlidesStartAScreenAwayAndEndAtRest(UIPanel.ANIM_IN kind, float x, float y)
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.PopupSetting, p => { p.animIn = kind; p.delayAnimIn = 0.1f; });
        var panel = TestPanel.Show(UI_PANEL.PopupSetting);
        Assert.Equal(new Vector3(x, y, 0f), panel.Root.Transform.LocalPosition);
        Assert.Equal(0f, panel.RootGraphic!.Alpha);
        // With the 0.1 s delay the entry is still running at 0.3 s, so the hook must not have
        // fired. By 0.65 s in total it must have fired exactly once.
        game.StepSeconds(0.3);
        Assert.Equal(0, panel.AnimInCompleted);
        game.StepSeconds(0.35);
        Assert.Equal(Vector3.Zero, panel.Root.Transform.LocalPosition);
        Assert.Equal(1f, panel.RootGraphic.Alpha);
        Assert.Equal(1, panel.AnimInCompleted);
    }

    [Fact]
    public void ScaleEntryGrowsFromNinetyFourPercent()
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.PopupSetting, p => p.animIn = UIPanel.ANIM_IN.FROM_SCALE);
        var panel = TestPanel.Show(UI_PANEL.PopupSetting);
        Assert.Equal(new Vector3(0.94f), panel.Root.Transform.LocalScale);
        game.StepSeconds(0.55);
        Assert.Equal(Vector3.One, panel.Root.Transform.LocalScale);
        Assert.Equal(1, panel.AnimInCompleted);
    }

    [Fact]
    public void FadeWithoutAGroupDoesNothingAndNeverCompletes()
    {
        using var game = new GameScenario();
        // Without a group RootGraphic is null, so the fade has nothing to act on. The panel stays
        // usable, but code that waits for OnAnimInComplete would wait forever.
        TestPanel.Register(UI_PANEL.PopupSetting, p => p.animIn = UIPanel.ANIM_IN.FADE_ALPHA, withGroup: false);
        var panel = TestPanel.Show(UI_PANEL.PopupSetting);
        game.StepSeconds(1);
        Assert.Equal(0, panel.AnimInCompleted);
        Assert.True(panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Exits travel a quarter of the canvas: 1920 / 4 = 480 vertically and 1080 / 4 = 270
    /// horizontally.
    /// </summary>
    [Theory]
    [InlineData(UIPanel.ANIM_OUT.TO_TOP, 0f, 480f)]
    [InlineData(UIPanel.ANIM_OUT.TO_BOT, 0f, -480f)]
    [InlineData(UIPanel.ANIM_OUT.TO_LEFT, -270f, 0f)]
    [InlineData(UIPanel.ANIM_OUT.TO_RIGHT, 270f, 0f)]
    public void ExitSlidesTravelAQuarterScreenFadeAndHide(UIPanel.ANIM_OUT kind, float x, float y)
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.PopupSetting, p => p.animOut = kind);
        var panel = TestPanel.Show(UI_PANEL.PopupSetting);
        panel.Close();
        Assert.True(panel.GameObject.ActiveSelf, "the exit animation runs before the hide");
        // The manager drops the popup from its list as soon as Close is called, while the object
        // stays active until the animation ends. The list therefore can't be used to tell whether
        // a panel is still visible.
        Assert.Empty(GUIManager.Instance.showingPopups);
        game.StepSeconds(0.55);
        Assert.Equal(new Vector3(x, y, 0f), panel.Root.Transform.LocalPosition);
        Assert.Equal(0f, panel.RootGraphic!.Alpha);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1, panel.AnimOutCompleted);
    }

    [Fact]
    public void ScaleExitFollowsGameTimeWhileItsFadeFollowsRealTime()
    {
        using var game = new GameScenario();
        // unscaleTime lets the fade run while the time scale is 0, but the scale tween still waits
        // for game time. The hide waits for the scale tween, so the panel is invisible yet active
        // until time runs again.
        TestPanel.Register(UI_PANEL.PopupSetting, p => { p.animOut = UIPanel.ANIM_OUT.TO_SCALE; p.unscaleTime = true; });
        var panel = TestPanel.Show(UI_PANEL.PopupSetting);
        Time.TimeScale = 0f;
        try
        {
            panel.Close();
            game.StepSeconds(1);
            Assert.Equal(0f, panel.RootGraphic!.Alpha);
            Assert.Equal(Vector3.One, panel.Root.Transform.LocalScale);
            Assert.True(panel.GameObject.ActiveSelf);
        }
        finally
        {
            // The time scale is static and would leak into other tests if an assertion above
            // threw. The rest of this test also needs time running, to let the scale tween finish.
            Time.TimeScale = 1f;
        }
        game.StepSeconds(0.55);
        Assert.Equal(new Vector3(0.94f), panel.Root.Transform.LocalScale);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void ReshowingDuringTheExitKeepsThePanelVisible()
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.PopupSetting, p => p.animOut = UIPanel.ANIM_OUT.TO_LEFT);
        var panel = TestPanel.Show(UI_PANEL.PopupSetting);
        panel.Close();
        // 0.2 s falls inside the exit, which other tests expect to be over by 0.55 s. Showing
        // again must cancel it and restore the alpha; a leftover tween would hide the reopened
        // panel within the next second.
        game.StepSeconds(0.2);
        TestPanel.Show(UI_PANEL.PopupSetting);
        game.StepSeconds(1);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(1f, panel.RootGraphic!.Alpha);
        Assert.Equal(0, panel.AnimOutCompleted);
    }

    [Fact]
    public void ScheduledCloseWaitsWhileTimeIsStopped()
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.PopupSetting);
        var panel = TestPanel.Show(UI_PANEL.PopupSetting, dismissTimer: 3f);
        Time.TimeScale = 0f;
        try
        {
            // The 3 s dismiss timer counts game time, so five stopped seconds use up none of it.
            // Afterwards 2.9 s is still too early and 2.9 + 0.2 = 3.1 s is past the limit.
            game.StepSeconds(5);
            Assert.True(panel.GameObject.ActiveSelf);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        game.StepSeconds(2.9);
        Assert.True(panel.GameObject.ActiveSelf);
        game.StepSeconds(0.2);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Empty(GUIManager.Instance.showingPopups);
    }

    [Fact]
    public void AppearHooksTheButtonsOnceAndDisappearUnhooksThem()
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.PopupSetting);
        var panel = TestPanel.Show(UI_PANEL.PopupSetting);
        panel.Close();
        TestPanel.Show(UI_PANEL.PopupSetting);
        // Show, close and show again on one cached instance gives two registrations and one
        // removal. A missing removal would leave the buttons hooked twice.
        Assert.Equal(2, panel.Registered);
        Assert.Equal(1, panel.Unregistered);
    }
}
