using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.Platform.Analytics;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

/// <summary>
/// The skin shop: buys and equips gun and laser skins for in-game money, shows every choice on the preview
/// rig's gun, and pays 1000 for a rewarded ad. On close the equipped skins go onto the running level's gun.
/// Main thread.
/// </summary>
public sealed partial class PopupSkinShop : UIPanel, SkinItem.ISkinItemEventHandler
{
    /// <summary>Money paid by the "GetMoreMoney" rewarded ad.</summary>
    public const int MoreMoneyReward = 1000;

    /// <summary>One page of items: item i shows skin i.</summary>
    public sealed record SkinItemGroup(Transform PageContainer, SkinItem[] SkinItems);

    public Text money = null!;
    public static PopupSkinShop? Instance { get => GameRun.Current.Panel<PopupSkinShop>(); set => GameRun.Current.SetPanel(value); }
    public Button[] closeButtons = [];
    public Button getMoreMoneyButton = null!;
    public Shine? moreMoneyShiny;

    /// <summary>Index 0: the gun skins page; index 1: the laser skins page.</summary>
    public SkinItemGroup[] itemGroups = [];

    /// <summary>The templates the layout builds the pages from; the shop itself creates no items.</summary>
    public Template? itemTemplate, pageTemplate;

    public SkinItem? selectedGunSkinItem, selectedLaserSkinItem;
    public ShopPreviewController? shopPreviewController;

    /// <summary>Where the preview rig's picture is shown.</summary>
    public RawImage? previewImage;

    /// <summary>Raised when the shop closes, before the level's gun is dressed (main thread).</summary>
    public event Action? PopupClosing;

    public override UI_PANEL GetID() => UI_PANEL.PopupSkinShop;

    /// <summary>Opens the shop; the caller may subscribe to <see cref="PopupClosing"/> on the result.</summary>
    public static PopupSkinShop Show()
    {
        var panel = GameRun.Open<PopupSkinShop>(UI_PANEL.PopupSkinShop);
        panel.OnAppear();
        return panel;
    }

    public void OnAppear()
    {
        shopPreviewController = ShopPreviewController.Instance ?? ShopPreviewController.Create();
        base.OnAppear(0f);
        Init();
    }

    public void Init()
    {
        InitializeItems();
        UpdateText();
        UpdateAllItemStates();
        if (shopPreviewController == null) return;
        shopPreviewController.ToggleEnabled(true);
        if (previewImage != null) previewImage.SetTexture(shopPreviewController.PreviewTexture);
        ApplyEquippedSkinsToGun(shopPreviewController.GunController);
    }

    /// <summary>Binds every item to its skin and to this shop; the item of each equipped skin is remembered.</summary>
    public void InitializeItems()
    {
        var skins = Skins;
        var user = User;
        selectedGunSkinItem = null;
        selectedLaserSkinItem = null;
        var gunItems = ItemsOf(0, skins.GunSkins.Length);
        for (int i = 0; i < skins.GunSkins.Length; i++)
        {
            gunItems[i].Initialize(SkinType.Gun, skins.GunSkins[i].Icon, i, this);
            if (i == user.EquippedGunSkinID) selectedGunSkinItem = gunItems[i];
        }
        var laserItems = ItemsOf(1, skins.LaserSkins.Length);
        for (int i = 0; i < skins.LaserSkins.Length; i++)
        {
            laserItems[i].Initialize(SkinType.Laser, skins.LaserSkins[i].Icon, i, this);
            if (i == user.EquippedLaserSkinID) selectedLaserSkinItem = laserItems[i];
        }
    }

    public void UpdateText() => money.Value = NumberFormat.Grouped(User.Money);

    public void UpdateAllItemStates()
    {
        for (int g = 0; g < itemGroups.Length; g++)
        {
            var items = itemGroups[g].SkinItems;
            for (int i = 0; i < items.Length; i++)
                if (items[i] != null) UpdateItemState(items[i]);
        }
        UpdateText();
    }

    /// <summary>Price and state of one item: owned (in use or not), or not owned (affordable or not; equal money is enough).</summary>
    public void UpdateItemState(SkinItem item)
    {
        var entry = EntryOf(item);
        if (entry is null) return;
        var user = User;
        ShopButton.ShopButtonType state;
        if (user.InSkinAcquired(item.SkinType, item.ItemID))
            state = user.IsSkinEquipped(item.SkinType, item.ItemID) ? ShopButton.ShopButtonType.InUse : ShopButton.ShopButtonType.Use;
        else
            state = user.Money < entry.GameCashCost ? ShopButton.ShopButtonType.InsufficientMoney : ShopButton.ShopButtonType.BuyWithGameCash;
        item.UpdateState(entry.GameCashCost, state);
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        for (int i = 0; i < closeButtons.Length; i++) closeButtons[i].OnClick.AddListener(Close);
        getMoreMoneyButton.OnClick.AddListener(OnGetMoreMoneyClicked);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        for (int i = 0; i < closeButtons.Length; i++) closeButtons[i].OnClick.RemoveListener(Close);
        getMoreMoneyButton.OnClick.RemoveListener(OnGetMoreMoneyClicked);
        PopupClosing = null;
    }

    public override void OnDisappear()
    {
        PopupClosing?.Invoke();
        var levelGun = RunningLevelGun();
        if (levelGun != null) ApplyEquippedSkinsToGun(levelGun);
        if (shopPreviewController != null) shopPreviewController.ToggleEnabled(false);
        base.OnDisappear();
        Instance = null;
    }

