/*
 * Builds the free gift popup in code and registers it as the template for its panel id. The shared
 * popup frame supplies the backdrop, card, ribbon and close button; Build adds the gift, the
 * reward and the texts, then hands the panel its two descriptions and the claim label.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class PopupGift
{
    [PanelEntry]
    internal static PanelTemplate Entry() => new(UI_PANEL.PopupGift, new Template("PopupGift", Build));

    /// <summary>A big gift box with its reward, one of the two descriptions, and the claim button.</summary>
    private static void Build(GameObject root)
    {
        var p = PopupFrame.Panel<PopupGift>(root, 0.35f, 0.2f);
        p.typeOpenSound = TYPE_SOUND.OPEN_POPUP;
        var card = PopupFrame.Build(root.Transform, "FREE GIFT", UiPalette.Pink, new Vector2(900f, 980f), new Vector2(0f, 80f), out var close);
        var c = card.Transform;

        var glow = UIFactory.CreateImage("Glow", c, UiPalette.Hex(0xFFE59A), 170f);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(PopupFrame.Center, new Vector2(0f, 170f), new Vector2(340f, 340f));
        UiBuild.Icon("GiftIcon", c, UiIcons.Gift, PopupFrame.Center, new Vector2(0f, 180f), 300f);

        // Coin and amount both hang from the left edge of this box, and the amount is
        // left-aligned, so a longer number grows to the right, away from the coin.
        var reward = UIFactory.CreateRect("Reward", c);
        reward.Place(PopupFrame.Center, new Vector2(0f, -30f), new Vector2(420f, 110f));
        UiBuild.Icon("Coin", reward.Transform, UiIcons.Coin, new Vector2(0f, 0.5f), Vector2.Zero, 100f);
        var amount = UiBuild.Title("Amount", reward.Transform, "+" + NumberFormat.Grouped(GiftReward), 84f, UiPalette.Gold, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(300f, 110f));
        amount.Alignment = TextAnchor.MiddleLeft;

        // Both descriptions take the same place, so just one should be active at a time. The 10
        // minutes are fixed text, not read from the rewardTime that GiftButton counts against.
        p.desc = PopupFrame.Line("Desc", c, "Keep playing! A gift is ready after every 10 minutes of play.", 46f,
            PopupFrame.Center, new Vector2(0f, -145f), new Vector2(780f, 120f)).GameObject;
        p.descReward = PopupFrame.Line("DescReward", c, "Your gift is ready. Enjoy the coins!", 46f,
            PopupFrame.Center, new Vector2(0f, -145f), new Vector2(780f, 120f)).GameObject;

        var claim = UiBuild.LabelButton("ClaimButton", c, "Claim", UiPalette.Green, PopupFrame.Bottom, new Vector2(0f, 120f), new Vector2(520f, 160f), null, 76f);
        p.claimText = claim.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        claim.OnClick.AddListener(p.Claim);
        // The frame makes a close button unless withClose is false, so it is not null here.
        close!.OnClick.AddListener(p.Close);
    }
}
