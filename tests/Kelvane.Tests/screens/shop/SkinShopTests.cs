/*
 * Exercises the skin shop popup against a fully booted game, from opening and buying to
 * previewing, tabs, rewards and closing. Tests change the live player data first and then call
 * Show, which fills the item states from it. Item presses and previews reach the preview rig,
 * whose gun is separate from the gun in the running level. Results are read from the popup, the
 * rig, the saved data and the recorded analytics events. Animated results need the host stepped
 * before they can be checked, while purchases and button states are checked straight after the
 * press.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Platform.Analytics;
using static Kelvane.ShopButton;

namespace Kelvane.Tests.Screens;

public sealed class SkinShopTests
{
    /// <summary>
    /// The enum value picks the group and the id is the position inside it, so the groups must
    /// stand in the order of SkinType and the items in the order of their ids.
    /// </summary>
    private static SkinItem Item(PopupSkinShop shop, SkinType type, int id) => shop.itemGroups[(int)type].SkinItems[id];

    /// <summary>
    /// Read from the configuration, so expectations follow a price change. Any type but Gun is
    /// looked up among the lasers.
    /// </summary>
    private static int Price(SkinType type, int id) => type == SkinType.Gun
        ? ConfigManager.Instance.Skin.GunSkins[id].GameCashCost
        : ConfigManager.Instance.Skin.LaserSkins[id].GameCashCost;

    /// <summary>
    /// Tests compare this with the SkinTemplate name, which relies on a dressed model keeping the
    /// name of its template.
    /// </summary>
    private static string ModelName(GunController gun) => gun.CurrentGunSkin!.GameObject.Name;

    private static string LaserName(GunController gun) => gun.LaserFX!.GameObject.Name;

    /// <summary>
    /// The gun of the level now running, as opposed to the rig's gun; it is looked up on each call.
    /// </summary>
    private static GunController LevelGun(BootedGame game) => game.Driver.MiniGameContext.CurrentMiniGame!.GunController;

    /// <summary>
    /// Gun 0 is equipped from the start, gun 2 is acquired here and gun 1 is neither, which gives
    /// the three states InUse, Use and BuyWithGameCash in one opening.
    /// </summary>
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
        // The price is written for owned skins too, grouped like the money beside it; only the state's look is shown.
        var owned = Item(shop, SkinType.Gun, 2).shopButton;
        Assert.Equal(Price(SkinType.Gun, 2).ToString("n0", System.Globalization.CultureInfo.CurrentCulture), owned.priceInGameCashText!.Value);
        var dearest = Item(shop, SkinType.Gun, shop.itemGroups[0].SkinItems.Length - 1).shopButton;
        // Pins the last gun at 1000, because a price below that has no group separator and could
        // not show that both price texts are grouped.
        Assert.Equal(1000, Price(SkinType.Gun, shop.itemGroups[0].SkinItems.Length - 1));
        Assert.Equal(1000.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), dearest.priceInGameCashText!.Value);
        Assert.Equal(1000.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), dearest.priceInGameCashTextInsufficient!.Value);
        // Exactly the visual of the current state is active; the other entries stay in the list
        // but switched off.
        foreach (var entry in owned.buttonVisualEntries)
            Assert.Equal(entry.ButtonType == ShopButtonType.Use, entry.VisualObject.ActiveSelf);
    }

    /// <summary>
    /// The boundary case: money equal to the price is enough and leaves 0. One tap has to change
    /// the player data, the item states, the save, the analytics and the preview gun.
    /// </summary>
    [Fact]
    public void Money_equal_to_the_price_buys_through_the_item_button_equips_saves_and_logs()
    {
        using var game = new BootedGame();
        int price = Price(SkinType.Gun, 1);
        game.User.Money = price;
        var shop = PopupSkinShop.Show();
        game.Host.StepSeconds(0.6);
        var item = Item(shop, SkinType.Gun, 1);
        Assert.Equal(ShopButtonType.BuyWithGameCash, item.ButtonType);

        // Taps the button's own object instead of calling the shop's handler, so the wiring from
        // button to shop is covered too.
        game.Tap(item.shopButton.GameObject);

        Assert.Equal(0, game.User.Money);
        Assert.Equal(ShopButtonType.InUse, item.ButtonType);
        Assert.Equal(ShopButtonType.Use, Item(shop, SkinType.Gun, 0).ButtonType);
        // Guns 0 and 1 are owned by now, so the check starts at 2. With 0 money left, an item
        // stays buyable only if its price is 0.
        for (int id = 2; id < shop.itemGroups[0].SkinItems.Length; id++)
            Assert.Equal(Price(SkinType.Gun, id) == 0 ? ShopButtonType.BuyWithGameCash : ShopButtonType.InsufficientMoney, Item(shop, SkinType.Gun, id).ButtonType);
        Assert.Equal("0", shop.money.Value);
        var saved = game.Saved.User;
        Assert.Equal(0, saved.Money);
        Assert.True(saved.InSkinAcquired(SkinType.Gun, 1));
        Assert.Equal(1, saved.EquippedGunSkinID);
        // Single also proves that the purchase was logged once. The id is expected as a long,
        // hence 1L.
        var buy = Assert.Single(game.Platform.Analytics.Events, e => e.Name == "shop_item_buy");
        Assert.Equal(new AnalyticsParameter("item_type", "Gun"), buy.Parameters[0]);
        Assert.Equal(new AnalyticsParameter("item_id", 1L), buy.Parameters[1]);
        // The bought skin is on the preview gun.
        Assert.Equal(ConfigManager.Instance.Skin.GunSkins[1].SkinTemplate.Name, ModelName(ShopPreviewController.Instance!.GunController));
    }

    [Fact]
    public void Pressing_the_equipped_or_an_unaffordable_item_only_previews_and_the_latter_shines_the_money_button()
    {
        using var game = new BootedGame();
        game.User.Money = 100;
        var shop = PopupSkinShop.Show();
        var preview = ShopPreviewController.Instance!.GunController;
        // The whole save is kept as text, so a later comparison catches any change to it and not
        // only one to the money or the equipped skin.
        string savedBefore = Database.ToJson(game.Saved);

        shop.OnShopButtonClicked(Item(shop, SkinType.Gun, 0));
        Assert.Equal(ShopButtonType.InUse, Item(shop, SkinType.Gun, 0).ButtonType);
        Assert.False(shop.moreMoneyShiny!.IsPlaying);

        var dear = Item(shop, SkinType.Gun, 3);
        // Confirms that gun 3 really costs more than the 100 at hand; without this the press below
        // could be an ordinary purchase.
        Assert.Equal(ShopButtonType.InsufficientMoney, dear.ButtonType);
        shop.OnShopButtonClicked(dear);
        Assert.True(shop.moreMoneyShiny.IsPlaying);
        // The refused item is still worn by the preview gun, although the player data stays as it
        // was.
        Assert.Equal(ConfigManager.Instance.Skin.GunSkins[3].SkinTemplate.Name, ModelName(preview));
        Assert.Equal(ShopButtonType.InsufficientMoney, dear.ButtonType);
        Assert.Equal(100, game.User.Money);
        Assert.False(game.User.InSkinAcquired(SkinType.Gun, 3));
        Assert.Equal(savedBefore, Database.ToJson(game.Saved));
        Assert.DoesNotContain(game.Platform.Analytics.Events, e => e.Name == "shop_item_buy");
    }

    /// <summary>
    /// Covers the two presses possible on an owned skin. Using it moves InUse from laser 0 to laser
    /// 2 and saves the id; a buy press has to notice the ownership and leave the 5000 untouched.
    /// </summary>
    [Fact]
    public void Using_an_owned_skin_equips_and_saves_it_and_a_buy_press_for_an_owned_skin_changes_nothing()
    {
        using var game = new BootedGame();
        game.User.Money = 5000;
        game.User.AcquireSkin(SkinType.Laser, 2);
        var shop = PopupSkinShop.Show();
        var owned = Item(shop, SkinType.Laser, 2);

        shop.OnShopButtonClicked(owned);
        Assert.Equal(2, game.Saved.User.EquippedLaserSkinID);
        Assert.Equal(ShopButtonType.InUse, owned.ButtonType);
        Assert.Equal(ShopButtonType.Use, Item(shop, SkinType.Laser, 0).ButtonType);

        // A stale "buy" look on an owned skin must not charge again.
        owned.UpdateState(Price(SkinType.Laser, 2), ShopButtonType.BuyWithGameCash);
        shop.OnShopButtonClicked(owned);
        Assert.Equal(5000, game.User.Money);
    }

    [Fact]
    public void Previewing_a_laser_fires_one_preview_shot_at_the_aim_point_and_a_gun_fires_none()
    {
        using var game = new BootedGame();
        var shop = PopupSkinShop.Show();
        var rig = ShopPreviewController.Instance!;
        // Lets the opening settle first, so that a tween found below can be put down to the
        // preview under test.
        game.Host.StepSeconds(1.0);

        shop.OnPreview(Item(shop, SkinType.Gun, 2));
        Assert.False(Tweens.IsTweening(rig.GunController));
        game.Host.StepSeconds(1.0);
        // Checked a second later as well, since a shot could start with a delay and not show as a
        // tween at once.
        Assert.False(rig.GunController.LaserFX!.State.Visible);

        shop.OnPreview(Item(shop, SkinType.Laser, 3));
        Assert.Equal(ConfigManager.Instance.Skin.LaserSkins[3].SkinTemplate.Name, LaserName(rig.GunController));
        Assert.True(Tweens.IsTweening(rig.GunController));
        bool beamSeen = false;
        // The beam is visible only for a while, so each frame is inspected, up to 60 of them,
        // until one shows it within 0.2 of the aim point. Looking at a single fixed moment could
        // miss it.
        for (int i = 0; i < 60 && !beamSeen; i++)
        {
            game.Host.Step();
            var state = rig.GunController.LaserFX!.State;
            beamSeen = state.Visible && Vector3.Distance(state.HitPoint, rig.aimPoint.Position) < 0.2f;
        }
        Assert.True(beamSeen, "the preview beam reached the aim point");
        game.Host.StepSeconds(1.0);
        // The beam has gone again, so the preview is one shot and not a lasting beam.
        Assert.False(rig.GunController.LaserFX!.State.Visible);
    }

    /// <summary>
    /// Previewing dresses only the rig's gun and buys nothing, so the equipped ids stay 0. Closing
    /// has to bring the level gun, and reopening the rig's gun, back to those ids and not to the
    /// last preview.
    /// </summary>
    [Fact]
    public void Closing_after_previewing_unowned_skins_dresses_the_level_gun_and_the_next_preview_in_the_equipped_ones()
    {
        using var game = new BootedGame();
        var skins = ConfigManager.Instance.Skin;
        var shop = PopupSkinShop.Show();
        var rig = ShopPreviewController.Instance!;
        shop.OnPreview(Item(shop, SkinType.Gun, 3));
        shop.OnPreview(Item(shop, SkinType.Laser, 2));
        int closings = 0;
        shop.PopupClosing += () => closings++;

        shop.closeButtons[0].OnClick.Dispatch();
        game.Host.Step();

        Assert.Equal(1, closings);
        Assert.Null(PopupSkinShop.Instance);
        // The rig is switched off on closing and not destroyed; the same rig and the same popup
        // object serve the next opening, so state left in them would carry over.
        Assert.False(rig.GameObject.ActiveSelf);
        Assert.Equal(skins.GunSkins[0].SkinTemplate.Name, ModelName(LevelGun(game)));
        Assert.Equal(skins.LaserSkins[0].SkinTemplate.Name, LaserName(LevelGun(game)));

        var again = PopupSkinShop.Show();
        Assert.Same(shop, again);
        Assert.True(rig.GameObject.ActiveSelf);
        Assert.Equal(skins.GunSkins[0].SkinTemplate.Name, ModelName(rig.GunController));
        Assert.Equal(skins.LaserSkins[0].SkinTemplate.Name, LaserName(rig.GunController));
        // The earlier subscriber was dropped on close.
        again.Close();
        Assert.Equal(1, closings);
    }

    [Fact]
    public void Tabs_switch_pages_and_reparent_the_preview_gun_and_keep_the_selection_across_openings()
    {
        using var game = new BootedGame();
        var shop = PopupSkinShop.Show();
        var rig = ShopPreviewController.Instance!;
        var tabs = shop.GameObject.GetComponentInChildren<TabGroup>()!;
        game.Host.StepSeconds(0.6);
        Assert.Same(tabs.tabButtons[0], tabs.selectedTabButton);
        // On the gun tab the preview gun hangs under the rotating transform; on the laser tab it
        // hangs under the render camera.
        Assert.Same(rig.rotatingTrans, rig.gunTrans.Parent);

        game.Tap(tabs.tabButtons[1].GameObject);
        Assert.Same(tabs.tabButtons[1], tabs.selectedTabButton);
        Assert.Same(rig.renderCamera.Transform, rig.gunTrans.Parent);
        Assert.False(tabs.tabPages[0].ActiveSelf);
        Assert.True(tabs.tabPages[1].ActiveSelf);
        Assert.True(tabs.tabButtons[1].selectedLayer!.ActiveSelf);
        Assert.False(tabs.tabButtons[0].selectedLayer!.ActiveSelf);
        game.Host.StepSeconds(0.4);
        // The parent changes at once on the tap, but the gun travels to the laser position over
        // time, hence the wait before comparing positions.
        Assert.True(Vector3.Distance(rig.laserPreviewTrans.Position, rig.gunTrans.Position) < 1e-3f);

        shop.Close();
        game.Host.StepSeconds(0.5);
        PopupSkinShop.Show();
        game.Host.StepSeconds(0.5);
        // The popup object is reused, so the laser tab chosen before closing is still selected and
        // the gun is still parented for it.
        Assert.Same(tabs.tabButtons[1], tabs.selectedTabButton);
        Assert.True(tabs.tabPages[1].ActiveSelf);
        Assert.Same(rig.renderCamera.Transform, rig.gunTrans.Parent);

        tabs.PreviousTab();
        Assert.Same(tabs.tabButtons[0], tabs.selectedTabButton);
        // The way back is not symmetrical: the tab changes at once, but the gun stays under the
        // camera while it moves and joins the rotating transform only afterwards.
        Assert.Same(rig.renderCamera.Transform, rig.gunTrans.Parent);
        game.Host.StepSeconds(0.4);
        Assert.Same(rig.rotatingTrans, rig.gunTrans.Parent);
        // Stepping past either end stays there. With two tabs, wrapping would lead from tab 0 to
        // tab 1 here, and the two NextTab calls below would end on tab 0.
        tabs.PreviousTab();
        Assert.Same(tabs.tabButtons[0], tabs.selectedTabButton);
        tabs.NextTab();
        tabs.NextTab();
        Assert.Same(tabs.tabButtons[1], tabs.selectedTabButton);
    }

    [Fact]
    public void The_more_money_reward_pays_1000_saves_and_turns_items_affordable()
    {
        using var game = new BootedGame(adsEnabled: false);
        game.User.Money = 0;
        var shop = PopupSkinShop.Show();
        Assert.Equal(ShopButtonType.InsufficientMoney, Item(shop, SkinType.Laser, 3).ButtonType);

        // With ads off the reward is paid inside the click itself, so the checks follow without
        // stepping the host.
        shop.getMoreMoneyButton.OnClick.Dispatch();

        Assert.Equal(1000, game.User.Money);
        Assert.Equal(1000, game.Saved.User.Money);
        Assert.Equal(NumberFormat.Grouped(1000), shop.money.Value);
        // The expected state depends on the configured price: 1000 or less is now affordable,
        // anything dearer still is not.
        Assert.Equal(Price(SkinType.Laser, 3) <= 1000 ? ShopButtonType.BuyWithGameCash : ShopButtonType.InsufficientMoney, Item(shop, SkinType.Laser, 3).ButtonType);
    }

    /// <summary>With reduce motion the drawers fade out and in, moving only while unseen.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_play_screen_shop_button_slides_the_drawers_away_until_the_shop_closes(bool reduceMotion)
    {
        using var game = new BootedGame();
        game.Driver.PlayerSettings.ReduceMotion = reduceMotion;
        var play = PlayScreen.Instance!;
        var drawer = play.drawerContainers[0];
        // Read before the tap, while the drawer is in place; the distances below are measured from
        // here.
        var shown = drawer.originalPosition;
        var group = drawer.GetComponent<CanvasGroup>()!;

        // Where the drawer is while it can be seen: with reduce motion only at its two places.
        float largestSeenMove = 0f;
        // Steps frame by frame, about 48 frames for 0.8 seconds, and records how far from its
        // shown place the drawer gets while visible.
        void Watch(double seconds)
        {
            for (double t = 0; t < seconds; t += 1.0 / 60.0)
            {
                game.Host.Step();
                var at = drawer.drawerTransform.AnchoredPosition;
                // The hide point is exempt, so only places between the two ends count. A drawer
                // resting at its shown place adds a distance of 0.
                if (group.Alpha > 0f && at != drawer.hidePoint.AnchoredPosition)
                    largestSeenMove = MathF.Max(largestSeenMove, Vector2.Distance(at, shown));
            }
        }

        game.Tap(play.shopButton.GameObject);
        Assert.NotNull(PopupSkinShop.Instance);
        Watch(0.8);
        Assert.Equal(drawer.hidePoint.AnchoredPosition, drawer.drawerTransform.AnchoredPosition);

        PopupSkinShop.Instance!.Close();
        Watch(0.8);
        Assert.Equal(shown, drawer.drawerTransform.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);
        // Zero means the drawer was never seen between its two places. Without reduce motion the
        // slide must be seen, so some visible frame has to lie more than 50 away.
        if (reduceMotion) Assert.Equal(0f, largestSeenMove);
        else Assert.True(largestSeenMove > 50f, $"largest move {largestSeenMove}");
    }
}
