/*
 * Builds the skin shop: a card with money, a preview picture, two tabs and a page of items for
 * guns and for lasers. Build creates the fixed parts and calls BuildPage once per skin type, which
 * instantiates the page template and then one item template per configured skin. BuildItem gives
 * an item its preview button and an action button with one look per shop state. The finished parts
 * are stored in the panel's fields, with items grouped by type and numbered by their place in the
 * skin array.
 */
using System.Numerics;
using Kelvane.Content.Skins;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Kelvane.ShopButton;

namespace Kelvane;

public sealed partial class PopupSkinShop
{
    /// <summary>
    /// The blocks below are placed by offsets from the card's top: preview 275 to 785, tabs 800 to
    /// 920, pages 945 to 1625. That leaves 35 of the 1660 height, so making one block taller means
    /// moving those under it.
    /// </summary>
    private const float CardWidth = 1000f, CardHeight = 1660f;
    /// <summary>
    /// Shared by the item template, the grid in BuildPage and the height of the pages area;
    /// changing them moves all three together.
    /// </summary>
    private const float ItemWidth = 430f, ItemHeight = 330f;

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    [PanelEntry]
    internal static PanelTemplate Entry() => new(UI_PANEL.PopupSkinShop, new Template("PopupSkinShop", Build));

    /// <summary>
    /// One tall card: the title ribbon and close button, the money and the get-more-money button, the preview
    /// picture, the two tabs, and under them the two pages of items (one item per skin, in skin order).
    /// </summary>
    private static void Build(GameObject root)
    {
        var p = UiBuild.PanelRoot<PopupSkinShop>(root);
        p.animIn = ANIM_IN.FROM_BOT;
        p.animInTime = 0.35f;
        p.animOut = ANIM_OUT.TO_BOT;
        p.animOutTime = 0.25f;
        var t = root.Transform;

        UiBuild.Dim(t);
        var card = UiBuild.Card("Card", t, Center, new Vector2(0f, 55f), new Vector2(CardWidth, CardHeight));
        var c = card.Transform;
        PopupFrame.Ribbon(c, "SKIN SHOP", UiPalette.Blue, new Vector2(0f, 40f), new Vector2(760f, 150f), 80f, new Vector2(720f, 130f));
        var close = UiBuild.IconButton("CloseButton", c, UiIcons.Close, UiPalette.Red, new Vector2(1f, 1f), new Vector2(-10f, 10f), 120f);
        p.closeButtons = [close];

        // Money on the left, the rewarded-ad button on the right.
        p.money = UiBuild.Chip("Money", c, UiIcons.Coin, TopLeft, new Vector2(50f, -140f), 380f, 110f);
        // The chip's background is the Image on the money text's direct parent. A different
        // hierarchy inside Chip would make this lookup fail, since no null is handled.
        var chipImage = p.money.Transform.Parent!.GameObject.GetComponent<Image>()!;
        chipImage.Color = UiPalette.Outline;
        // The caption is formed from MoreMoneyReward, so the amount shown follows the constant.
        p.getMoreMoneyButton = UiBuild.LabelButton("GetMoreMoneyButton", c, "+" + NumberFormat.Grouped(MoreMoneyReward), UiPalette.Purple,
            new Vector2(1f, 1f), new Vector2(-50f, -140f), new Vector2(400f, 110f), UiIcons.Video, 56f);
        p.moreMoneyShiny = p.getMoreMoneyButton.GameObject.AddComponent<Shine>();
        p.moreMoneyShiny.Sweeps = 2;
        p.moreMoneyShiny.Duration = 0.5f;

        // The preview picture in a dark frame.
        var frame = UIFactory.CreateImage("PreviewFrame", c, UiPalette.Outline, 40f);
        frame.RaycastTarget = false;
        frame.RectTransform.Place(Top, new Vector2(0f, -275f), new Vector2(920f, 510f));
        // Only the empty picture is made here, inset by 10 within the frame; no texture is
        // assigned in this method, and previewImage keeps the reference for that.
        var picture = new GameObject("PreviewPicture") { Layer = Layers.UI };
        picture.Transform.SetParent(frame.Transform, false);
        var raw = picture.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        raw.RectTransform.Stretch(10f, 10f, 10f, 10f);
        p.previewImage = raw;

        // Tabs and their pages.
        var tabsObject = new GameObject("Tabs") { Layer = Layers.UI };
        tabsObject.Transform.SetParent(c, false);
        Lumora.Engine.UI.RectTransform.Of(tabsObject).Place(Top, new Vector2(0f, -800f), new Vector2(920f, 120f));
        var pagesRoot = UIFactory.CreateRect("Pages", c);
        // Room for two rows of items and the 20 between them: 2 * 330 + 20 = 680. The items are
        // placed without scrolling or clipping here, so a fifth skin would start at 700, below
        // this area.
        pagesRoot.Place(Top, new Vector2(0f, -945f), new Vector2(920f, 2f * ItemHeight + 20f));

        var skins = ConfigManager.Instance.Skin;
        p.itemTemplate = ItemTemplate;
        p.pageTemplate = PageTemplate;
        var gunPage = BuildPage(pagesRoot, "GunPage", SkinType.Gun, skins.GunSkins, p.itemTemplate, p.pageTemplate, out var gunItems);
        var laserPage = BuildPage(pagesRoot, "LaserPage", SkinType.Laser, skins.LaserSkins, p.itemTemplate, p.pageTemplate, out var laserItems);
        // Both pages fill the same area, so one has to be hidden; the gun page, whose tab comes
        // first, stays visible.
        laserPage.SetActive(false);
        // Guns first, then lasers, in the same order as the tabs and pages below.
        p.itemGroups =
        [
            new SkinItemGroup(gunPage.GetComponent<SkinItemPage>()!.ItemContainer, gunItems),
            new SkinItemGroup(laserPage.GetComponent<SkinItemPage>()!.ItemContainer, laserItems),
        ];

        // Buttons and pages go into two separate lists, so a new tab needs its button and its page
        // added at the same position in both.
        var group = tabsObject.AddComponent<TabGroup>();
        group.tabButtons.Add(Tab(tabsObject.Transform, "GunTab", "GUNS", SkinIcons.Gun(0), -232f));
        group.tabButtons.Add(Tab(tabsObject.Transform, "LaserTab", "LASERS", SkinIcons.Laser(0), 232f));
        group.tabPages.Add(gunPage);
        group.tabPages.Add(laserPage);
    }

