/*
 * Plays the booted game in a real window through one fixed tour: play screen, both shop tabs, then
 * each popup in turn. WindowTest supplies the host, the harness boots the game on it, and each
 * stop follows the same pattern: open or press something, let the host run so the animation
 * reaches the wanted moment, then save a picture. The stops share one game and its player data, so
 * their order matters. Picture paths are gathered on the way and checked only after the last stop.
 */
using Kelvane.Tests.Core;
using Kelvane.TestSupport;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;
using static Lumora.TestSupport.Window.WindowFrames;

namespace Kelvane.Tests.Screens;

/// <summary>
/// The shop on both tabs and the settings, gift and rate popups in the real window over the booted game, saved as
/// PNGs (to KELVANE_SHOP_SHOTS, or a temporary folder) and checked for a real picture. Skipped, with the reason
/// printed, where no display can be had.
/// </summary>
[Trait("Tier", "Window")]
public sealed class ShopScreenshotTests(ITestOutputHelper output)
{

    [SkippableFact]
    public void The_shop_and_the_popups_draw_over_the_play_screen_in_the_window()
    {
        WindowTest.Run("the shop and popups were not drawn", host =>
        {
            using var shotFolder = new ShotFolder("KELVANE_SHOP_SHOTS", "kelvane-shop-shots");
            string folder = shotFolder.Folder;
            // Declared after the folder, so it is disposed first: the game is gone before the
            // folder holding its data is.
            using var game = GameHarness.InWindow(host, new GameHarnessOptions
            {
                DataFolder = shotFolder.Data,
                Settings = TestWorld.ShippedSettings(),
                AnalyticsAnswer = null,
            });
            try
            {
                // Nothing below may touch the managers or the player data until a level is running
                // and the play screen exists, so boot is awaited here.
                Until(host, () => GameManager.ExistingInstance is { } gm && gm.MiniGameContext?.CurrentMiniGame != null && PlayScreen.Instance != null, 30);
                RemoteConfigManager.Instance.AdsEnabled = false;
                var user = GameManager.Instance.Data.User;
                user.Money = 650;
                // Set before the shop opens, because opening reads item states from the player
                // data; gun 1 then appears as owned beside unowned ones.
                user.AcquireSkin(SkinType.Gun, 1);
                user.PlayTime = 540f;
                Run(host, 1.0);
                var playShot = Shot(host, folder, "play-gift-countdown.png");

                var shop = PopupSkinShop.Show();
                Run(host, 1.2);
                shop.OnPreview(shop.itemGroups[0].SkinItems[2]);
                Run(host, 1.0);
                var shots = new List<string> { playShot, Shot(host, folder, "shop-guns.png") };
                var tabs = shop.GameObject.GetComponentInChildren<TabGroup>()!;
                tabs.OnTabSelected(tabs.tabButtons[1]);
                Run(host, 0.5);
                shop.OnPreview(shop.itemGroups[1].SkinItems[1]);
                // A laser preview fires a passing shot, so this wait decides which moment of it
                // the picture catches.
                Run(host, 0.85);
                shots.Add(Shot(host, folder, "shop-lasers.png"));
                shop.OnShopButtonClicked(shop.itemGroups[1].SkinItems[3]);
                Run(host, 0.25);
                shots.Add(Shot(host, folder, "shop-shine.png"));
                shop.Close();
                Run(host, 0.6);

                PopupSetting.Show();
                // One switch on, one off: both looks in the picture.
                PopupSetting.Instance!.SwitchVibrate();
                Run(host, 0.8);
                shots.Add(Shot(host, folder, "settings.png"));
                PopupSetting.Instance!.Close();
                Run(host, 0.5);

                PopupGift.Show(true);
                Run(host, 0.8);
                shots.Add(Shot(host, folder, "gift.png"));
                PopupGift.Instance!.Close();
                Run(host, 0.5);

                PopupRate.Show();
                PopupRate.Instance!.SetStar(4);
                Run(host, 0.8);
                shots.Add(Shot(host, folder, "rate.png"));
                PopupRate.Instance!.Rate();
                Run(host, 0.3);
                shots.Add(Shot(host, folder, "rate-thanks.png"));
                PopupRate.Instance!.Close();
                Run(host, 0.5);

                PopupGift.Show(false);
                Run(host, 0.8);
                shots.Add(Shot(host, folder, "gift-not-ready.png"));
                PopupGift.Instance!.Close();
                Run(host, 0.5);

                PopupNoInternet.Show();
                Run(host, 0.6);
                shots.Add(Shot(host, folder, "no-internet.png"));
                // There is no Close call for this popup; the run only lets time pass before the
                // warning is shown.
                Run(host, 3.0);
                PopupWarning.Show("No Video reward! Please try again later!", 2f);
                Run(host, 0.6);
                shots.Add(Shot(host, folder, "warning.png"));
                Run(host, 2.0);

                // Checking last means a blank picture fails the test only after the whole set has
                // been saved for viewing.
                foreach (var png in shots) Pictures.AssertDrawn(png, output);
                output.WriteLine(shotFolder.Summary);
            }
            finally
            {
                // The time scale is static and outlives this game, so it is put back even when a
                // step above throws.
                Time.TimeScale = 1f;
            }
        });
    }
}
