using System.Numerics;
using Kelvane.Bot;
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.UI;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// Levels played without the pointer: the autoplayer steers the aim reticle with the arrow keys or a simulated
/// gamepad's stick and fires with Space or A, from a fresh data folder on the headless host.
/// </summary>
public sealed class ReticleScenarioTests
{
    private const int FramesPerLevel = 60 * 60;

    [Theory]
    [InlineData(AutoplayInput.Keyboard, 6)]
    [InlineData(AutoplayInput.Gamepad, 6)]
    public void The_bot_wins_levels_in_a_row_through_the_reticle_and_the_fire_button_only(AutoplayInput input, int levels)
    {
        int shots = 0;
        for (int l = 1; l <= levels; l++) shots += ShippedLevels.Facts(l).WinningShots.Length;
        using var run = new LevelRun();
        var bot = AutoPlayer.Attach(levels, mistakes: false, 0, input);
        bot.QuitWhenDone = false;
        int pointerPressesBefore = Input.Feed.PointerPresses;
        int pointerShots = 0;
        run.Host.StepUntil(() =>
        {
            // No shot starts from the pointer: every one is a press of the fire button at the reticle.
            if (Input.PointerDown && GameManager.ExistingInstance?.MiniGameContext?.CurrentMiniGame is MiniGameBehavior { GunController: { IsArmed: true } }) pointerShots++;
            return bot.IsDone;
        }, FramesPerLevel * levels, $"{levels} levels won with the {input}");

        Assert.Null(bot.GaveUpLine);
        Assert.Equal(levels, bot.WinStreak);
        Assert.Equal(0, bot.Defeats);
        Assert.Equal(shots, bot.ShotsFired);
        Assert.Equal(0, pointerShots);
        // The victory screens' claims (and any ad) were reached through the focus or the back key, not the pointer.
        Assert.Equal(pointerPressesBefore, Input.Feed.PointerPresses);
        // Moved as a player moves it: never more than a top-speed frame at a time.
        Assert.InRange(bot.LargestReticleStep, 0.5f, AimReticle.TopSpeed * Screen.Height / 60f * 1.05f);
    }

    /// <summary>Level 1 up and shootable, with its winning object and a point whose ray strikes it.</summary>
    private static (LevelRun Run, GunController Gun, InteractableObject Target, Vector2 Point) LevelOne()
    {
        var run = new LevelRun();
        run.WaitUntilShootable();
        var level = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        string name = ShippedLevels.Facts(1).WinningShots[0];
        var target = Array.Find(level.GameObject.GetComponentsInChildren<InteractableObject>(), o => o.Name == name)!;
        var point = default(Vector2);
        run.Host.StepUntil(() => Aim.TryFind(target, out point), LevelRun.BuildFrames, "the target in view");
        return (run, level.GunController, target, point);
    }

    [Fact]
    public void The_fire_button_holds_past_the_threshold_keeps_the_aim_through_a_drag_and_wins_as_a_press_there()
    {
        var (run, gun, _, point) = LevelOne();
        using var _run = run;
        var reticle = AimReticle.Current;
        reticle.MoveTo(point);

        // Held under the threshold and let go: the gun swings out and back, nothing fires.
        run.Host.Input.KeyDown(Key.Space);
        run.Host.StepSeconds(0.3);
        Assert.True(reticle.Active && gun.IsArmed && !gun.IsShooting);
        run.Host.Input.KeyUp(Key.Space);
        run.Host.StepFrames(2);
        Assert.False(gun.IsArmed || gun.IsShooting);
        Assert.False(run.Context.GameEnded);

        // Held again and dragged away: the shot still goes where the press began.
        run.Host.Input.KeyDown(Key.Space);
        run.Host.Step();
        run.Host.Input.KeyDown(Key.Right);
        run.Host.StepUntil(() => gun.IsShooting, 120, "the shot after the hold");
        run.Host.Input.KeyUp(Key.Right);
        Assert.True(reticle.Position.X > point.X + 5f, $"the reticle moved on: {reticle.Position} from {point}");
        Assert.Equal(point, new Vector2(gun.AimPointMousePosition.X, gun.AimPointMousePosition.Y));
        run.Host.Input.KeyUp(Key.Space);
        run.Host.StepUntil(() => run.Context.GameEnded, 600, "level 1 won");
        Assert.Equal(3, run.Context.LifeCount);
    }

    [Fact]
    public void Over_a_button_under_a_popup_or_once_the_mouse_moves_the_fire_button_never_fires()
    {
        var (run, gun, _, point) = LevelOne();
        using var _run = run;
        var reticle = AimReticle.Current;

        // Over the hint button: drawn faded, and no hold fires.
        var hint = RectTransform.Of(PlayScreen.Instance!.hintButton.GameObject).ScreenRect.Center;
        reticle.MoveTo(hint);
        run.Host.Input.KeyDown(Key.Enter);
        run.Host.StepSeconds(1.0);
        Assert.True(reticle.Active && reticle.OverUI && reticle.IsDrawn);
        Assert.False(gun.IsArmed || gun.IsShooting);
        run.Host.Input.KeyUp(Key.Enter);
        run.Host.Step();

        // A popup over the level mid-hold: the press is let go, the reticle hidden.
        reticle.MoveTo(point);
        run.Host.Input.GamepadButtonDown(GamepadButton.A);
        run.Host.StepSeconds(0.2);
        Assert.True(gun.IsArmed);
        PopupSetting.Show();
        run.Host.StepFrames(3);
        Assert.False(reticle.Active || reticle.IsDrawn || gun.IsArmed);
        run.Host.StepSeconds(1.0);
        Assert.False(gun.IsShooting);
        GUIManager.Instance.DismissTopPopup();
        run.Host.StepSeconds(1.0);
        // Still held from before the popup: not a new press.
        Assert.False(gun.IsArmed || gun.IsShooting);
        run.Host.Input.GamepadButtonUp(GamepadButton.A);
        run.Host.Step();

        // The mouse moves: the reticle goes; a pad pulled out mid-press lets go too.
        run.Host.Input.GamepadButtonDown(GamepadButton.A);
        run.Host.StepSeconds(0.2);
        Assert.True(reticle.IsDrawn && gun.IsArmed);
        run.Host.Input.GamepadConnected = false;
        run.Host.StepFrames(2);
        Assert.False(gun.IsArmed);
        run.Host.Input.Move(point + new Vector2(20f, 0f));
        run.Host.StepFrames(2);
        Assert.False(reticle.Active || reticle.IsDrawn);
        Assert.Equal(InputDevice.Pointer, Input.LastDevice);
        Assert.Equal(3, run.Context.LifeCount);
        Assert.False(run.Context.GameEnded);
    }

