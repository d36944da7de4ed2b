using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumora.Engine.Storage;
using Rl = Raylib_cs.Raylib;

namespace Lumora.Engine.Hosting;

/// <summary>
/// How the window was left: its windowed size and its position on its monitor (from the monitor's top-left corner,
/// so a monitor moved on the desktop keeps it), both kept while full screen for the way back; whether it was full
/// screen; and the monitor it was on, by number and by name.
/// </summary>
public sealed record WindowState(int X, int Y, int Width, int Height, bool FullScreen, int Monitor, string MonitorName)
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The state as the file holds it.</summary>
    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("x", X);
            w.WriteNumber("y", Y);
            w.WriteNumber("width", Width);
            w.WriteNumber("height", Height);
            w.WriteBoolean("fullScreen", FullScreen);
            w.WriteNumber("monitor", Monitor);
            w.WriteString("monitorName", MonitorName);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Reads the file's text; throws <see cref="FormatException"/> on anything but a whole, sensible state.</summary>
    public static WindowState Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object) throw new FormatException("the window state is not a JSON object");
            var state = new WindowState(
                r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(),
                r.GetProperty("width").GetInt32(), r.GetProperty("height").GetInt32(),
                r.GetProperty("fullScreen").GetBoolean(),
                r.GetProperty("monitor").GetInt32(), r.GetProperty("monitorName").GetString() ?? "");
            if (state.Width <= 0 || state.Height <= 0 || state.Monitor < 0)
                throw new FormatException($"the window state has a size of {state.Width}x{state.Height} on monitor {state.Monitor}");
            return state;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException("the window state cannot be read: " + e.Message, e);
        }
    }

    /// <summary>
    /// The state saved in <paramref name="path"/>, or null when there is none. A file that cannot be read is kept
    /// aside as <c>.bad</c>, one warning line says so, and null is returned (the window opens as it would at a
    /// first start).
    /// </summary>
    public static WindowState? Load(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return Parse(AtomicFile.ReadAllText(path));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            string kept;
            try
            {
                kept = AtomicFile.KeepAside(path);
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Window: {path} cannot be read ({e.Message}) nor moved aside ({move.Message}); the window opens at its first size.");
                return null;
            }
            Debug.LogWarning($"Window: {path} cannot be read ({e.Message}); kept as {kept}, the window opens at its first size.");
            return null;
        }
    }
}

/// <summary>A monitor's place and size on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height, string Name);

/// <summary>Where and how the window opens: its monitor, its client position and size, and full screen.</summary>
public readonly record struct WindowPlacement(int Monitor, int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>Least share of the window's width, and of a title bar's height, that must lie on the monitor to keep the saved position.</summary>
    private const int MinVisible = 100;

    /// <summary>
    /// The placement for a start: the saved state fitted to the monitors there are now. The saved monitor is found by
    /// name first (monitors can be renumbered), then by number; when it is gone the window opens centred on the first
    /// monitor. A size that no longer fits is shrunk, keeping its shape, to 95 % × 90 % of the monitor; a position
    /// that would leave too little of the window on it is centred instead. The size asked for on the command line
    /// (<paramref name="requested"/>) and a full screen asked for (<paramref name="fullScreenAsked"/>) win over
    /// what was saved.
    /// </summary>
    public static WindowPlacement Resolve(WindowState? saved, IReadOnlyList<MonitorArea> monitors, (int Width, int Height) firstSize, (int Width, int Height)? requested, bool fullScreenAsked)
    {
        var size = requested ?? (saved is null ? firstSize : (saved.Width, saved.Height));
        bool full = fullScreenAsked || (saved?.FullScreen ?? false);
        if (monitors.Count == 0) return new WindowPlacement(0, saved?.X ?? 0, saved?.Y ?? 0, size.Width, size.Height, full);

        int monitor = 0;
        bool sameMonitor = false;
        if (saved is not null)
        {
            int byName = -1;
            if (saved.MonitorName.Length > 0)
                for (int i = 0; i < monitors.Count; i++)
                    if (monitors[i].Name == saved.MonitorName && (byName < 0 || i == saved.Monitor)) byName = i;
            if (byName >= 0) (monitor, sameMonitor) = (byName, true);
            else if (saved.Monitor < monitors.Count && saved.MonitorName.Length == 0) (monitor, sameMonitor) = (saved.Monitor, true);
        }
        var m = monitors[monitor];
        var (w, h) = Fit(size, m);
        int x, y;
        if (saved is not null && sameMonitor && OnMonitor(m.X + saved.X, m.Y + saved.Y, w, h, m))
        {
            // Kept where it was, pulled back inside the monitor where it hung over the edge.
            x = Math.Clamp(m.X + saved.X, m.X, Math.Max(m.X, m.X + m.Width - w));
            y = Math.Clamp(m.Y + saved.Y, m.Y, Math.Max(m.Y, m.Y + m.Height - h));
        }
        else
        {
            x = m.X + (m.Width - w) / 2;
            y = m.Y + (m.Height - h) / 2;
        }
        return new WindowPlacement(monitor, x, y, w, h, full);
    }

    private static (int, int) Fit((int Width, int Height) size, MonitorArea m)
    {
        int w = Math.Max(1, size.Width), h = Math.Max(1, size.Height);
        if (m.Width <= 0 || m.Height <= 0) return (w, h);
        float fit = MathF.Min(m.Width * 0.95f / w, m.Height * 0.9f / h);
        if (fit >= 1f) return (w, h);
        return (Math.Max(1, (int)(w * fit)), Math.Max(1, (int)(h * fit)));
    }

    private static bool OnMonitor(int x, int y, int w, int h, MonitorArea m)
    {
        int visibleWidth = Math.Min(x + w, m.X + m.Width) - Math.Max(x, m.X);
        bool topOn = y >= m.Y && y <= m.Y + m.Height - Math.Min(MinVisible / 2, h);
        return visibleWidth >= Math.Min(MinVisible, w) && topOn;
    }

    /// <summary>The placement in the words of a log line.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height} at {X},{Y} on monitor {Monitor}{(FullScreen ? ", full screen" : "")}");
}

