using System.Numerics;

namespace Lumora.Engine.Controls;

/// <summary>
/// What the host (or a test, or a bot) says the devices are doing. The engine samples it once at the start
/// of each frame, so a press must be held for at least one frame to be seen.
/// </summary>
public sealed class InputFeed
{
    private readonly HashSet<Key> held = new();
    private readonly List<Key> pressedSinceFrame = new(8);

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>
    /// True while a bot or test drives the pointer through this feed: the window host then leaves the pointer
    /// alone (keys stay live), so the driver's presses are not overwritten by the real mouse.
    /// </summary>
    public bool PointerDriven { get; set; }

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
        if (held.Add(key)) pressedSinceFrame.Add(key);
    }

    public void KeyUp(Key key) => held.Remove(key);

    /// <summary>A key pressed and released between two frames: seen as pressed for one frame.</summary>
    public void TapKey(Key key) => pressedSinceFrame.Add(key);

    internal HashSet<Key> Held => held;

    internal List<Key> PressedSinceFrame => pressedSinceFrame;
}