    [Theory]
    [InlineData(InputDevice.Pointer, true)]
    [InlineData(InputDevice.Keyboard, true)]
    [InlineData(InputDevice.Gamepad, true)]
    [InlineData(InputDevice.Pointer, false)]
    [InlineData(InputDevice.Keyboard, false)]
    [InlineData(InputDevice.Gamepad, false)]
    public void With_tap_to_fire_a_one_frame_press_fires_at_once_and_without_it_it_does_not(InputDevice device, bool tapToFire)
    {
        var (run, gun, _, point) = LevelOne();
        using var _run = run;
        run.Game.PlayerSettings.TapToFire = tapToFire;
        AimReticle.Current.MoveTo(point);
        switch (device)
        {
            case InputDevice.Pointer: run.Host.Input.Press(point); break;
            case InputDevice.Keyboard: run.Host.Input.TapKey(Key.Space); break;
            default: run.Host.Input.TapGamepadButton(GamepadButton.A); break;
        }
        run.Host.Step();
        Assert.Equal(tapToFire, gun.IsShooting);
        run.Host.Input.Release();
        if (tapToFire) run.Host.StepUntil(() => run.Context.GameEnded, 600, "level 1 won by one tap");
        else
        {
            run.Host.StepSeconds(1.5);
            Assert.False(run.Context.GameEnded || gun.IsShooting || gun.IsArmed);
        }
        Assert.Equal(3, run.Context.LifeCount);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    public void The_reticle_is_drawn_where_its_press_lands_and_stays_inside_the_view(int width, int height)
    {
        var (run, gun, _, _) = LevelOne();
        using var _run = run;
        Screen.SetResolution(width, height, false);
        run.Host.StepFrames(3);
        var reticle = AimReticle.Current;
        reticle.MoveTo(new Vector2(width * 0.3f, height * 0.6f));
        run.Host.Input.TapKey(Key.Tab);
        run.Host.StepFrames(2);
        Assert.True(reticle.IsDrawn);
        Assert.True(Vector2.Distance(reticle.DrawnCentre, reticle.Position) < 1f, $"drawn at {reticle.DrawnCentre}, presses at {reticle.Position}");

        // Pushed into a corner for two seconds: it stops at the edge of the view, and comes back at once.
        run.Host.Input.KeyDown(Key.Left);
        run.Host.Input.KeyDown(Key.Down);
        run.Host.StepSeconds(2.0);
        Assert.InRange(reticle.Position.X, 0f, 3f);
        Assert.InRange(reticle.Position.Y, 0f, 3f);
        Assert.True(Vector2.Distance(reticle.DrawnCentre, reticle.Position) < 1f, $"drawn at {reticle.DrawnCentre}, presses at {reticle.Position}");
        run.Host.Input.KeyUp(Key.Left);
        run.Host.Input.KeyUp(Key.Down);
        run.Host.Input.KeyDown(Key.Right);
        run.Host.StepFrames(3);
        Assert.True(reticle.Position.X > 2.5f);
        run.Host.Input.KeyUp(Key.Right);

        // Faster the longer it is pushed: the first frames move a few pixels, a steady push far more.
        run.Host.StepFrames(10);
        var start = reticle.Position;
        run.Host.Input.KeyDown(Key.Up);
        run.Host.StepFrames(6);
        float early = reticle.Position.Y - start.Y;
        run.Host.StepSeconds(0.5);
        var before = reticle.Position.Y;
        run.Host.StepFrames(6);
        float late = reticle.Position.Y - before;
        run.Host.Input.KeyUp(Key.Up);
        Assert.InRange(early, 1f, height * 0.05f);
        Assert.True(late > early * 2.5f, $"early {early}, late {late}");

        // Turned straight back, with no pause between the keys: it starts slow again and comes back to where it was.
        reticle.MoveTo(new Vector2(width * 0.5f, height * 0.5f));
        run.Host.StepFrames(2);
        start = reticle.Position;
        run.Host.Input.KeyDown(Key.Left);
        run.Host.StepSeconds(0.3);
        run.Host.Input.KeyUp(Key.Left);
        run.Host.Input.KeyDown(Key.Right);
        run.Host.StepSeconds(0.3);
        run.Host.Input.KeyUp(Key.Right);
        run.Host.StepFrames(10);
        Assert.True(MathF.Abs(reticle.Position.X - start.X) < 8f, $"from {start.X} back to {reticle.Position.X}");
    }
}
