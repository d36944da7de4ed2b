using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Kelvane.Desktop.Tests;

/// <summary>
/// The built program in a real window on a private X server, driven by xdotool as a player would: a first level
/// won with key presses alone, and the window's size and place remembered across runs. Skipped, saying why,
/// without Xvfb or xdotool.
/// </summary>
[Trait("Tier", "Window")]
public sealed partial class KeyboardWindowTests
{
    private static string? OnPath(string name) => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>A private Xvfb for one test, stopped when disposed.</summary>
    private sealed class Server : IDisposable
    {
        private readonly Process x;

        public Server()
        {
            if (OnPath("Xvfb") is not { } xvfb) throw new SkipException("no Xvfb on PATH, so there is no display to open the window on.");
            if (OnPath("xdotool") is null) throw new SkipException("xdotool is not installed, so no key can be pressed in the window.");
            var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
            x = Process.Start(start)!;
            _ = x.StandardError.ReadToEndAsync();
            var line = x.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(15))) throw new SkipException("Xvfb did not come up within 15 s.");
            Display = ":" + line.Result;
        }

        public string Display { get; }

        public Process Game(string data, params string[] args)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(typeof(CommandLine).Assembly.Location);
            foreach (var a in args.Concat(["--data-dir", data, "--ad-fill", "0"])) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = Display;
            start.Environment.Remove("WAYLAND_DISPLAY");
            var p = Process.Start(start)!;
            _ = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            return p;
        }

        /// <summary>Runs xdotool on this display and returns what it printed.</summary>
        public string Xdotool(params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = Display;
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(10_000)) throw new TimeoutException("xdotool " + string.Join(' ', args));
            return output.Result;
        }

        /// <summary>The game's window id, once it is mapped (waiting on another process, not on game time).</summary>
        public string Window()
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                string id = Xdotool("search", "--name", "Kelvane").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault("");
                if (id.Length > 0) return id;
                Thread.Sleep(200);
            }
            throw new TimeoutException("the game's window did not appear within 60 s");
        }

        /// <summary>The window's place and size, as the X server has it.</summary>
        public (int X, int Y, int Width, int Height) Geometry(string window)
        {
            string text = Xdotool("getwindowgeometry", "--shell", window);
            int Get(string key) => int.Parse(Regex.Match(text, $"^{key}=(-?\\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
            return (Get("X"), Get("Y"), Get("WIDTH"), Get("HEIGHT"));
        }

        /// <summary>Saves a picture of the window for a person to look at, when ImageMagick is there.</summary>
        public void Picture(string window, string path)
        {
            if (OnPath("import") is not { } import) return;
            var g = Geometry(window);
            var start = new ProcessStartInfo(import) { RedirectStandardError = true };
            foreach (var a in new[] { "-window", "root", "-crop", $"{g.Width}x{g.Height}+{g.X}+{g.Y}", path }) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = Display;
            using var p = Process.Start(start)!;
            p.WaitForExit(10_000);
        }

        public void Dispose()
        {
            if (!x.HasExited) x.Kill();
            x.Dispose();
        }
    }

    private static string Events(string data) => Path.Combine(data, "analytics", "events.jsonl");

    private static int Count(string data, string name) =>
        File.Exists(Events(data)) ? File.ReadLines(Events(data)).Count(l => l.Contains($"\"name\":\"{name}\"", StringComparison.Ordinal)) : 0;

    [SkippableFact]
    public void From_the_splash_to_a_won_first_level_with_key_presses_only()
    {
        using var s = new Server();
        string data = Path.Combine(Path.GetTempPath(), $"kelvane-keys-{Environment.ProcessId}");
        string pictures = Path.Combine(Path.GetTempPath(), $"kelvane-keys-pictures-{Environment.ProcessId}");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Directory.CreateDirectory(pictures);
        using var game = s.Game(data);
        try
        {
            string window = s.Window();
            // Keyboard focus without touching the pointer: it stays off the window for the whole test.
            s.Xdotool("mousemove", "0", "0");
            s.Xdotool("windowfocus", "--sync", window);
            // A player waits for the scene: the splash, the loading and the level's opening take a few seconds.
            Thread.Sleep(10_000);
            s.Picture(window, Path.Combine(pictures, "ready.png"));
            // A key that moves nothing brings the reticle up where it starts, on the dish in the middle of the view. A
            // look round with the arrows before the shot would leave it wherever a loaded machine's late key-up put it,
            // so the steering is left to the headless reticle tests, which step frames exactly.
            s.Xdotool("key", "Tab");
            Thread.Sleep(500);
            s.Picture(window, Path.Combine(pictures, "reticle.png"));
            var clock = Stopwatch.StartNew();
            int tries = 0;
            while (Count(data, "win_level") == 0 && clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                // The press, held past the gun's hold threshold; pressed again while the level is not won (still loading).
                s.Xdotool("keydown", "space");
                Thread.Sleep(400);
                s.Picture(window, Path.Combine(pictures, $"hold-{++tries}.png"));
                Thread.Sleep(700);
                s.Xdotool("keyup", "space");
                // Long enough for the level's winning reaction, so the victory screen is not pressed on.
                Thread.Sleep(6000);
            }
            Thread.Sleep(1500);
            s.Picture(window, Path.Combine(pictures, "won.png"));
            Assert.True(Count(data, "win_level") == 1, $"level 1 was not won within 60 s of pressing ({tries} presses)");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [SkippableFact]
    public void The_window_opens_where_it_was_left_and_a_damaged_state_file_is_kept_aside()
    {
        using var s = new Server();
        string data = Path.Combine(Path.GetTempPath(), $"kelvane-window-state-{Environment.ProcessId}");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        string file = Path.Combine(data, "window.json");
        try
        {
            // First run: moved and resized by the player, then left.
            using (var first = s.Game(data, "--demo", "--frames", "240"))
            {
                string w = s.Window();
                Thread.Sleep(1000);
                s.Xdotool("windowsize", w, "420", "700");
                s.Xdotool("windowmove", w, "200", "90");
                Assert.True(first.WaitForExit(60_000), "the first run did not end");
            }
            Assert.Contains("\"width\": 420", File.ReadAllText(file));

            // Second run: opens there, at that size.
            using (var second = s.Game(data, "--demo", "--frames", "150"))
            {
                string w = s.Window();
                Thread.Sleep(1200);
                Assert.Equal((200, 90, 420, 700), s.Geometry(w));
                Assert.True(second.WaitForExit(60_000), "the second run did not end");
            }

            // --size wins over the remembered size; the place is still the one left.
            using (var sized = s.Game(data, "--demo", "--frames", "150", "--size", "300x500"))
            {
                string w = s.Window();
                Thread.Sleep(1200);
                Assert.Equal((200, 90, 300, 500), s.Geometry(w));
                Assert.True(sized.WaitForExit(60_000), "the sized run did not end");
            }

            // A damaged file: kept as .bad, and the window opens centred at its first size (fitted to the screen).
            File.WriteAllText(file, "{ \"x\": 20, \"wid");
            using (var damaged = s.Game(data, "--demo", "--frames", "150"))
            {
                string w = s.Window();
                Thread.Sleep(1200);
                var g = s.Geometry(w);
                Assert.True(g.Height is > 800 and <= 960 && Math.Abs(g.X + g.Width / 2 - 640) <= 2, $"opened at {g}");
                Assert.True(damaged.WaitForExit(60_000), "the run after the damage did not end");
            }
            Assert.Equal("{ \"x\": 20, \"wid", File.ReadAllText(file + ".bad"));
            Assert.Contains("\"width\"", File.ReadAllText(file));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
