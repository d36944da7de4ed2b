/*
 * Checks how a remembered window state is turned into a placement on the monitors present now, and
 * how its file is read back. The placement cases are rows of a table run through
 * WindowPlacement.Resolve with a default size of 540 × 960, and need neither window nor file. The
 * file test writes damaged text to a temporary folder, loads it, then saves and loads a good state
 * at the same path.
 */
using Lumora.Engine.Hosting;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Tests.Hosting;

/// <summary>The remembered window: its file, and how a saved state is fitted to the monitors of the next start.</summary>
public class WindowStateTests
{
    /// <summary>
    /// The two monitors stand side by side, so a desktop x of 1920 or more is on the right one.
    /// </summary>
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080, "DP-1");
    private static readonly MonitorArea Right = new(1920, 0, 1280, 1024, "HDMI-1");

    /// <summary>
    /// Columns: reason, saved state, monitors, requested size, forced full screen, expected
    /// placement. Saved x and y count from the monitor's corner, expected ones from the desktop's:
    /// 80 saved on the right monitor becomes 1920 + 80 = 2000. Centring 540 × 960 on 1920 × 1080
    /// gives (690, 60).
    /// </summary>
    public static TheoryData<string, WindowState?, MonitorArea[], (int, int)?, bool, WindowPlacement> Cases() => new()
    {
        { "first start: centred on the first monitor", null, [Left, Right], null, false, new(0, 690, 60, 540, 960, false) },
        { "restored where it was, on the second monitor", new(80, 30, 600, 800, false, 1, "HDMI-1"), [Left, Right], null, false, new(1, 2000, 30, 600, 800, false) },
        { "monitors renumbered and moved: found by name, same place on it", new(80, 30, 600, 800, false, 1, "HDMI-1"), [Right with { X = 0 }, Left with { X = 1280 }], null, false, new(0, 80, 30, 600, 800, false) },
        { "its monitor is gone: centred on the first", new(80, 30, 600, 800, true, 1, "HDMI-1"), [Left], null, false, new(0, 660, 140, 600, 800, true) },
        { "too tall for the monitor now: shrunk, keeping its shape", new(10, 10, 1000, 2000, false, 0, "DP-1"), [Left], null, false, new(0, 10, 10, 486, 972, false) },
        { "left off screen: centred", new(-3000, 40, 540, 960, false, 0, "DP-1"), [Left], null, false, new(0, 690, 60, 540, 960, false) },
        { "hanging over the edge: pulled back in", new(1700, 100, 540, 960, false, 0, "DP-1"), [Left], null, false, new(0, 1380, 100, 540, 960, false) },
        { "--size wins over the saved size, not over the place", new(100, 50, 600, 800, false, 0, "DP-1"), [Left], (720, 900), false, new(0, 100, 50, 720, 900, false) },
        { "--fullscreen wins over a windowed state", new(100, 50, 600, 800, false, 0, "DP-1"), [Left], null, true, new(0, 100, 50, 600, 800, true) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_state_is_fitted_to_the_monitors_there_are_now(string why, WindowState? saved, MonitorArea[] monitors, (int, int)? requested, bool full, WindowPlacement expected)
    {
        // A window 2000 tall on a 1080 monitor comes back 972 tall, nine tenths of the height, and
        // its width shrinks by the same factor, 1000 to 486. One at x 1700 and 540 wide would end
        // at 2240, so it moves to 1920 − 540 = 1380.
        var got = WindowPlacement.Resolve(saved, monitors, (540, 960), requested, full);
        Assert.True(expected == got, $"{why}: expected {expected}, got {got}");
    }

    /// <summary>
    /// The rows go from text that does not parse, through a wrong root and missing fields, to a
    /// negative width and a width of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"x\": 1, \"y\": 2}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":-5,\"height\":800,\"fullScreen\":false,\"monitor\":0,\"monitorName\":\"\"}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":\"wide\",\"height\":800,\"fullScreen\":false,\"monitor\":0,\"monitorName\":\"\"}")]
    public void A_damaged_file_is_kept_aside_as_bad_and_the_window_opens_at_its_first_size(string text)
    {
        // Process id and GUID give each row its own folder, so runs side by side cannot meet.
        string folder = Path.Combine(Path.GetTempPath(), $"window-state-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, WindowState.FileName);
            File.WriteAllText(path, text);
            Assert.Null(WindowState.Load(path));
            Assert.False(File.Exists(path));
            // The damaged text is moved, not rewritten: the old path is free and the content is
            // unchanged.
            Assert.Equal(text, File.ReadAllText(path + ".bad"));

            // And a good one comes back whole.
            var state = new WindowState(-20, 35, 640, 1000, true, 1, "HDMI-1");
            AtomicFile.WriteAllText(path, state.ToJson());
            Assert.Equal(state, WindowState.Load(path));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
