using System.Numerics;
using Lumora.Engine.Controls;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;

namespace Lumora.Engine.Hosting;

public sealed partial class WindowHost
{
    private static readonly (Key Key, RlKey Native)[] KeyMap = BuildKeyMap();

    // Raylib names pad buttons by place: the right face's bottom button is A on the common layout.
    private static readonly (GamepadButton Button, RlPad Native)[] PadMap =
    [
        (GamepadButton.A, RlPad.RightFaceDown), (GamepadButton.B, RlPad.RightFaceRight),
        (GamepadButton.X, RlPad.RightFaceLeft), (GamepadButton.Y, RlPad.RightFaceUp),
        (GamepadButton.LeftShoulder, RlPad.LeftTrigger1), (GamepadButton.RightShoulder, RlPad.RightTrigger1),
        (GamepadButton.DPadUp, RlPad.LeftFaceUp), (GamepadButton.DPadDown, RlPad.LeftFaceDown),
        (GamepadButton.DPadLeft, RlPad.LeftFaceLeft), (GamepadButton.DPadRight, RlPad.LeftFaceRight),
        (GamepadButton.Start, RlPad.MiddleRight), (GamepadButton.Back, RlPad.MiddleLeft),
    ];

    // Raylib knows up to four pads; the game plays with the first one plugged in.
    private const int MaxPads = 4;
    private int padIndex = -1;
    private bool releaseNextFrame;

    // A press that began outside the picture (on the letterbox bars): it reaches nothing until it is released.
    private bool pressOutside;

    // Quick clicks: the X server's count of primary presses against the presses raylib showed. The server's
    // presses are judged a frame after they arrive, once raylib has polled past them, so a press raylib did see
    // is never made up for; any that remain were pressed and released between two polls.
    private X11ButtonPresses? serverPresses;
    private bool serverPressesTried;
    private long serverPressesJudged, pressesSeen;
    private int serverPressesPending;

    /// <summary>
    /// Copies the window's pointer and keys into the feed, in game pixels through the letterbox. Positions outside
    /// the picture are not passed on, and a press begun there is not either. A click or key tap that began and
    /// ended between two frames is still seen for one frame.
    /// </summary>
    private void FeedInput()
    {
        var feed = Input;
        if (!feed.PointerDriven) FeedPointer(feed);
        else ForgetServerPresses();
        FeedKeys(feed);
        if (!feed.GamepadDriven) FeedGamepad(feed);
    }

    /// <summary>
    /// Copies the first connected pad into the feed. A pad may come and go at any time: when the one in use goes,
    /// its buttons are let go and the next one plugged in takes over.
    /// </summary>
    private void FeedGamepad(InputFeed feed)
    {
        if (padIndex < 0 || !Rl.IsGamepadAvailable(padIndex))
        {
            padIndex = -1;
            for (int i = 0; i < MaxPads; i++)
                if (Rl.IsGamepadAvailable(i)) { padIndex = i; break; }
        }
        if (padIndex < 0)
        {
            if (feed.GamepadConnected) feed.GamepadConnected = false;
            return;
        }
        feed.GamepadConnected = true;
        for (int i = 0; i < PadMap.Length; i++)
        {
            if (Rl.IsGamepadButtonDown(padIndex, PadMap[i].Native)) feed.GamepadButtonDown(PadMap[i].Button);
            else feed.GamepadButtonUp(PadMap[i].Button);
        }
        // Raylib's Y axis points down the screen; the game's points up.
        feed.GamepadLeftStick = new Vector2(
            Rl.GetGamepadAxisMovement(padIndex, Raylib_cs.GamepadAxis.LeftX),
            -Rl.GetGamepadAxisMovement(padIndex, Raylib_cs.GamepadAxis.LeftY));
    }

    private void FeedPointer(InputFeed feed)
    {
        var game = Renderer.WindowToGame(Rl.GetMousePosition());
        bool inside = game.X >= 0f && game.Y >= 0f && game.X < Renderer.GameWidth && game.Y < Renderer.GameHeight;
        if (inside) feed.Move(game);
        bool down = Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        bool lostClick = TakeLostClick();

        if (releaseNextFrame)
        {
            releaseNextFrame = false;
            if (!down) feed.Release();
        }
        if (down)
        {
            if (!feed.PointerHeld && !inside) pressOutside = true;
            if (!pressOutside) feed.PointerHeld = true;
        }
        else
        {
            pressOutside = false;
            // The server counts presses anywhere on the display: only one made over this window is the game's.
            if (lostClick && inside && Rl.IsCursorOnScreen())
            {
                // Pressed and released between two frames: held for this frame so the click is seen.
                feed.PointerHeld = true;
                releaseNextFrame = true;
            }
            else if (!releaseNextFrame) feed.Release();
        }
    }

    /// <summary>True when the server reported a primary press that raylib never showed.</summary>
    private bool TakeLostClick()
    {
        if (Rl.IsMouseButtonPressed(Raylib_cs.MouseButton.Left)) pressesSeen++;
        if (!serverPressesTried)
        {
            serverPressesTried = true;
            serverPresses = X11ButtonPresses.TryOpen();
        }
        if (serverPresses is null) return false;
        serverPressesJudged += serverPressesPending;
        serverPressesPending = serverPresses.TakePresses();
        long lost = serverPressesJudged - pressesSeen;
        if (lost <= 0) return false;
        pressesSeen += lost;
        return true;
    }

    private void ForgetServerPresses()
    {
        serverPresses?.TakePresses();
        serverPressesJudged = pressesSeen = 0;
        serverPressesPending = 0;
    }

    private static void FeedKeys(InputFeed feed)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (key, native) = KeyMap[i];
            feed.SetHostKey(key, Rl.IsKeyDown(native));
        }
        // Raylib queues every key press of the last poll, even one released before the poll ended.
        for (int native = Rl.GetKeyPressed(); native != 0; native = Rl.GetKeyPressed())
        {
            for (int i = 0; i < KeyMap.Length; i++)
            {
                if ((int)KeyMap[i].Native != native) continue;
                if (!Rl.IsKeyDown(KeyMap[i].Native)) feed.TapKey(KeyMap[i].Key);
                break;
            }
        }
    }

    private static (Key, RlKey)[] BuildKeyMap()
    {
        var map = new List<(Key, RlKey)>(64);
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, RlKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, RlKey.F1 + i));
        map.Add((Key.Escape, RlKey.Escape));
        map.Add((Key.Enter, RlKey.Enter));
        map.Add((Key.Space, RlKey.Space));
        map.Add((Key.Backspace, RlKey.Backspace));
        map.Add((Key.Tab, RlKey.Tab));
        map.Add((Key.Left, RlKey.Left));
        map.Add((Key.Right, RlKey.Right));
        map.Add((Key.Up, RlKey.Up));
        map.Add((Key.Down, RlKey.Down));
        map.Add((Key.LeftShift, RlKey.LeftShift));
        map.Add((Key.RightShift, RlKey.RightShift));
        return map.ToArray();
    }

    /// <summary>The window point (top-left origin) a game point (bottom-left origin) is shown at: for tests and bots driving the real mouse.</summary>
    public Vector2 GameToWindow(Vector2 game)
    {
        var lb = Renderer.Letterbox;
        if (lb.Width <= 0f) return new Vector2(game.X, Renderer.GameHeight - game.Y);
        float scale = lb.Width / Renderer.GameWidth;
        return new Vector2(lb.X + game.X * scale, lb.Y + (Renderer.GameHeight - game.Y) * scale);
    }
}
