using System.Numerics;
using Lumora.Engine.Controls;

namespace Lumora.Engine;

/// <summary>
/// The primary pointer, the keyboard and one gamepad as of this frame. Sampled from <see cref="Feed"/> at the
/// start of each frame; read anywhere on the main thread.
/// </summary>
public static class Input
{
    /// <summary>Stick deflections shorter than this read as centred; longer ones are rescaled to start from 0.</summary>
    public const float GamepadDeadZone = 0.2f;

    // A pointer that moved less than this between two frames has not moved (a resting mouse reports the same spot).
    private const float PointerMoveEpsilon = 0.5f;

    private static bool prevHeld;
    private static bool pointerSampled;
    private static Vector2 prevPointer;
    private static Vector2 prevStick;
    private static readonly HashSet<Key> HeldKeys = new();
    private static readonly HashSet<Key> PrevHeldKeys = new();
    private static readonly HashSet<Key> DownKeys = new();
    private static readonly HashSet<Key> UpKeys = new();
    private static readonly HashSet<GamepadButton> HeldButtons = new();
    private static readonly HashSet<GamepadButton> PrevHeldButtons = new();
    private static readonly HashSet<GamepadButton> DownButtons = new();
    private static readonly HashSet<GamepadButton> UpButtons = new();

    /// <summary>Fed by the host, a test or a bot.</summary>
    public static InputFeed Feed { get; private set; } = new();

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerDown { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public static bool PointerUp { get; private set; }

    public static bool PointerHeld { get; private set; }

    /// <summary>Pointer position in screen pixels, origin bottom left, Y up.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer moved (or went down) this frame.</summary>
    public static bool PointerMoved { get; private set; }

    /// <summary>The device the player used most recently: a pointer that moved or pressed, a key, a pad's button or stick.</summary>
    public static InputDevice LastDevice { get; private set; }

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => DownKeys.Contains(key);

    /// <summary>The key is held (including the frame it went down).</summary>
    public static bool GetKey(Key key) => HeldKeys.Contains(key) || DownKeys.Contains(key);

    /// <summary>The key went up this frame (a tap between two frames is down and up in the same frame).</summary>
    public static bool GetKeyUp(Key key) => UpKeys.Contains(key);

    /// <summary>A gamepad is plugged in now.</summary>
    public static bool GamepadConnected { get; private set; }

    /// <summary>The button went down this frame.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => DownButtons.Contains(button);

    /// <summary>The button is held (including the frame it went down).</summary>
    public static bool GetGamepadButton(GamepadButton button) => HeldButtons.Contains(button) || DownButtons.Contains(button);

    /// <summary>The button went up this frame.</summary>
    public static bool GetGamepadButtonUp(GamepadButton button) => UpButtons.Contains(button);

    /// <summary>
    /// The left stick with the dead zone applied: zero near the centre, then rising from 0 to length 1 at full
    /// deflection. X right, Y up (the screen's direction). Zero without a gamepad.
    /// </summary>
    public static Vector2 GamepadLeftStick { get; private set; }

    /// <summary>The D-pad as a direction: each axis -1, 0 or 1, X right, Y up.</summary>
    public static Vector2 GamepadDPad =>
        new((GetGamepadButton(GamepadButton.DPadRight) ? 1f : 0f) - (GetGamepadButton(GamepadButton.DPadLeft) ? 1f : 0f),
            (GetGamepadButton(GamepadButton.DPadUp) ? 1f : 0f) - (GetGamepadButton(GamepadButton.DPadDown) ? 1f : 0f));

    /// <summary>Mouse-style access for button 0 (the primary pointer); other buttons never press.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && PointerDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && PointerUp;

    public static bool GetMouseButton(int button) => button == 0 && PointerHeld;

    /// <summary>A stick reading with the radial dead zone applied (see <see cref="GamepadLeftStick"/>).</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) return Vector2.Zero;
        float length = raw.Length();
        if (length <= GamepadDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - GamepadDeadZone) / (1f - GamepadDeadZone));
        return raw / length * scaled;
    }

    internal static void Reset()
    {
        Feed = new InputFeed();
        prevHeld = false;
        pointerSampled = false;
        prevPointer = prevStick = default;
        PointerDown = PointerUp = PointerHeld = PointerMoved = false;
        PointerPosition = default;
        LastDevice = InputDevice.Pointer;
        GamepadConnected = false;
        GamepadLeftStick = default;
        HeldKeys.Clear();
        PrevHeldKeys.Clear();
        DownKeys.Clear();
        UpKeys.Clear();
        HeldButtons.Clear();
        PrevHeldButtons.Clear();
        DownButtons.Clear();
        UpButtons.Clear();
    }

    internal static void BeginFrame()
    {
        var f = Feed;
        PointerHeld = f.PointerHeld;
        PointerDown = PointerHeld && !prevHeld;
        PointerUp = !PointerHeld && prevHeld;
        prevHeld = PointerHeld;
        PointerPosition = f.PointerPosition;
        PointerMoved = PointerDown
            || (pointerSampled && Vector2.DistanceSquared(PointerPosition, prevPointer) > PointerMoveEpsilon * PointerMoveEpsilon);
        pointerSampled = true;
        prevPointer = PointerPosition;

        SampleKeys(f);
        SampleGamepad(f);

        if (PointerMoved) LastDevice = InputDevice.Pointer;
        if (DownKeys.Count > 0) LastDevice = InputDevice.Keyboard;
        bool stickMoved = GamepadLeftStick != Vector2.Zero && Vector2.DistanceSquared(GamepadLeftStick, prevStick) > 1e-4f;
        if (DownButtons.Count > 0 || stickMoved) LastDevice = InputDevice.Gamepad;
        prevStick = GamepadLeftStick;
    }

    private static void SampleKeys(InputFeed f)
    {
        PrevHeldKeys.Clear();
        PrevHeldKeys.UnionWith(HeldKeys);
        DownKeys.Clear();
        foreach (var k in f.PressedSinceFrame) DownKeys.Add(k);
        f.PressedSinceFrame.Clear();
        HeldKeys.Clear();
        HeldKeys.UnionWith(f.Held);
        HeldKeys.UnionWith(f.HostHeld);
        UpKeys.Clear();
        foreach (var k in PrevHeldKeys)
            if (!HeldKeys.Contains(k)) UpKeys.Add(k);
        foreach (var k in DownKeys)
            if (!HeldKeys.Contains(k)) UpKeys.Add(k);
    }

    private static void SampleGamepad(InputFeed f)
    {
        GamepadConnected = f.GamepadConnected;
        GamepadLeftStick = GamepadConnected ? ApplyDeadZone(f.GamepadLeftStick) : Vector2.Zero;
        PrevHeldButtons.Clear();
        PrevHeldButtons.UnionWith(HeldButtons);
        DownButtons.Clear();
        foreach (var b in f.ButtonsPressedSinceFrame) DownButtons.Add(b);
        f.ButtonsPressedSinceFrame.Clear();
        HeldButtons.Clear();
        HeldButtons.UnionWith(f.ButtonsHeld);
        UpButtons.Clear();
        foreach (var b in PrevHeldButtons)
            if (!HeldButtons.Contains(b)) UpButtons.Add(b);
        foreach (var b in DownButtons)
            if (!HeldButtons.Contains(b)) UpButtons.Add(b);
    }
}
