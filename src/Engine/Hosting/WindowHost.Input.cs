using System.Numerics;
using Lumora.Engine.Controls;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;

namespace Lumora.Engine.Hosting;

public sealed partial class WindowHost
{
    private static readonly (Key Key, RlKey Native)[] KeyMap = BuildKeyMap();
    private bool releaseNextFrame;

    /// <summary>Copies the window's pointer and keys into the feed, in game pixels through the letterbox.</summary>
    private void FeedInput()
    {
        var feed = Input;
        if (!feed.PointerDriven)
        {
            var mouse = Rl.GetMousePosition();
            feed.Move(Renderer.WindowToGame(mouse));
            bool down = Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
            if (releaseNextFrame)
            {
                releaseNextFrame = false;
                if (!down) feed.Release();
            }
            if (down) feed.PointerHeld = true;
            else if (Rl.IsMouseButtonPressed(Raylib_cs.MouseButton.Left))
            {
                // Pressed and released between two frames: hold it for this frame so the click is seen.
                feed.PointerHeld = true;
                releaseNextFrame = true;
            }
            else if (!releaseNextFrame) feed.Release();
        }

        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (key, native) = KeyMap[i];
            if (Rl.IsKeyDown(native)) feed.KeyDown(key);
            else
            {
                if (Rl.IsKeyPressed(native)) feed.TapKey(key);
                feed.KeyUp(key);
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
