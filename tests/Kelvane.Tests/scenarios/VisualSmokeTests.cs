using System.Globalization;
using Kelvane.TestSupport;
using Lumora.TestSupport.Files;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// The window tier: the real program renders each built level in a raylib window under Xvfb
/// (<c>--level N --frames F --screenshot PATH</c>), and the frame must show a scene: not blank, not one colour,
/// and not the clear colour where the 3D room should be.
/// </summary>
[Trait("Tier", "Window")]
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
        using var slots = new SemaphoreSlim(AtOnce);
        var runs = new List<Task<string?>>();
        foreach (int level in ShippedLevels.Numbers)
            runs.Add(Task.Run(async () =>
            {
                await slots.WaitAsync();
                try { return await Render(display, level); }
                finally { slots.Release(); }
            }));
        var problems = new List<string>();
        foreach (var r in runs)
            if (await r is { } problem) problems.Add(problem);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Runs the program on level <paramref name="level"/> and judges its last frame; null when it shows a scene.</summary>
    private async Task<string?> Render(string display, int level)
    {
        using var folder = new TempFolder("kelvane-smoke");
        string png = Path.Combine(folder.Path, $"level{level}.png");
        ProgramRun run;
        try
        {
            run = await DesktopProgram.RunAsync(
                ["--data-dir", Path.Combine(folder.Path, "data"), "--offline", "--level", level.ToString(CultureInfo.InvariantCulture),
                    "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", png],
                new Dictionary<string, string> { ["DISPLAY"] = display }, TimeSpan.FromSeconds(120), $"level {level}, {Frames} frames");
        }
        catch (TimeoutException e)
        {
            return e.Message;
        }
        if (run.ExitCode != 0) return $"level {level}: exit code {run.ExitCode}\n{run.Out}\n{run.Err}";
        if (!File.Exists(png)) return $"level {level}: no screenshot was written\n{run.Err}";

        var image = PngImage.Load(png);
        var problem = FrameVerdict.Problem(image.Width, image.Height, image.Rgb, ClearColour);
        if (problem is not null) return $"level {level}: {problem}";
        output.WriteLine($"level {level}: {image.Width}x{image.Height} scene frame");
        return null;
    }
}
