/*
 * Runs the game against the simulated ad network to check which skins its house ads offer and
 * where a press on one leads. Each test first closes the first-open ad, because it would otherwise
 * be in the way of the interstitials. ShowInterstitial then brings up an ad whose creative names a
 * skin, and HouseAdCatalog.TryFindSkin turns that creative back into a skin type and index for
 * comparison with the shop.
 */
using Lumora.Platform.Ads;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

/// <summary>The simulated network's house ads against the player's own skins.</summary>
public sealed class HouseAdTests
{
    /// <summary>
    /// Steps the host until an interstitial is loaded, shows it and returns the advertised skin's
    /// name. The ad is left open, so the caller has to close it before asking for another.
    /// </summary>
    private static string ShowInterstitial(SimulatedNetworkWorld world)
    {
        var ads = world.Ads;
        world.Host.StepUntil(() => ads.Mediation.IsLoadInterstitial(), 300, "interstitial loaded");
        Assert.True(ads.ShowInterstitial("NextLevel", 1));
        return world.Network.CurrentAd!.Creative.SkinName;
    }

    /// <summary>
    /// Searches depth first below the parent, checking each child before its descendants. The
    /// parent itself is not tested, and null means no match.
    /// </summary>
    private static Lumora.Engine.Transform? FindChild(Lumora.Engine.Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (FindChild(child, name) is { } found) return found;
        }
        return null;
    }

    private static void PassFirstOpen(SimulatedNetworkWorld world)
    {
        world.Host.StepUntil(() => world.Network.CurrentAd is { Kind: SimulatedAdKind.AppOpen }, 300, "first-open ad");
        world.CloseAdWhenAllowed(3);
    }

    [Fact]
    public void House_ads_offer_only_skins_the_player_does_not_have()
    {
        // Level 2 matters: a level 1 player gets no first-open ad, and PassFirstOpen would wait in
        // vain.
        using var world = new SimulatedNetworkWorld(level: 2);
        PassFirstOpen(world);
        var skins = ConfigManager.Instance.Skin;
        var user = GameManager.Instance.Data.User;
        for (int i = 0; i < skins.GunSkins.Length; i++) user.AcquireSkin(SkinType.Gun, i);
        // Every gun and all lasers but the last are acquired, which leaves exactly one skin to
        // advertise.
        for (int i = 0; i < skins.LaserSkins.Length - 1; i++) user.AcquireSkin(SkinType.Laser, i);
        string left = skins.LaserSkins[^1].Name;

        var served = new List<string>();
        // Repeating the show makes it unlikely that the right skin came up by chance.
        for (int n = 0; n < 4; n++)
        {
            served.Add(ShowInterstitial(world));
            world.CloseAdWhenAllowed(3);
        }
        Assert.All(served, name => Assert.Equal(left, name));
    }

    [Fact]
    public void A_press_on_a_house_ad_opens_the_shop_at_its_skin_once_the_game_is_back()
    {
        using var world = new SimulatedNetworkWorld(level: 2);
        PassFirstOpen(world);
        // Panels keep their static Instance across runs in one process.
        PopupSkinShop.Instance = null;
        string name = ShowInterstitial(world);
        // The creative is resolved while the ad is still open, since CurrentAd is what identifies
        // it.
        Assert.True(HouseAdCatalog.TryFindSkin(world.Network.CurrentAd!.Creative, out var type, out int id), name);
        // The player presses the ad's "Get it in the Shop".
        var ad = world.Network.CurrentAd!;
        world.Tap(FindChild(ad.Root.Transform, "CallToAction")!.GameObject);
        Assert.Equal(1, ad.Clicks);
        world.Host.StepFrames(3);
        // The press is registered, but the shop must not open beneath an ad that still covers the
        // game.
        Assert.Null(PopupSkinShop.Instance);
        world.CloseAdWhenAllowed(3);
        world.Host.StepSeconds(0.6);

        var shop = PopupSkinShop.Instance;
        Assert.NotNull(shop);
        var tabs = shop!.GameObject.GetComponentInChildren<TabGroup>()!;
        // Tab 0 holds the gun skins and tab 1 the laser skins.
        Assert.Same(tabs.tabButtons[type == SkinType.Gun ? 0 : 1], tabs.selectedTabButton);
        var skins = ConfigManager.Instance.Skin;
        var preview = ShopPreviewController.Instance!.GunController;
        // The preview is compared by object name, which matches the name of the skin's template.
        if (type == SkinType.Gun) Assert.Equal(skins.GunSkins[id].SkinTemplate.Name, preview.CurrentGunSkin!.GameObject.Name);
        else Assert.Equal(skins.LaserSkins[id].SkinTemplate.Name, preview.LaserFX!.GameObject.Name);
        shop.Close();
        world.Host.StepSeconds(0.6);

        // The banner is in the game already: a press on it opens the shop at once.
        var banner = world.Network.Mediation.GetBanner("sim-banner")!;
        Assert.True(banner.IsShowing);
        // The banner may advertise another kind of skin than the interstitial, so type is
        // overwritten for the tab check below.
        Assert.True(HouseAdCatalog.TryFindSkin(banner.Creative!, out type, out _));
        banner.Click();
        world.Host.StepFrames(3);
        Assert.NotNull(PopupSkinShop.Instance);
        Assert.Same(tabs.tabButtons[type == SkinType.Gun ? 0 : 1], tabs.selectedTabButton);
    }
}
