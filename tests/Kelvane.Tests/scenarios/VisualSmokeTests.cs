using System.Diagnostics;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// The window tier: the real program renders each built level in a raylib window under Xvfb
/// (<c>--level N --frames F --screenshot PATH</c>), and the frame must show a scene: not blank, not one colour,
/// and not the clear colour where the 3D room should be.
/// </summary>
public sealed class VisualSmokeTests(ITestOutputHelper output)
{
    /// <summary>Enough frames for the loading view to go and the openings to finish.</summary>
    private const int Frames = 300;

    // The gameplay camera's clear colour (0.55, 0.78, 0.95) in bytes.
    private const int ClearColour = 0x8CC7F2;

    // Each level's program runs about ten seconds of wall clock, most of it paced frames: several at once keep the
    // check short with forty levels.
    private static readonly int AtOnce = Math.Clamp(Environment.ProcessorCount / 3, 1, 6);

    [SkippableFact]
    public async Task The_window_renders_every_level_as_a_scene()
    {
        // One window per child process: the programs run on the tests' display (their private Xvfb if need be).
        var display = WindowDisplay.TryEnsure(out var reason) ? WindowDisplay.Name : null;
        if (display is null)
        {
            throw new SkipException($"visual smoke check of the levels: {reason}");
        }
        string desktop = DesktopProgram();
        using var slots = new SemaphoreSlim(AtOnce);
        var runs = new List<Task<string?>>();
        foreach (int level in ShippedLevels.Numbers)
            runs.Add(Task.Run(async () =>
            {
                await slots.WaitAsync();
                try { return await Render(desktop, display, level); }
                finally { slots.Release(); }
            }));
        var problems = new List<string>();
        foreach (var r in runs)
            if (await r is { } problem) problems.Add(problem);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Runs the program on level <paramref name="level"/> and judges its last frame; null when it shows a scene.</summary>
    private async Task<string?> Render(string desktop, string display, int level)
    {
        string folder = Path.Combine(Path.GetTempPath(), "kelvane-smoke", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string png = Path.Combine(folder, $"level{level}.png");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { desktop, "--data-dir", Path.Combine(folder, "data"), "--offline", "--level", level.ToString(),
                         "--frames", Frames.ToString(), "--screenshot", png })
                start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display;
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            // A child process on the wall clock: a hung window must not hang the test run.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                return $"level {level}: the program did not finish {Frames} frames in 120 s";
            }
            string err = await stderr, outText = await stdout;
            if (process.ExitCode != 0) return $"level {level}: exit code {process.ExitCode}\n{outText}\n{err}";
            if (!File.Exists(png)) return $"level {level}: no screenshot was written\n{err}";

            var image = PngImage.Load(png);
            var problem = FrameVerdict.Problem(image.Width, image.Height, image.Rgb, ClearColour);
            if (problem is not null) return $"level {level} ({png}): {problem}";
            output.WriteLine($"level {level}: {image.Width}x{image.Height} scene frame");
            return null;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temp clean-up.
            }
        }
    }

    /// <summary>The built desktop program beside this test assembly's configuration.</summary>
    private static string DesktopProgram()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = dir.Name, configuration = dir.Parent!.Name;
        var root = dir;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Kelvane.slnx"))) root = root.Parent;
        Assert.True(root is not null, "the repository root (Kelvane.slnx) above the test assembly");
        string dll = Path.Combine(root!.FullName, "src", "Kelvane.Desktop", "bin", configuration, framework, "Kelvane.Desktop.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing: build src/Kelvane.Desktop ({configuration}) first");
        return dll;
    }
}
