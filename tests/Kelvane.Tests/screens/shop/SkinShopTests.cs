using Lumora.Engine;
using Lumora.Engine.Tweening;
using static Kelvane.ShopButton;

namespace Kelvane.Tests.Screens;

public sealed class SkinShopTests
{
    private static SkinItem Item(PopupSkinShop shop, SkinType type, int id) => shop.itemGroups[(int)type].SkinItems[id];

    [Fact]
    public void Opening_shows_the_money_and_each_item_state_from_the_player_data()
    {
        using var game = new BootedGame();
        game.User.Money = 12345;
        game.User.AcquireSkin(SkinType.Gun, 2);
        var shop = PopupSkinShop.Show();

        Assert.Same(shop, PopupSkinShop.Instance);
        Assert.Equal(NumberFormat.Grouped(12345), shop.money.Value);
        Assert.Equal(ShopButtonType.InUse, Item(shop, SkinType.Gun, 0).ButtonType);
        Assert.Equal(ShopButtonType.Use, Item(shop, SkinType.Gun, 2).ButtonType);
        Assert.Equal(ShopButtonType.BuyWithGameCash, Item(shop, SkinType.Gun, 1).ButtonType);
        Assert.Same(Item(shop, SkinType.Gun, 0), shop.selectedGunSkinItem);
        Assert.Same(Item(shop, SkinType.Laser, 0), shop.selectedLaserSkinItem);
        // The price is written for owned skins too, as plain digits.
        var owned = Item(shop, SkinType.Gun, 2).shopButton;
        Assert.Equal(ConfigManager.Instance.Skin.GunSkins[2].GameCashCost.ToString(), owned.priceInGameCashText!.Value);
    }
}
