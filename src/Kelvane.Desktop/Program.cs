/*
 * Carries the desktop program from command line to exit status. Main answers errors, help, version
 * and icon export at once, and otherwise hands the options to a windowed or a headless run. Both
 * runs create a host, install quit signals on its runtime, call Start to set up the game or a
 * demo, and only then run the host.
 */
using Lumora.Engine;
using Lumora.Engine.Audio;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering.Showcase;

namespace Kelvane.Desktop;

/// <summary>The desktop program: command line, host, start-up, run, exit status.</summary>
internal static class Program
{
    /// <summary>
    /// The checks run in order: an error beats help, help beats version, and version beats icon
    /// export.
    /// </summary>
    private static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Error is { } error)
        {
            Console.Error.WriteLine($"kelvane: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageError;
        }
        if (parsed.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (parsed.ShowVersion)
        {
            Console.WriteLine($"Kelvane {Application.Version}");
            return 0;
        }
        if (parsed.ExportIconDir is { } iconDir) return ExportIcon(iconDir);
        // The null-forgiving operator relies on the parser supplying options whenever none of the
        // branches above returned.
        var options = parsed.Options!;
        // The window title and the default data and configuration folders ("kelvane"); --data-dir wins at boot.
        Application.ProductName = "Kelvane";
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    /// <summary>
    /// Returns 0 once the paths are printed; I/O and access failures become a message and status 1,
    /// while other exceptions propagate.
    /// </summary>
    private static int ExportIcon(string folder)
    {
        try
        {
            foreach (var path in Kelvane.Content.UI.GameIcon.Export(folder)) Console.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"kelvane: could not write the icon into '{folder}': {e.Message}");
            return 1;
        }
    }

    private static int RunWindow(GameOptions options)
    {
        WindowHost.Icons = Kelvane.Content.UI.GameIcon.ForWindow();
        // The window opens where it was left; --size and --fullscreen win when given.
        using var host = new WindowHost(options.Width, options.Height, options.Fullscreen)
        {
            StatePath = Path.Combine(options.DataDir is { } dir ? Path.GetFullPath(dir) : Application.PersistentDataPath, WindowState.FileName),
            SizeRequested = options.SizeGiven,
        };
        // A failed open returns before signals, audio or the game start; the using declaration
        // still disposes the host.
        if (!host.TryOpen(out var why))
        {
            Console.Error.WriteLine($"kelvane: {why}; use --headless to run without a window.");
            return 1;
        }
        // A signal from outside ends the run through the quit path: the session summary and the last save.
        using var signals = QuitSignals.Install(host.Runtime);
        AudioDevice.Current.OpenInBackground();
        Start(options);
        return host.Run(options.Frames, options.ScreenshotPath);
    }

    private static int RunHeadless(GameOptions options)
    {
        using var host = new HeadlessHost(1.0 / 60.0, rethrowHookExceptions: false, options.Width, options.Height);
        var stats = new HostStatsRecorder();
        // Set before Start, so code run during start-up already finds this recorder as Current.
        HostStatsRecorder.Current = stats;
        using var signals = QuitSignals.Install(host.Runtime);
        Start(options);
        host.Run(options.Frames, options.Realtime, () => stats.Sample(host.Runtime));
        // The status comes from Application here, whereas the windowed run returns what its host's
        // Run gives.
        return Application.ExitCode;
    }

    private static void Start(GameOptions options)
    {
        // The demo name match is case-sensitive. "kit:menu" loses its first four characters and
        // passes "menu"; plain "kit" passes null. A missing or unmatched name builds the showcase.
        if (!options.Demo) KelvaneApp.Boot(options);
        else if (options.DemoScene is { } scene && scene.StartsWith("kit", StringComparison.Ordinal))
            Kelvane.Content.Kit.KitDemo.Start(scene.Length > 4 ? scene[4..] : null);
        else if (options.DemoScene == "characters") Kelvane.Content.Characters.CastDemo.Build();
        else ShowcaseScene.Build();
    }
}
