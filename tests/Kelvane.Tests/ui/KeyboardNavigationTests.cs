using Kelvane.Tests.Screens;
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.UI;

namespace Kelvane.Tests.UI;

/// <summary>The settings and the shop used with the keyboard or the gamepad alone; the play screen's shortcuts and glyphs.</summary>
public sealed class KeyboardNavigationTests
{
    /// <summary>One way of driving the focus: the four moves and confirm.</summary>
    public sealed record Device(string Name, InputDevice Kind, Action<InputFeed> Up, Action<InputFeed> Down, Action<InputFeed> Confirm)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Device> Devices => new()
    {
        new Device("arrows and Enter", InputDevice.Keyboard, f => f.TapKey(Key.Up), f => f.TapKey(Key.Down), f => f.TapKey(Key.Enter)),
        new Device("WASD and Space", InputDevice.Keyboard, f => f.TapKey(Key.W), f => f.TapKey(Key.S), f => f.TapKey(Key.Space)),
        new Device("D-pad and A", InputDevice.Gamepad, f => f.TapGamepadButton(GamepadButton.DPadUp),
            f => f.TapGamepadButton(GamepadButton.DPadDown), f => f.TapGamepadButton(GamepadButton.A)),
    };

    private static KeyboardFocus Focus() => EngineObject.FindObjectOfType<KeyboardFocus>()!;

