/*
 * Walks one game in a real window through play, victory, defeat and main screens, in that order,
 * since each state is reached from the one before. After each change Shot runs some frames, saves
 * a picture and samples its pixels for enough different colours.
 */
using Kelvane.TestSupport;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Platform.Ads;
using Lumora.Platform.Analytics;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Kelvane.Tests.Screens;

/// <summary>
/// The play, victory, defeat and main screens over the first level in the real window at 540 × 960, saved as PNGs (to
/// KELVANE_UI_SHOTS or a temporary folder) and checked for a real picture. Skipped, with the reason printed,
/// where no display can be had.
/// </summary>
[Trait("Tier", "Window")]
public sealed class ScreensWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void PlayVictoryDefeatAndMainScreensDrawOverTheLevel()
    {
        WindowTest.Run("the screens were not drawn", host =>
        {
            using var shots = new Lumora.TestSupport.Files.OutputFolder("KELVANE_UI_SHOTS", "kelvane-ui-shots");
            string folder = shots.Path;
            // A fill rate of 0 leaves the simulated network without ads to serve, so none can
            // cover a screen.
            using var game = GameHarness.InWindow(host, new GameHarnessOptions
            {
                Network = new SimulatedAdNetwork(new AdNetworkOptions { FillRate = 0, LatencySeconds = 0, Seed = 3 }),
            });
            // The first picture would otherwise catch the loading view.
            game.StepUntil(() => !GUIManager.Instance.LoadingUI!.GameObject.ActiveSelf, 240, "loading view hidden");
            var gm = game.Driver;

            Shot(host, folder, "play.png", 90);
            gm.MiniGameContext.LevelPass();
            Shot(host, folder, "victory.png", 60);
            // Frames add up between shots: this one comes at least 60 + 150 = 210 frames after the
            // level was passed.
            Shot(host, folder, "victory-claimable.png", 150);
            // The level has already been passed, so a fresh attempt is started before it is
            // failed.
            gm.LevelRetry();
            gm.MiniGameContext.LevelFail();
            Shot(host, folder, "defeat.png", 60);
            MainScreen.Show();
            Shot(host, folder, "main.png", 40);
            output.WriteLine(shots.Summary("screenshots"));
        });
    }

    private static void Shot(WindowHost host, string folder, string name, int frames)
    {
        WindowFrames.Frames(host, frames);
        // A picture left by an earlier run would satisfy the existence check below, so it is
        // removed first.
        File.Delete(Path.Combine(folder, name));
        string path = WindowFrames.Shot(host, folder, name);
        Assert.True(File.Exists(path), path);
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            var colours = new HashSet<int>();
            // Samples a coarse grid instead of every pixel: a 540 × 960 picture gives 18 columns
            // by 20 rows, 360 samples.
            for (int y = 20; y < image.Height; y += 47)
                for (int x = 10; x < image.Width; x += 31)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    // Packs the channels into one int so the set counts distinct colours, with
                    // alpha ignored: 1, 2, 3 becomes 0x010203.
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                }
            Assert.True(colours.Count > 12, $"{name} looks blank ({colours.Count} colours)");
        }
        finally
        {
            // The image lives in native memory, which the garbage collector does not free, so it
            // is released even when the assertion throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
