/*
 * Checks how skins with a price become house ads, and that ads and shop use the same icon objects.
 * HouseAdCatalog.FromSkins builds the list with guns before lasers, and Apply hands it to the
 * installed simulated network. Icons stay as pending sources until someone reads them, and the
 * skin and its ad then see one shared result.
 */
using Lumora.Engine.UI;
using Lumora.Platform.Ads;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

public sealed class HouseAdCatalogTests
{
    [Fact]
    public void Shipped_icons_wait_for_their_first_reader_and_the_shop_and_the_ads_share_them()
    {
        using var host = new Lumora.Engine.Hosting.HeadlessHost();
        var skins = Kelvane.Content.Skins.SkinCatalog.CreateShipped();
        var ads = HouseAdCatalog.FromSkins(skins);
        Assert.All(skins.GunSkins.Concat<SkinConfigItem>(skins.LaserSkins), item => Assert.NotNull(item.PendingIconSource));
        Assert.All(ads, ad => Assert.NotNull(ad.IconSource));

        // An ad shows the second gun first, the shop shows the second laser first: each is made once, by either.
        var gunFromAd = ads[0].Icon;
        Assert.NotNull(gunFromAd);
        // Reading the icon through the ad also clears the skin's pending source, so the shop does
        // not make a second one.
        Assert.Null(skins.GunSkins[1].PendingIconSource);
        Assert.Same(gunFromAd, skins.GunSkins[1].Icon);
        var laserInShop = skins.LaserSkins[1].Icon;
        Assert.True(ads[3].IsLaser);
        Assert.Same(laserInShop, ads[3].Icon);
        // A skin nobody has looked at keeps its pending source.
        Assert.NotNull(skins.GunSkins[2].PendingIconSource);
    }

    [Fact]
    public void The_priced_skins_become_house_ads_with_their_icons_and_the_network_serves_them()
    {
        var icon = Sprite.FromPixels("icon", 1, 1, [255, 0, 0, 255]);
        // Only the second gun and the second laser have a cost, so just those two should become
        // ads.
        var skins = new SkinConfig
        {
            GunSkins = [new GunSkinConfigItem { Name = "Blaster" }, new GunSkinConfigItem { Name = "Star Cannon", GameCashCost = 1000, Icon = icon }],
            LaserSkins = [new LaserSkinConfigItem { Name = "Ruby Beam" }, new LaserSkinConfigItem { Name = "Ice Stream", GameCashCost = 300 }],
        };

        var ads = HouseAdCatalog.FromSkins(skins);

        Assert.Equal(["Star Cannon Gun skin", "Ice Stream Laser skin"], ads.ConvertAll(a => a.SkinName + " " + a.SkinKind));
        Assert.Same(icon, ads[0].Icon);
        Assert.True(ads[1].IsLaser);
        Assert.NotEqual(ads[0].Body, ads[1].Body);
        Assert.Empty(HouseAdCatalog.FromSkins(new SkinConfig()));

        using var host = new Lumora.Engine.Hosting.HeadlessHost();
        var network = new SimulatedAdNetwork(new AdNetworkOptions { Seed = 1 });
        AdSdks.Install(network);
        HouseAdCatalog.Apply(skins);
        Assert.Equal(ads, network.HouseAds);
        // A catalogue without priced skins leaves the network's earlier ads in place instead of
        // emptying them.
        HouseAdCatalog.Apply(new SkinConfig());
        Assert.Equal(ads, network.HouseAds);
    }
}
