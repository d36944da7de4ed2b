using System.Numerics;

namespace Lumora.Engine.Controls;

/// <summary>
/// What the host (or a test, or a bot) says the devices are doing. The engine samples it once at the start
/// of each frame, so a press must be held for at least one frame to be seen. Keys held by the window and keys
/// held by a driver are kept apart and both count, so neither lifts the other's.
/// </summary>
public sealed class InputFeed
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> hostHeld = new();
    private readonly List<Key> pressedSinceFrame = new(8);
    private readonly HashSet<GamepadButton> buttonsHeld = new();
    private readonly List<GamepadButton> buttonsPressedSinceFrame = new(4);
    private bool gamepadConnected;
    private bool pointerHeld;

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld
    {
        get => pointerHeld;
        set
        {
            if (value && !pointerHeld) PointerPresses++;
            pointerHeld = value;
        }
    }

    /// <summary>Pointer presses fed so far (each time the pointer went down), by the host or a driver.</summary>
    public int PointerPresses { get; private set; }

    /// <summary>
    /// True while a bot or test drives the pointer through this feed: the window host then leaves the pointer
    /// alone (keys stay live), so the driver's presses are not overwritten by the real mouse.
    /// </summary>
    public bool PointerDriven { get; set; }

    /// <summary>
    /// True while a bot or test drives a simulated gamepad through this feed: the window host then leaves the
    /// gamepad state alone, so a real pad (or its absence) does not overwrite the driver's.
    /// </summary>
    public bool GamepadDriven { get; set; }

    /// <summary>Holds the pointer down at <paramref name="screenPosition"/> (bottom-left origin).</summary>
    public void Press(Vector2 screenPosition)
    {
        PointerPosition = screenPosition;
        PointerHeld = true;
    }

    public void Move(Vector2 screenPosition) => PointerPosition = screenPosition;

    public void Release() => PointerHeld = false;

    public void KeyDown(Key key)
    {
        if (held.Add(key) && !hostHeld.Contains(key)) pressedSinceFrame.Add(key);
    }

    public void KeyUp(Key key) => held.Remove(key);

    /// <summary>A key pressed and released between two frames: seen as pressed (and released) for one frame.</summary>
    public void TapKey(Key key) => pressedSinceFrame.Add(key);

    /// <summary>
    /// A gamepad is plugged in (true) or gone (false). Going away lets go of every button and centres the stick,
    /// so nothing stays held by a pad that was pulled out.
    /// </summary>
    public bool GamepadConnected
    {
        get => gamepadConnected;
        set
        {
            gamepadConnected = value;
            if (value) return;
            buttonsHeld.Clear();
            buttonsPressedSinceFrame.Clear();
            GamepadLeftStick = Vector2.Zero;
        }
    }

    /// <summary>
    /// The left stick as the pad reports it, each axis from -1 to 1, X right and Y up (the engine applies the
    /// dead zone). Ignored while no gamepad is connected.
    /// </summary>
    public Vector2 GamepadLeftStick { get; set; }

    /// <summary>Holds a gamepad button; connects the pad when none was.</summary>
    public void GamepadButtonDown(GamepadButton button)
    {
        if (button == GamepadButton.None) return;
        if (!gamepadConnected) GamepadConnected = true;
        if (buttonsHeld.Add(button)) buttonsPressedSinceFrame.Add(button);
    }

    public void GamepadButtonUp(GamepadButton button) => buttonsHeld.Remove(button);

    /// <summary>A button pressed and released between two frames: seen as pressed (and released) for one frame.</summary>
    public void TapGamepadButton(GamepadButton button)
    {
        if (button == GamepadButton.None) return;
        if (!gamepadConnected) GamepadConnected = true;
        buttonsPressedSinceFrame.Add(button);
    }

    /// <summary>The window's own view of a key, kept apart from a driver's <see cref="KeyDown"/>.</summary>
    internal void SetHostKey(Key key, bool down)
    {
        if (!down) hostHeld.Remove(key);
        else if (hostHeld.Add(key) && !held.Contains(key)) pressedSinceFrame.Add(key);
    }

    internal HashSet<Key> Held => held;

    internal HashSet<Key> HostHeld => hostHeld;

    internal List<Key> PressedSinceFrame => pressedSinceFrame;

    internal HashSet<GamepadButton> ButtonsHeld => buttonsHeld;

    internal List<GamepadButton> ButtonsPressedSinceFrame => buttonsPressedSinceFrame;
}