    private static TabButton Tab(Transform parent, string name, string caption, Sprite icon, float x)
    {
        // Transparent, but it gives the tab its area and can take the pointer, while the looks
        // above it have raycasts off. At x = -232 and 232 the 440 wide tabs leave a gap of 24.
        var root = UIFactory.CreateImage(name, parent, Color.Clear, 44f);
        root.RectTransform.Place(Center, new Vector2(x, 0f), new Vector2(440f, 120f));
        var tab = root.GameObject.AddComponent<TabButton>();
        // The two looks are complete copies stacked on each other, each with its own icon and
        // caption, so switching state means activating one and hiding the other. A tab starts in
        // its normal look.
        tab.normalLayer = TabLook(root.Transform, "Normal", UiPalette.PanelInset, UiPalette.TextDark, caption, icon);
        tab.selectedLayer = TabLook(root.Transform, "Selected", UiPalette.Orange, UiPalette.White, caption, icon);
        tab.selectedLayer.SetActive(false);
        return tab;
    }

    private static GameObject TabLook(Transform parent, string name, Color fill, Color textColor, string caption, Sprite icon)
    {
        var look = UIFactory.CreateImage(name, parent, fill, 44f);
        look.RaycastTarget = false;
        look.OutlineWidth = 6f;
        look.OutlineColor = UiPalette.Outline;
        look.RectTransform.Stretch();
        UiBuild.Icon("Icon", look.Transform, icon, new Vector2(0f, 0.5f), new Vector2(80f, 0f), 96f);
        var text = UiBuild.Title("Caption", look.Transform, caption, 58f, textColor, Center, new Vector2(40f, 0f), new Vector2(300f, 100f));
        // White captions keep the outline and shadow that Title gives them; any other colour is
        // drawn plain. The test is for exactly UiPalette.White, so a nearly white colour would
        // lose them as well.
        if (textColor != UiPalette.White)
        {
            text.OutlineWidth = 0f;
            text.ShadowColor = Color.Clear;
        }
        return look.GameObject;
    }

