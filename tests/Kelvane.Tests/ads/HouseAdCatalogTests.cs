using Lumora.Engine.UI;
using Lumora.Platform.Ads;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

public sealed class HouseAdCatalogTests
{
    [Fact]
    public void The_priced_skins_become_house_ads_with_their_icons_and_the_network_serves_them()
    {
        var icon = Sprite.FromPixels("icon", 1, 1, [255, 0, 0, 255]);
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
        HouseAdCatalog.Apply(new SkinConfig());
        Assert.Equal(ads, network.HouseAds);
    }
}
