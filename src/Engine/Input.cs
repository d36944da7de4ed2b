using System.Numerics;
using Lumora.Engine.Controls;

namespace Lumora.Engine;

/// <summary>
/// The primary pointer and the keyboard as of this frame. Sampled from <see cref="Feed"/> at the start of
/// each frame; read anywhere on the main thread.
/// </summary>
public static class Input
{
    private static bool prevHeld;
    private static readonly HashSet<Key> HeldKeys = new();
    private static readonly HashSet<Key> DownKeys = new();

    /// <summary>Fed by the host, a test or a bot.</summary>
    public static InputFeed Feed { get; private set; } = new();

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerDown { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public static bool PointerUp { get; private set; }

    public static bool PointerHeld { get; private set; }

    /// <summary>Pointer position in screen pixels, origin bottom left, Y up.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => DownKeys.Contains(key);

    public static bool GetKey(Key key) => HeldKeys.Contains(key) || DownKeys.Contains(key);

    /// <summary>Mouse-style access for button 0 (the primary pointer); other buttons never press.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && PointerDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && PointerUp;

    public static bool GetMouseButton(int button) => button == 0 && PointerHeld;

    internal static void Reset()
    {
        Feed = new InputFeed();
        prevHeld = false;
        PointerDown = PointerUp = PointerHeld = false;
        PointerPosition = default;
        HeldKeys.Clear();
        DownKeys.Clear();
    }

    internal static void BeginFrame()
    {
        var f = Feed;
        PointerHeld = f.PointerHeld;
        PointerDown = PointerHeld && !prevHeld;
        PointerUp = !PointerHeld && prevHeld;
        prevHeld = PointerHeld;
        PointerPosition = f.PointerPosition;

        DownKeys.Clear();
        foreach (var k in f.PressedSinceFrame) DownKeys.Add(k);
        f.PressedSinceFrame.Clear();
        HeldKeys.Clear();
        foreach (var k in f.Held) HeldKeys.Add(k);
    }
}