    /// <summary>A page from the page template, filled with one item per skin from the item template, two to a row.</summary>
    private static GameObject BuildPage(RectTransform parent, string name, SkinType type, SkinConfigItem[] skins, Template itemTemplate, Template pageTemplate, out SkinItem[] items)
    {
        var page = pageTemplate.Instantiate(parent.Transform);
        page.Name = name;
        // Items must go under the container the page template registered in its SkinItemPage,
        // which is also what Build puts into the item groups.
        var container = page.GetComponent<SkinItemPage>()!.ItemContainer;
        items = new SkinItem[skins.Length];
        for (int i = 0; i < skins.Length; i++)
        {
            var item = itemTemplate.Instantiate(container).GetComponent<SkinItem>()!;
            item.GameObject.Name = "Item" + i;
            // Even indexes go left and odd ones right, with centres at 215 + 15 = 230 from the
            // middle. That leaves 30 between the columns and a total width of 890 inside the 920
            // wide page.
            float x = (i % 2 == 0 ? -1f : 1f) * (ItemWidth * 0.5f + 15f);
            // Integer division puts two neighbours in one row: items 0 and 1 get y = 0, items 2
            // and 3 get y = -350.
            float y = -(i / 2) * (ItemHeight + 20f);
            Lumora.Engine.UI.RectTransform.Of(item.GameObject).Place(Top, new Vector2(x, y), new Vector2(ItemWidth, ItemHeight));
            item.SkinType = type;
            // The id is the index in the configured array, so reordering that array changes which
            // skin an id refers to.
            item.ItemID = i;
            // Found by the object name that BuildItem gives the text. If the two names stop
            // matching, the null check skips the item and its name stays blank without an error.
            var nameText = item.Transform.Find("Name")?.GameObject.GetComponent<Text>();
            if (nameText != null) nameText.Value = skins[i].Name;
            items[i] = item;
        }
        return page;
    }

    /// <summary>
    /// Stretches over whatever parent it is instantiated under, so the pages take their size from
    /// the Pages area; BuildPage relies on the SkinItemPage being on the root.
    /// </summary>
    private static readonly Template PageTemplate = new("SkinItemPage", root =>
    {
        root.Layer = Layers.UI;
        Lumora.Engine.UI.RectTransform.Of(root).Stretch();
        var container = UIFactory.CreateRect("ItemContainer", root.Transform);
        container.Stretch();
        root.AddComponent<SkinItemPage>().itemContainer = container.Transform;
    });

    private static readonly Template ItemTemplate = new("SkinItem", BuildItem);

