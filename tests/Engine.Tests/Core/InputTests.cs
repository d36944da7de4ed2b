/*
 * Feeds keys, gamepad and pointer through host.Input and reads them back through the static Input,
 * as game code would. What is fed shows up only after the next host.Step, which also ends the
 * one-frame down and up signals of the frame before, so the tests alternate feeding, stepping and
 * checking. The dead-zone test calls its function directly and needs no host.
 */
using System.Numerics;
using Lumora.Engine.Controls;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Core;

/// <summary>Keys, the gamepad and the last device used, as the game reads them frame by frame from the feed.</summary>
public class InputTests
{
    [Fact]
    public void Keys_go_down_stay_held_and_come_up_once_and_a_tap_is_down_and_up_in_one_frame()
    {
        using var host = new HeadlessHost();
        host.Input.KeyDown(Key.Space);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Space) && Input.GetKey(Key.Space) && !Input.GetKeyUp(Key.Space));
        host.Step();
        Assert.True(!Input.GetKeyDown(Key.Space) && Input.GetKey(Key.Space) && !Input.GetKeyUp(Key.Space));
        host.Input.KeyUp(Key.Space);
        host.Step();
        Assert.True(!Input.GetKey(Key.Space) && Input.GetKeyUp(Key.Space));
        host.Step();
        Assert.False(Input.GetKeyUp(Key.Space));

        // A tap between two frames must not get lost: down and up are both reported in the next
        // frame, and nothing stays held after it.
        host.Input.TapKey(Key.Enter);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Enter) && Input.GetKeyUp(Key.Enter));
        host.Step();
        Assert.False(Input.GetKeyDown(Key.Enter) || Input.GetKeyUp(Key.Enter) || Input.GetKey(Key.Enter));
    }

    [Fact]
    public void A_key_held_by_the_window_and_by_a_driver_goes_down_once_and_up_only_when_both_let_go()
    {
        using var host = new HeadlessHost();
        // KeyDown and SetHostKey are two separate holds on one key. The key counts as held while
        // either remains, so only the last release gives an up signal.
        host.Input.KeyDown(Key.Left);
        host.Input.SetHostKey(Key.Left, true);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Left));
        // The window sees the key up; the driver still holds it.
        host.Input.SetHostKey(Key.Left, false);
        host.Step();
        Assert.True(Input.GetKey(Key.Left) && !Input.GetKeyUp(Key.Left) && !Input.GetKeyDown(Key.Left));
        host.Input.KeyUp(Key.Left);
        host.Step();
        Assert.True(Input.GetKeyUp(Key.Left));
    }

    [Fact]
    public void Gamepad_buttons_and_a_pad_pulled_out_mid_press_lets_go_of_everything()
    {
        using var host = new HeadlessHost();
        host.Step();
        Assert.False(Input.GamepadConnected);
        // Feeding pad input is enough to make the pad count as connected; nothing here sets
        // GamepadConnected first.
        host.Input.GamepadButtonDown(GamepadButton.A);
        host.Input.GamepadButtonDown(GamepadButton.DPadLeft);
        host.Input.GamepadLeftStick = new Vector2(1f, 0f);
        host.Step();
        Assert.True(Input.GamepadConnected && Input.GetGamepadButtonDown(GamepadButton.A) && Input.GetGamepadButton(GamepadButton.A));
        // The direction pad is read as a vector made from its buttons, with left as -1 on X.
        Assert.Equal(new Vector2(-1f, 0f), Input.GamepadDPad);
        Assert.Equal(1f, Input.GamepadLeftStick.X, 3);
        host.Step();
        Assert.True(Input.GetGamepadButton(GamepadButton.A) && !Input.GetGamepadButtonDown(GamepadButton.A));

        // The feed never releases the buttons or centres the stick. Disconnecting alone must give
        // an up signal for each held button and zero the stick, or the game would go on seeing
        // them pressed.
        host.Input.GamepadConnected = false;
        host.Step();
        Assert.False(Input.GamepadConnected);
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.A) && Input.GetGamepadButtonUp(GamepadButton.DPadLeft));
        Assert.False(Input.GetGamepadButton(GamepadButton.A));
        Assert.Equal(Vector2.Zero, Input.GamepadLeftStick);

        // Plugged in again: a fresh press is seen.
        host.Input.GamepadConnected = true;
        host.Input.TapGamepadButton(GamepadButton.B);
        host.Step();
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.B) && Input.GetGamepadButtonUp(GamepadButton.B));
    }

    /// <summary>
    /// The rows fit a round dead zone of radius 0.2 with the rest stretched back to 0..1: 0.6
    /// becomes (0.6 - 0.2) / 0.8 = 0.5. The length of both axes together counts, so (0.14, 0.14) at
    /// 0.198 is still centred, and (1, 1) is limited to length 1. NaN on one axis zeroes both.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.14f, 0.14f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    [InlineData(float.NaN, 0.5f, 0f, 0f)]
    public void The_stick_dead_zone_centres_small_deflections_and_rescales_the_rest(float x, float y, float ex, float ey)
    {
        var v = Input.ApplyDeadZone(new Vector2(x, y));
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    [Fact]
    public void The_last_device_follows_whichever_was_used_and_a_resting_mouse_does_not_take_over()
    {
        using var host = new HeadlessHost();
        host.Input.Move(new Vector2(100f, 100f));
        host.Step();
        Assert.Equal(InputDevice.Pointer, Input.LastDevice);

        host.Input.KeyDown(Key.D);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        // The mouse reports the same spot every frame: not a use.
        host.Input.Move(new Vector2(100f, 100f));
        host.Step();
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);

        host.Input.GamepadConnected = true;
        // Neither connecting a pad nor a deflection inside the dead zone counts as use, so a
        // drifting stick does not take over from the keyboard.
        host.Input.GamepadLeftStick = new Vector2(0f, 0.1f);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        host.Input.GamepadLeftStick = new Vector2(0f, 0.8f);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);

        // Four units away from the last reported spot counts as movement and takes over from the
        // pad, although its stick is still deflected.
        host.Input.Move(new Vector2(104f, 100f));
        host.Step();
        Assert.True(Input.PointerMoved);
        Assert.Equal(InputDevice.Pointer, Input.LastDevice);

        host.Input.GamepadButtonDown(GamepadButton.A);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        // Pressing on the same spot counts as use even though the pointer has not moved.
        host.Input.Press(new Vector2(104f, 100f));
        host.Step();
        Assert.Equal(InputDevice.Pointer, Input.LastDevice);
    }
}