    /// <summary>Previews the item, then buys, equips, or points at the get-more-money button, by its state.</summary>
    public void OnShopButtonClicked(SkinItem skinItem)
    {
        OnPreview(skinItem);
        switch (skinItem.ButtonType)
        {
            case ShopButton.ShopButtonType.InsufficientMoney:
                if (moreMoneyShiny != null) moreMoneyShiny.Play();
                break;
            case ShopButton.ShopButtonType.Use:
                User.EquipSkin(skinItem.SkinType, skinItem.ItemID);
                Database.SaveData();
                UpdateAllItemStates();
                break;
            case ShopButton.ShopButtonType.BuyWithGameCash:
                Buy(skinItem);
                break;
        }
    }

    private void Buy(SkinItem skinItem)
    {
        var entry = EntryOf(skinItem);
        var user = User;
        if (entry is null || user.InSkinAcquired(skinItem.SkinType, skinItem.ItemID) || user.Money < entry.GameCashCost) return;
        user.Money -= entry.GameCashCost;
        user.AcquireSkin(skinItem.SkinType, skinItem.ItemID);
        user.EquipSkin(skinItem.SkinType, skinItem.ItemID);
        Database.SaveData();
        UpdateAllItemStates();
        AnalyticManager.LogEvent("shop_item_buy",
            new AnalyticsParameter("item_type", skinItem.SkinType.ToString()),
            new AnalyticsParameter("item_id", (long)skinItem.ItemID));
    }

    /// <summary>Turns to the page of skin <paramref name="id"/> of <paramref name="type"/> and shows it on the preview gun.</summary>
    public void FocusSkin(SkinType type, int id)
    {
        int page = type == SkinType.Gun ? 0 : 1;
        var tabs = GameObject.GetComponentInChildren<TabGroup>();
        if (tabs != null && page < tabs.tabButtons.Count) tabs.OnTabSelected(tabs.tabButtons[page]);
        if (page < itemGroups.Length && (uint)id < (uint)itemGroups[page].SkinItems.Length) OnPreview(itemGroups[page].SkinItems[id]);
    }

    public void OnPreview(SkinItem skinItem)
    {
        if (skinItem.SkinType == SkinType.Gun) SetPreviewGunSkin(skinItem.ItemID);
        else SetPreviewLaserSkin(skinItem.ItemID);
    }

    public void SetPreviewGunSkin(int skinID)
    {
        var skins = Skins.GunSkins;
        if (shopPreviewController == null || (uint)skinID >= (uint)skins.Length) return;
        shopPreviewController.GunController.ChangeGunSkin(skins[skinID].SkinTemplate);
    }

    public void SetPreviewLaserSkin(int skinID)
    {
        var skins = Skins.LaserSkins;
        if (shopPreviewController == null || (uint)skinID >= (uint)skins.Length) return;
        shopPreviewController.GunController.ChangeLaserFX(skins[skinID].SkinTemplate);
        shopPreviewController.PreviewGunShoot();
    }

    /// <summary>A rewarded ad for 1000 money; with ads switched off the money comes at once.</summary>
    public void OnGetMoreMoneyClicked()
    {
        if (GameManager.EnableAds) AdManager.Instance.ShowAdsReward(OnMoreMoneyRewarded, "GetMoreMoney", true);
        else OnMoreMoneyRewarded(0);
    }

    /// <summary>The reward of the get-more-money ad; its argument is not looked at.</summary>
    public void OnMoreMoneyRewarded(int result)
    {
        User.Money += MoreMoneyReward;
        Database.SaveData();
        UpdateAllItemStates();
    }

    /// <summary>Dresses <paramref name="gunController"/> in the equipped gun and laser skins; nothing for no gun.</summary>
    public void ApplyEquippedSkinsToGun(GunController? gunController)
    {
        if (gunController == null) return;
        var skins = Skins;
        var user = User;
        if ((uint)user.EquippedGunSkinID < (uint)skins.GunSkins.Length)
            gunController.ChangeGunSkin(skins.GunSkins[user.EquippedGunSkinID].SkinTemplate);
        if ((uint)user.EquippedLaserSkinID < (uint)skins.LaserSkins.Length)
            gunController.ChangeLaserFX(skins.LaserSkins[user.EquippedLaserSkinID].SkinTemplate);
    }

    private static SkinConfig Skins => ConfigManager.Instance.Skin;

    private UserData User => GM.Data.User;

    private SkinItem[] ItemsOf(int group, int needed)
    {
        if (group >= itemGroups.Length || itemGroups[group].SkinItems.Length < needed)
            throw new InvalidOperationException($"The skin shop's page {group} holds fewer items than there are skins ({needed}).");
        return itemGroups[group].SkinItems;
    }

    private static SkinConfigItem? EntryOf(SkinItem item)
    {
        var skins = Skins;
        int id = item.ItemID;
        if (item.SkinType == SkinType.Gun) return (uint)id < (uint)skins.GunSkins.Length ? skins.GunSkins[id] : null;
        return (uint)id < (uint)skins.LaserSkins.Length ? skins.LaserSkins[id] : null;
    }

    /// <summary>The gun of the running level, through the driver's mini-game context; null without one.</summary>
    private GunController? RunningLevelGun()
    {
        var context = GM.MiniGameContext;
        var game = context?.CurrentMiniGame;
        return game?.GunController;
    }
}
