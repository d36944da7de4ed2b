using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.Platform;
using Lumora.Platform.Ads;
using Xunit.Abstractions;

namespace Kelvane.Tests.Ads;

/// <summary>
/// The simulated network in the real window: the banner, an interstitial and a rewarded ad over a drawn scene,
/// saved as PNGs (to KELVANE_AD_SHOTS, or a temporary folder) and checked for a real picture.
/// </summary>
public sealed class AdScreenshotTests(ITestOutputHelper output)
{
    [Fact]
    public void Banner_interstitial_and_rewarded_ad_draw_over_the_game()
    {
        if (!WindowHost.CanOpenWindow(out string reason))
        {
            output.WriteLine("SKIPPED: " + reason + "; the ads were not drawn.");
            return;
        }
        string folder = Environment.GetEnvironmentVariable("KELVANE_AD_SHOTS") ?? Path.Combine(Path.GetTempPath(), "kelvane-ad-shots-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        using var host = new WindowHost(540, 960, rethrowHookExceptions: true);
        Assert.True(host.TryOpen(out var error), error);
        AdScreenshotBackdrop.Build();
        var network = new SimulatedAdNetwork(new AdNetworkOptions { FillRate = 1, LatencySeconds = 0.2, Seed = 5 });
        AdSdks.Install(network);
        var sdk = network.Mediation;
        sdk.SetSdkKey(new Secret(new string('x', 86)));
        sdk.InitializeSdk();
        Run(host, 0.1);
        sdk.CreateBanner("banner", AdViewPosition.BottomCenter);
        sdk.SetBannerBackgroundColor("banner", new Color(0f, 0f, 0f, 0.01f));
        sdk.LoadInterstitial("inter");
        sdk.LoadRewardedAd("rewarded");
        Run(host, 0.5);
        sdk.ShowBanner("banner");

        string banner = Shot(host, folder, "banner.png");
        sdk.ShowInterstitial("inter", "NextLevel", null);
        Run(host, 2.0);
        string interstitial = Shot(host, folder, "interstitial.png");
        Run(host, 3.2);
        Assert.True(network.CurrentAd!.Close());
        Run(host, 0.3);
        sdk.ShowRewardedAd("rewarded", "ClaimAds", null);
        Run(host, 4.0);
        string rewarded = Shot(host, folder, "rewarded.png");

        foreach (var png in new[] { banner, interstitial, rewarded }) AssertPicture(png);
        output.WriteLine("screenshots in " + folder);
    }

    private static void Run(WindowHost host, double seconds)
    {
        for (double t = 0; t < seconds; t += 1.0 / 60.0) host.Frame(1.0 / 60.0);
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
