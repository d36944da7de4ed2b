using Kelvane.Content.Kit;
using Lumora.Engine.Hosting;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Kelvane.Tests.Content.Kit;

/// <summary>
/// Every set drawn in the real window at the game's portrait size from its level camera, as the kit demo shows it,
/// saved as PNGs (to KELVANE_SET_SHOTS, or a temporary folder) and checked for a real picture; a night set is darker
/// than its day set. Skipped, with the reason printed, where no display can be had.
/// </summary>
[Trait("Tier", "Window")]
public sealed class SetWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Every_set_draws_and_night_is_darker_than_day()
    {
        using var shots = new ShotFolder("KELVANE_SET_SHOTS", "kelvane-set-shots");
        WindowTest.Run("the sets were not drawn", host =>
        {
            var demo = KitDemo.Start(SetCatalog.All[0].Name);
            var brightness = new Dictionary<string, double>();
            for (int i = 0; i < SetCatalog.All.Count; i++)
            {
                string name = SetCatalog.All[i].Name;
                demo.Show(i);
                WindowFrames.Frames(host, 3);
                string png = WindowFrames.Shot(host, shots.Folder, $"set-{name}.png");
                int bins = WindowFrames.ColourBins(png);
                Assert.True(bins > 30, $"{name} drew only {bins} colours");
                brightness[name] = UpperBrightness(png);
            }
            foreach (var (name, value) in brightness)
                if (name.EndsWith("-night", StringComparison.Ordinal))
                {
                    double day = brightness[name[..^"-night".Length]];
                    Assert.True(value < day * 0.85, $"{name} ({value:0.00}) is not darker than its day ({day:0.00})");
                }
        });
        output.WriteLine(shots.Summary);
    }

    // The mean brightness of the upper two thirds of the frame, where the set is and the gun is not.
    private static double UpperBrightness(string png)
    {
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            double sum = 0;
            int n = 0;
            for (int y = 0; y < image.Height * 2 / 3; y += 6)
                for (int x = 0; x < image.Width; x += 6)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    sum += (0.3 * c.R + 0.59 * c.G + 0.11 * c.B) / 255.0;
                    n++;
                }
            return sum / n;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