public sealed partial class WindowHost
{
    // The last windowed size and position seen, kept while full screen so the way back is remembered.
    private WindowState? lastWindowed;

    /// <summary>
    /// Where the window remembers its size, position, full screen and monitor between runs (a <see cref="WindowState"/>
    /// file); null, the default, remembers nothing. Set it before <see cref="TryOpen"/>.
    /// </summary>
    public string? StatePath { get; init; }

    /// <summary>The size given to the constructor was asked for (a command line's <c>--size</c>): it wins over the remembered one.</summary>
    public bool SizeRequested { get; init; }

    /// <summary>Where the window was opened, from the remembered state; null when it remembers nothing.</summary>
    public WindowPlacement? RestoredPlacement { get; private set; }

    private static List<MonitorArea> Monitors()
    {
        int count = Rl.GetMonitorCount();
        var list = new List<MonitorArea>(Math.Max(count, 1));
        for (int i = 0; i < count; i++)
        {
            var p = Rl.GetMonitorPosition(i);
            list.Add(new MonitorArea((int)p.X, (int)p.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i), Rl.GetMonitorName_(i) ?? ""));
        }
        return list;
    }

    /// <summary>Puts the newly opened window where it was left (see <see cref="WindowPlacement.Resolve"/>).</summary>
    private bool RestoreState()
    {
        if (StatePath is null) return false;
        var saved = WindowState.Load(StatePath);
        var placement = WindowPlacement.Resolve(saved, Monitors(), (Screen.Width, Screen.Height), SizeRequested ? (Screen.Width, Screen.Height) : null, startFullScreen);
        RestoredPlacement = placement;
        Rl.SetWindowSize(placement.Width, placement.Height);
        Rl.SetWindowPosition(placement.X, placement.Y);
        AwaitWindowSize(placement.Width, placement.Height);
        lastWindowed = CurrentWindowed();
        return placement.FullScreen;
    }

    private WindowState CurrentWindowed() => Windowed(CurrentPlacement());

    /// <summary>The window's place on its monitor and its size, without the monitor's name (which costs a string).</summary>
    private static (int X, int Y, int Width, int Height, int Monitor) CurrentPlacement()
    {
        var p = Rl.GetWindowPosition();
        int monitor = Rl.GetCurrentMonitor();
        var origin = Rl.GetMonitorPosition(monitor);
        return ((int)(p.X - origin.X), (int)(p.Y - origin.Y), Rl.GetScreenWidth(), Rl.GetScreenHeight(), monitor);
    }

    private static WindowState Windowed((int X, int Y, int Width, int Height, int Monitor) at)
        => new(at.X, at.Y, at.Width, at.Height, false, at.Monitor, Rl.GetMonitorName_(at.Monitor) ?? "");

    /// <summary>Each frame: notes the windowed size and place (not while full screen or minimised).</summary>
    private void TrackState()
    {
        if (StatePath is null || !open) return;
        if (Rl.IsWindowMinimized() || Rl.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode)) return;
        // Most frames nothing moved: the record and the monitor's name are made only on a change (88 bytes a frame).
        var now = CurrentPlacement();
        if (lastWindowed is { FullScreen: false } last && (last.X, last.Y, last.Width, last.Height, last.Monitor) == now) return;
        lastWindowed = Windowed(now);
    }

    /// <summary>Writes the state file at the end of the run; a failed write costs only the memory, said in one line.</summary>
    private void SaveState()
    {
        if (StatePath is null || !open) return;
        bool full = Rl.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
        int monitor = Rl.GetCurrentMonitor();
        var windowed = lastWindowed ?? CurrentWindowed();
        var state = windowed with { FullScreen = full, Monitor = monitor, MonitorName = Rl.GetMonitorName_(monitor) ?? "" };
        try
        {
            AtomicFile.WriteAllText(StatePath, state.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Window: the window's size and place could not be saved to {StatePath}: {e.Message}");
        }
    }
}
