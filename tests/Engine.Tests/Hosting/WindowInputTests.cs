using System.Diagnostics;
using System.Numerics;
using Lumora.Engine.Controls;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Lumora.Engine.Tests.Hosting;

/// <summary>
/// Real X input into the real window, sent by xdotool through the X server as a mouse or keyboard would: quick
/// clicks and key taps, and presses on the letterbox bars. Skipped, saying why, without a display or xdotool.
/// </summary>
[Trait("Tier", "Window")]
public sealed class WindowInputTests
{
    /// <summary>Counts, frame by frame, what the game sees of the pointer and of Esc.</summary>
    private sealed class Seen : Behaviour
    {
        public int PointerDowns, HeldFrames, EscDowns, Tabs, ShiftTabs;

        protected override void Update()
        {
            if (Input.PointerDown) PointerDowns++;
            if (Input.PointerHeld) HeldFrames++;
            if (Input.GetKeyDown(Key.Escape)) EscDowns++;
            if (!Input.GetKeyDown(Key.Tab)) return;
            if (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift)) ShiftTabs++;
            else Tabs++;
        }
    }

    // Skips the test, saying why, where no window or no real input can be had.
    private static void Ready()
    {
        WindowTest.RequireDisplay("no real input was sent");
        if (!OnPath("xdotool"))
        {
            throw new SkipException("xdotool is not installed; no real input was sent.");
        }
    }

    [SkippableFact]
    public void A_click_or_key_tap_released_within_one_frame_is_still_seen()
    {
        Ready();
        WindowTest.Run("no real input was sent", host =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var seen = new GameObject("Seen").AddComponent<Seen>();
            var canvas = UIFactory.CreateCanvas("UI");
            var button = UIFactory.CreateButton("Button", canvas.Transform, "press", new Color(0.2f, 0.5f, 0.9f), 20f);
            RectTransform.Of(button.GameObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 300f));
            int clicks = 0;
            button.OnClick.AddListener(() => clicks++);
            WindowFrames.Frames(host, 10);
            var at = ScreenPoint(host, RectTransform.Of(button.GameObject).ScreenRect.Center);
            Xdotool(host, $"mousemove {at.X} {at.Y}");

            for (int i = 0; i < 6; i++)
            {
                // Both halves reach the server before the game's next poll: raylib alone shows no press at all.
                Xdotool(host, "mousedown 1 mouseup 1");
                WindowFrames.Frames(host, 4);
            }
            Assert.Equal(6, clicks);
            Assert.Equal(6, seen.PointerDowns);

            for (int i = 0; i < 6; i++)
            {
                Xdotool(host, "keydown Escape keyup Escape");
                WindowFrames.Frames(host, 3);
            }
            Assert.Equal(6, seen.EscDowns);

            // A slow click and a held key are seen once each, not twice.
            Xdotool(host, "mousedown 1");
            WindowFrames.Frames(host, 5);
            Xdotool(host, "mouseup 1");
            Xdotool(host, "keydown Escape");
            WindowFrames.Frames(host, 5);
            Xdotool(host, "keyup Escape");
            WindowFrames.Frames(host, 5);
            Assert.Equal(7, clicks);
            Assert.Equal(7, seen.PointerDowns);
            Assert.Equal(7, seen.EscDowns);

            // Shift (either one) is read with the key it is held over, and only while held.
            Xdotool(host, "key shift+Tab");
            WindowFrames.Frames(host, 3);
            Xdotool(host, "keydown Shift_R");
            WindowFrames.Frames(host, 2);
            Xdotool(host, "key Tab");
            WindowFrames.Frames(host, 3);
            Xdotool(host, "keyup Shift_R");
            WindowFrames.Frames(host, 2);
            Xdotool(host, "key Tab");
            WindowFrames.Frames(host, 3);
            Assert.Equal(2, seen.ShiftTabs);
            Assert.Equal(1, seen.Tabs);
        });
    }

    [SkippableFact]
    public void Presses_on_the_letterbox_bars_reach_neither_the_scene_nor_the_ui()
    {
        Ready();
        WindowTest.Run("no real input was sent", host =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var seen = new GameObject("Seen").AddComponent<Seen>();
            // Landscape, as the 800 × 600: bars of about 231 px left and right of the portrait picture.
            Rl.SetWindowSize(800, 600);
            for (int i = 0; i < 120 && (Rl.GetScreenWidth() != 800 || host.Renderer.Letterbox.X < 200f); i++) host.Frame(WindowFrames.Step);
            var box = host.Renderer.Letterbox;
            Assert.True(box.X > 200f, $"letterbox {box}");
            var inside = host.GameToWindow(new Vector2(270f, 480f));
            Xdotool(host, $"mousemove {WindowX(inside.X)} {WindowY(inside.Y)}");
            WindowFrames.Frames(host, 3);
            var last = Input.PointerPosition;

            foreach (var x in new[] { box.X * 0.5f, box.X + box.Width + box.X * 0.5f })
            {
                Xdotool(host, $"mousemove {WindowX(x)} {WindowY(300f)}");
                WindowFrames.Frames(host, 3);
                Xdotool(host, "mousedown 1");
                WindowFrames.Frames(host, 20);
                // Dragged into the picture while still held: the press began outside and stays outside.
                Xdotool(host, $"mousemove {WindowX(inside.X)} {WindowY(inside.Y)}");
                WindowFrames.Frames(host, 5);
                Xdotool(host, "mouseup 1");
                WindowFrames.Frames(host, 3);
                Xdotool(host, $"mousemove {WindowX(x)} {WindowY(300f)}");
                Xdotool(host, "mousedown 1 mouseup 1");
                WindowFrames.Frames(host, 4);
            }
            Assert.Equal(0, seen.PointerDowns);
            Assert.Equal(0, seen.HeldFrames);
            Assert.Equal(last, Input.PointerPosition);

            // The same press inside the picture reaches the game.
            Xdotool(host, $"mousemove {WindowX(inside.X)} {WindowY(inside.Y)}");
            WindowFrames.Frames(host, 3);
            Xdotool(host, "mousedown 1");
            WindowFrames.Frames(host, 5);
            Xdotool(host, "mouseup 1");
            WindowFrames.Frames(host, 3);
            Assert.Equal(1, seen.PointerDowns);
            Assert.True(Vector2.Distance(new Vector2(270f, 480f), Input.PointerPosition) < 3f, $"pointer at {Input.PointerPosition}");
        });
    }

    private static int WindowX(float x) => (int)(Rl.GetWindowPosition().X + x);

    private static int WindowY(float y) => (int)(Rl.GetWindowPosition().Y + y);

    private static (int X, int Y) ScreenPoint(WindowHost host, Vector2 game)
    {
        var w = host.GameToWindow(game);
        return (WindowX(w.X), WindowY(w.Y));
    }

    /// <summary>Runs xdotool to its end; the events wait in the X server for the window's next poll.</summary>
    private static void Xdotool(WindowHost host, string args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args.Split(' ')) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        if (!p.WaitForExit(10_000)) throw new TimeoutException("xdotool " + args);
        Assert.True(p.ExitCode == 0, "xdotool " + args + ": " + p.StandardError.ReadToEnd());
        _ = host;
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));
}
