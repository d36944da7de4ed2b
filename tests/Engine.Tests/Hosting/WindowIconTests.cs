/*
 * Sets two plain-coloured icons, opens a real window and compares what the X server holds for it
 * with what was set. Solid makes the pictures, ReadIcon finds the window by its title and parses
 * the property, and Tool runs the command-line programs for it. The icon list is static and must
 * be set before the window opens; the old list is put back once the window work ends.
 */
using System.Diagnostics;
using System.Globalization;
using Lumora.Engine.Hosting;
using Lumora.TestSupport.Window;

namespace Lumora.Engine.Tests.Hosting;

/// <summary>
/// The icon the host sets is the one the window system holds for the window (_NET_WM_ICON, what title bars and
/// task switchers show), read back from the X server. Skipped, saying why, without a display, xdotool or xprop.
/// </summary>
[Trait("Tier", "Window")]
public sealed class WindowIconTests
{
    /// <summary>
    /// Builds a square picture of four bytes per pixel in the order red, green, blue, alpha.
    /// </summary>
    private static WindowIcon Solid(int size, byte r, byte g, byte b)
    {
        var rgba = new byte[size * size * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        // One transparent corner, so straight alpha is checked too.
        rgba[3] = 0;
        return new WindowIcon(size, rgba);
    }

    [SkippableFact]
    public void Every_size_of_the_icon_reaches_the_window_system()
    {
        if (!WindowDisplay.TryEnsure(out string reason)) throw new SkipException($"{reason}; no window to read an icon from.");
        foreach (var tool in new[] { "xdotool", "xprop" })
            if (!OnPath(tool)) throw new SkipException($"{tool} is not installed; the window's icon cannot be read back.");

        // The process id keeps the title search from finding the window of another run.
        string title = $"icon-test-{Environment.ProcessId}";
        var before = WindowHost.Icons;
        try
        {
            WindowHost.Icons = [Solid(16, 255, 0, 0), Solid(32, 0, 0, 255)];
            WindowTestThread.Run(() =>
            {
                using var host = new WindowHost(540, 960, title: title, rethrowHookExceptions: true);
                Assert.True(host.TryOpen(out var error), error);
                // Lets a few frames pass before the property is read.
                WindowFrames.Frames(host, 3);
                var icon = ReadIcon(title);
                // _NET_WM_ICON: width, height, then width × height ARGB pixels, for each picture in turn.
                var pictures = new List<(long W, long H, long First, long Second)>();
                // Each picture takes 2 + width × height numbers: the 16-pixel one fills 0 to 257,
                // so the 32-pixel one starts at 258 and ends the list at 1284.
                for (int i = 0; i + 1 < icon.Count;)
                {
                    long w = icon[i], h = icon[i + 1];
                    pictures.Add((w, h, icon[i + 2], icon[i + 3]));
                    i += 2 + (int)(w * h);
                }
                // The first pixel has alpha 0 yet keeps its colour, 0x00FF0000 for red;
                // premultiplied alpha would have made it 0. The second pixel is opaque.
                Assert.Equal([(16L, 16L, 0x00FF0000L, 0xFFFF0000L), (32L, 32L, 0x000000FFL, 0xFF0000FFL)], pictures);
            });
        }
        finally
        {
            WindowHost.Icons = before;
        }

        WindowHost.Icons = [];
        // Three bytes per pixel give 768 where 16 × 16 × 4 = 1024 are needed.
        Assert.Throws<ArgumentException>(() => new WindowIcon(16, new byte[16 * 16 * 3]));
        // An empty array does match a size of zero, so the size itself has to be refused.
        Assert.Throws<ArgumentException>(() => new WindowIcon(0, []));
    }

    private static List<long> ReadIcon(string title)
    {
        // The anchors ask for the whole title, not a part of it; the first window id printed is
        // used.
        string id = Tool("xdotool", "search", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // 32c: the raw numbers, not xprop's picture of the icon.
        string line = Tool("xprop", "-id", id, "-notype", "32c", "_NET_WM_ICON");
        int eq = line.IndexOf('=');
        Assert.True(eq > 0, "no _NET_WM_ICON on the window: " + line);
        return line[(eq + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => long.Parse(v, CultureInfo.InvariantCulture)).ToList();
    }

    private static string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Reading starts before the wait: a tool with more output than the pipe holds would
        // otherwise block on writing and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(10_000)) throw new TimeoutException(name + " " + string.Join(' ', args));
        Assert.True(p.ExitCode == 0, $"{name} {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        return output.Result;
    }

    /// <summary>
    /// Looks through the PATH directories for a file of that name, without starting it; an unset
    /// PATH counts as empty.
    /// </summary>
    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));
}