    private static void Press(BootedGame game, Action<InputFeed> key)
    {
        key(Input.Feed);
        game.Host.StepFrames(2);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_settings_are_worked_from_top_to_bottom_without_a_pointer(Device device)
    {
        using var game = new BootedGame();
        Press(game, f => f.TapKey(Key.Escape));
        game.Host.StepSeconds(0.5);
        var popup = PopupSetting.Instance!;
        var focus = Focus();

        // The first key shows the focus on the first button (the corner close) without pressing anything.
        Press(game, device.Down);
        Assert.Same(popup.closeButtons[0].GameObject, focus.Focused);
        Assert.True(focus.RingShown);
        Assert.Equal(device.Kind, Input.LastDevice);

        Button[] column = [popup.btnSound, popup.btnVibrate, popup.btnReduceMotion, popup.btnHighContrast, popup.btnTapToFire,
            popup.btnLargeText, popup.btnAnalytics, popup.closeButtons[1]];
        foreach (var expected in column)
        {
            Press(game, device.Down);
            Assert.Same(expected.GameObject, focus.Focused);
        }
        // Nothing lies below the OK button: the focus stays.
        Press(game, device.Down);
        Assert.Same(popup.closeButtons[1].GameObject, focus.Focused);

        for (int i = 0; i < 5; i++) Press(game, device.Up);
        Assert.Same(popup.btnReduceMotion.GameObject, focus.Focused);
        Press(game, device.Confirm);
        Assert.True(game.Driver.PlayerSettings.ReduceMotion);
        Assert.True(popup.reduceMotionOn.ActiveSelf);
        Assert.True(PlayerSettings.LoadFrom(game.DataFolder).ReduceMotion);
        Assert.Equal(1, game.Setting.Sound);

        // The mouse moving hides the ring; the focus stays for the next key.
        game.Host.Input.Move(new System.Numerics.Vector2(10f, 10f));
        game.Host.StepFrames(2);
        Assert.False(focus.RingShown);
        Assert.Same(popup.btnReduceMotion.GameObject, focus.Focused);

        // Back closes the popup as the back button does.
        Press(game, device.Kind == InputDevice.Gamepad ? f => f.TapGamepadButton(GamepadButton.B) : f => f.TapKey(Key.Escape));
        game.Host.StepSeconds(0.5);
        Assert.Null(GUIManager.Instance.GetTopPopup());

        // Open again and leave by OK: the confirm that closes the last popup is still the interface's in its frame,
        // so it cannot also fire the gun; from the next frame the keys are the aim's again.
        Press(game, f => f.TapKey(Key.Escape));
        game.Host.StepSeconds(0.5);
        for (int i = 0; i < 9; i++) Press(game, device.Down);
        Assert.Same(PopupSetting.Instance!.closeButtons[1].GameObject, focus.Focused);
        device.Confirm(Input.Feed);
        game.Host.Step();
        Assert.True(GUIManager.Instance.InterfaceHasKeys);
        game.Host.StepSeconds(0.5);
        Assert.Null(GUIManager.Instance.GetTopPopup());
        Assert.False(GUIManager.Instance.InterfaceHasKeys);
    }

    [Fact]
    public void The_shop_opens_with_its_key_and_a_skin_is_bought_and_the_shop_left_with_the_keyboard_alone()
    {
        using var game = new BootedGame();
        int price = ConfigManager.Instance.Skin.GunSkins[1].GameCashCost;
        game.User.Money = price;
        var focus = Focus();

        // Over the play screen the arrows are the reticle's: they move no focus.
        Press(game, f => f.TapKey(Key.Down));
        Press(game, f => f.TapKey(Key.Tab));
        Assert.Null(focus.Focused);

        Press(game, f => f.TapKey(Key.P));
        game.Host.StepSeconds(0.6);
        var shop = PopupSkinShop.Instance!;
        Assert.NotNull(shop);
        var item = shop.itemGroups[(int)SkinType.Gun].SkinItems[1];
        var targets = new List<GameObject>();
        UiNavigation.FindTargets(targets);
        Assert.Contains(item.shopButton.GameObject, targets);
        Assert.DoesNotContain(PlayScreen.Instance!.shopButton.GameObject, targets);

        // Tab walks every reachable button in reading order and comes round to the first.
        var seen = new List<GameObject>();
        for (int i = 0; i <= targets.Count; i++)
        {
            Press(game, f => f.TapKey(Key.Tab));
            seen.Add(focus.Focused!);
        }
        Assert.Equal(targets, seen.Take(targets.Count));
        Assert.Same(seen[0], seen[^1]);

        // Shift+Tab walks the same order backwards, from the first round to the last.
        Input.Feed.KeyDown(Key.LeftShift);
        var back = new List<GameObject>();
        for (int i = 0; i < targets.Count; i++)
        {
            Press(game, f => f.TapKey(Key.Tab));
            back.Add(focus.Focused!);
        }
        Input.Feed.KeyUp(Key.LeftShift);
        Assert.Equal(Enumerable.Reverse(targets), back);
        Press(game, f => f.TapKey(Key.Tab));
        Assert.Same(targets[1 % targets.Count], focus.Focused);

        while (!ReferenceEquals(focus.Focused, item.shopButton.GameObject)) Press(game, f => f.TapKey(Key.Tab));
        Press(game, f => f.TapKey(Key.Enter));
        Assert.Equal(0, game.User.Money);
        Assert.Equal(ShopButton.ShopButtonType.InUse, item.ButtonType);

        Press(game, f => f.TapKey(Key.Escape));
        game.Host.StepSeconds(0.6);
        Assert.Null(GUIManager.Instance.GetTopPopup());
        Press(game, f => f.TapKey(Key.Down));
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void The_play_screen_shortcuts_press_their_buttons_and_show_the_glyph_of_the_device_used_last()
    {
        using var game = new BootedGame();
        var screen = PlayScreen.Instance!;
        int resets = 0, hints = 0;
        screen.ResetButtonClicked += () => resets++;
        screen.HintButtonClicked += () => hints++;
        Text Glyph(Button b) => b.Transform.Find("ShortcutGlyph")!.Find("Key")!.GameObject.GetComponent<Text>()!;

        game.Tap(screen.settingButton.GameObject);
        game.Host.StepSeconds(0.5);
        game.Tap(PopupSetting.Instance!.closeButtons[1].GameObject);
        game.Host.StepSeconds(0.5);
        Assert.False(Glyph(screen.hintButton).GameObject.ActiveInHierarchy);

        Press(game, f => f.TapKey(Key.R));
        Assert.Equal(1, resets);
        Assert.Equal(["H", "R", "G", "P"], new[] { screen.hintButton, screen.resetButton, screen.giftButton, screen.shopButton }.Select(b => Glyph(b).Value));
        Assert.True(Glyph(screen.resetButton).GameObject.ActiveInHierarchy);

        Press(game, f => f.TapGamepadButton(GamepadButton.Y));
        Assert.Equal(1, hints);
        Assert.Equal(["Y", "X", "LB", "RB"], new[] { screen.hintButton, screen.resetButton, screen.giftButton, screen.shopButton }.Select(b => Glyph(b).Value));

        // Under a popup the shortcuts do nothing.
        PopupSetting.Show();
        game.Host.StepSeconds(0.5);
        Press(game, f => f.TapKey(Key.R));
        Press(game, f => f.TapGamepadButton(GamepadButton.X));
        Assert.Equal(1, resets);
    }
}
