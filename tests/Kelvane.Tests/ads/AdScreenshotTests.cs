using Kelvane.Tests.Core;
using Kelvane.TestSupport;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.Platform;
using Lumora.Platform.Ads;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Window;
using TallwindTeam.Sdk.Services.Ads;
using Xunit.Abstractions;
using static Lumora.TestSupport.Window.WindowFrames;

namespace Kelvane.Tests.Ads;

/// <summary>
/// The simulated network in the real window over the booted game: the first-open ad, the banner over the play
/// screen, an interstitial and a rewarded ad, saved as PNGs (to KELVANE_AD_SHOTS, or a temporary folder) and
/// checked for a real picture. Skipped, with the reason printed, where no display can be had.
/// </summary>
[Trait("Tier", "Window")]
public sealed class AdScreenshotTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_ads_draw_over_the_play_screen_in_the_window()
    {
        WindowTest.Run("the ads were not drawn", host =>
        {
            using var shotFolder = new ShotFolder("KELVANE_AD_SHOTS", "kelvane-ad-shots");
            string folder = shotFolder.Folder;
            var network = new SimulatedAdNetwork(new AdNetworkOptions { FillRate = 1, LatencySeconds = 0.3, Seed = 5 });
            // A returning player: a new one plays level 1 before any first-open ad.
            using var game = GameHarness.InWindow(host, new GameHarnessOptions
            {
                DataFolder = shotFolder.Data,
                Settings = TestWorld.ShippedSettings(),
                Level = 2,
                Network = network,
                WaitForGameplay = false,
            });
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
            Assert.True(network.CurrentAd!.Close());
            Run(host, 0.5);

            // A press on an ad's body: the shop opens at its skin once the ad is closed.
            PopupSkinShop.Instance = null;
            Until(host, () => AdManager.Instance.Mediation.IsLoadInterstitial(), 10);
            Assert.True(AdManager.Instance.ShowInterstitial("NextLevel", 1));
            Run(host, 0.5);
            network.CurrentAd!.Click();
            Run(host, 5.0);
            Assert.True(network.CurrentAd!.Close());
            Run(host, 1.2);
            Assert.NotNull(PopupSkinShop.Instance);
            shots.Add(Shot(host, folder, "shop-from-ad.png"));

            foreach (var png in shots) Pictures.AssertDrawn(png, output);
            output.WriteLine(shotFolder.Summary);
        });
    }
}