    /// <summary>
    /// An item: a card whose upper part (the icon) is the preview button, the skin's name, and the action button
    /// with one look for each state the shop uses.
    /// </summary>
    private static void BuildItem(GameObject root)
    {
        root.Layer = Layers.UI;
        var rect = Lumora.Engine.UI.RectTransform.Of(root);
        // A starting position only: BuildPage places the item again at its grid cell.
        rect.Place(Top, Vector2.Zero, new Vector2(ItemWidth, ItemHeight));
        var bg = root.AddComponent<Image>();
        bg.Color = UiPalette.PanelInset;
        bg.CornerRadius = 36f;
        bg.OutlineWidth = 5f;
        bg.OutlineColor = UiPalette.Outline;
        bg.RaycastTarget = false;

        // The parts share the 330 height tightly: preview from 14 to 182, name from 188 to 236,
        // action button from 240 to 316. The icon inside has raycasts off, so a tap on the picture
        // reaches this button.
        var preview = UIFactory.CreateButton("PreviewButton", root.Transform, "", UiPalette.White, 30f);
        Lumora.Engine.UI.RectTransform.Of(preview.GameObject).Place(Top, new Vector2(0f, -14f), new Vector2(ItemWidth - 32f, 168f));
        var iconObject = new GameObject("Icon") { Layer = Layers.UI };
        iconObject.Transform.SetParent(preview.Transform, false);
        var icon = iconObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(20f, 6f, 20f, 6f);

        var name = UIFactory.CreateText("Name", root.Transform, "", 40f, UiPalette.TextDark);
        name.RaycastTarget = false;
        name.RectTransform.Place(Top, new Vector2(0f, -188f), new Vector2(ItemWidth - 30f, 48f));

        var action = UIFactory.CreateButton("ShopButton", root.Transform, "", Color.Clear, 34f);
        Lumora.Engine.UI.RectTransform.Of(action.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(ItemWidth - 50f, 76f));
        var shopButton = action.GameObject.AddComponent<ShopButton>();

        // The two looks that show a price each have their own label, and both are kept, so a price
        // has to be written to both. The fixed words need no later change and their labels are
        // discarded.
        var buy = StateLook(action.Transform, "BuyWithGameCash", UiPalette.Green, null, UiIcons.Coin, UiPalette.White, out var price);
        var poor = StateLook(action.Transform, "InsufficientMoney", UiPalette.Hex(0xB9AFC9), null, UiIcons.Coin, UiPalette.Hex(0xFFE0E0), out var pricePoor);
        var inUse = StateLook(action.Transform, "InUse", UiPalette.Blue, "IN USE", UiIcons.Check, UiPalette.White, out _);
        var use = StateLook(action.Transform, "Use", UiPalette.Orange, "USE", null, UiPalette.White, out _);
        shopButton.priceInGameCashText = price;
        shopButton.priceInGameCashTextInsufficient = pricePoor;
        // Ties a state to the object that shows it. A further state needs a look built above and
        // an entry here.
        shopButton.buttonVisualEntries =
        [
            new ButtonVisualEntry(ShopButtonType.BuyWithGameCash, buy),
            new ButtonVisualEntry(ShopButtonType.InsufficientMoney, poor),
            new ButtonVisualEntry(ShopButtonType.InUse, inUse),
            new ButtonVisualEntry(ShopButtonType.Use, use),
        ];
        // The four looks are built active on top of each other, so a starting state is chosen, and
        // only after the entries exist.
        shopButton.SetButtonType(ShopButtonType.InsufficientMoney);

        // Sits on the template's root because BuildPage fetches it there from each new instance.
        var item = root.AddComponent<SkinItem>();
        item.iconImage = icon;
        item.shopButton = shopButton;
        item.previewButton = preview;
    }

    /// <summary>One look of the action button: a rounded pill with a word, or a coin and the price.</summary>
    private static GameObject StateLook(Transform parent, string name, Color fill, string? word, Sprite? icon, Color textColor, out Text label)
    {
        // Stretched over the action button with raycasts off, so the button under it gets the tap
        // whichever look is visible.
        var look = UIFactory.CreateImage(name, parent, fill, 34f);
        look.RaycastTarget = false;
        look.OutlineWidth = 5f;
        look.OutlineColor = UiPalette.Outline;
        look.ShadowColor = UiPalette.Shadow;
        look.ShadowOffset = new Vector2(0f, -6f);
        look.RectTransform.Stretch();
        if (icon is not null) UiBuild.Icon("Icon", look.Transform, icon, new Vector2(0f, 0.5f), new Vector2(56f, 0f), 62f);
        // Without a word the label starts as "0" until a price is written. With an icon at the
        // left, the text moves 28 to the right to make room for it.
        label = UiBuild.Title("Label", look.Transform, word ?? "0", 46f, textColor, Center, new Vector2(icon is null ? 0f : 28f, 0f), new Vector2(280f, 70f));
        return look.GameObject;
    }
}
