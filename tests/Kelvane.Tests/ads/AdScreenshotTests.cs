using Kelvane.Tests.Core;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.Platform;
using Lumora.Platform.Ads;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Window;
using TallwindTeam.Sdk.Services.Ads;
using Xunit.Abstractions;

namespace Kelvane.Tests.Ads;

/// <summary>
/// The simulated network in the real window over the booted game: the first-open ad, the banner over the play
/// screen, an interstitial and a rewarded ad, saved as PNGs (to KELVANE_AD_SHOTS, or a temporary folder) and
/// checked for a real picture. Skipped, with the reason printed, where no display can be had.
/// </summary>
public sealed class AdScreenshotTests(ITestOutputHelper output)
{
    [Fact]
    public void The_ads_draw_over_the_play_screen_in_the_window()
    {
        if (!WindowDisplay.TryEnsure(out string reason))
        {
            output.WriteLine("SKIPPED: " + reason + "; the ads were not drawn.");
            return;
        }
        WindowTestThread.Run(() =>
        {
            string? keep = Environment.GetEnvironmentVariable("KELVANE_AD_SHOTS");
            string folder = keep ?? Path.Combine(Path.GetTempPath(), "kelvane-ad-shots-" + Environment.ProcessId);
            Directory.CreateDirectory(folder);
            string data = Path.Combine(Path.GetTempPath(), "kelvane-ad-shots-data", Guid.NewGuid().ToString("N"));
            using var host = new WindowHost(540, 960, rethrowHookExceptions: true);
            Assert.True(host.TryOpen(out var error), error);
            using var platform = new TestPlatform(data, TestWorld.ShippedSettings(), Lumora.Platform.Analytics.DependencyStatus.Available).Install();
            var network = new SimulatedAdNetwork(new AdNetworkOptions { FillRate = 1, LatencySeconds = 0.3, Seed = 5 });
            AdSdks.Install(network);
            try
            {
                KelvaneApp.Boot(new GameOptions { DataDir = data }, platform.Services);
                Until(host, () => network.CurrentAd is { Kind: SimulatedAdKind.AppOpen }, 20);
                Run(host, 1.0);
                var shots = new List<string> { Shot(host, folder, "app-open.png") };
                Run(host, 2.2);
                Assert.True(network.CurrentAd!.Close());
                Until(host, () => AdManager.Instance.Mediation.IsLoadInterstitial() && AdManager.Instance.Mediation.IsLoadRewardedAd(), 10);
                Run(host, 1.0);
                shots.Add(Shot(host, folder, "banner-over-play-screen.png"));

                Assert.True(AdManager.Instance.ShowInterstitial("NextLevel", 1));
                Run(host, 2.0);
                shots.Add(Shot(host, folder, "interstitial.png"));
                Run(host, 3.2);
                Assert.True(network.CurrentAd!.Close());
                Run(host, 0.5);
                AdManager.Instance.ShowAdsReward(_ => { }, "ClaimAds", true);
                Run(host, 4.0);
                shots.Add(Shot(host, folder, "rewarded.png"));
                Run(host, 6.2);
                shots.Add(Shot(host, folder, "rewarded-earned.png"));

                foreach (var png in shots) AssertPicture(png);
                output.WriteLine(keep is null ? "screenshots checked (set KELVANE_AD_SHOTS to keep them)" : "screenshots in " + folder);
            }
            finally
            {
                try
                {
                    Directory.Delete(data, recursive: true);
                    if (keep is null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        });
    }

    private static void Run(WindowHost host, double seconds)
    {
        for (double t = 0; t < seconds; t += 1.0 / 60.0) host.Frame(1.0 / 60.0);
    }

    private static void Until(WindowHost host, Func<bool> done, double maxSeconds)
    {
        for (double t = 0; !done(); t += 1.0 / 60.0)
        {
            Assert.True(t < maxSeconds, "timed out");
            host.Frame(1.0 / 60.0);
        }
    }

    private static string Shot(WindowHost host, string folder, string name)
    {
        string path = Path.Combine(folder, name);
        Screenshot.Save(path);
        host.Frame(1.0 / 60.0);
        Assert.Equal(Path.GetFullPath(path), Screenshot.LastSaved);
        return path;
    }

    private void AssertPicture(string png)
    {
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            var bins = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 4)
                for (int x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    bins.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4));
                }
            output.WriteLine($"{Path.GetFileName(png)}: {image.Width}x{image.Height}, {bins.Count} colour bins");
            Assert.True(bins.Count >= 20, png + " looks blank");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
