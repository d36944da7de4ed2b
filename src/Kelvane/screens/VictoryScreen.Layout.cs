/*
 * Builds the victory screen's object tree in code and registers it as the template for its panel
 * id. Build creates the panel first, then stores the labels, buttons, lucky bar and pulse in its
 * fields, which Init, Claim and OnCompleteAds later read and write. The amounts written here are
 * only starting texts.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class VictoryScreen
{
    [PanelEntry]
    internal static PanelTemplate Entry() => new(UI_PANEL.VictoryScreen, new Template("VictoryScreen", Build));

    /// <summary>
    /// Money at the top right; a card with the title, three stars, the coin reward and the lucky bar; under it the
    /// pulsing ad button with the multiplied amount and, after 3 s, the plain claim.
    /// </summary>
    private static void Build(GameObject root)
    {
        // The null leaves the closing animation unset; the screen scales in over 0.35 s on
        // unscaled time.
        var s = PopupFrame.Panel<VictoryScreen>(root, 0.35f, null);
        s.typeOpenSound = TYPE_SOUND.WIN;
        var t = root.Transform;
        var center = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1f);

        UiBuild.Dim(t);
        s.myGoldLb = UiBuild.Chip("Money", t, UiIcons.Coin, new Vector2(1f, 1f), new Vector2(-30f, -48f), 290f, 100f);

        // Centred 240 above the middle and 900 tall, the card ends at 240 - 450 = -210, which
        // leaves room for the ad button centred at -400.
        var card = UiBuild.Card("Card", t, center, new Vector2(0f, 240f), new Vector2(960f, 900f));
        PopupFrame.Ribbon(card.Transform, "LEVEL COMPLETE!", UiPalette.Green, Vector2.Zero, new Vector2(860f, 170f), 80f, new Vector2(840f, 140f));

        UiBuild.Icon("StarLeft", card.Transform, UiIcons.Star, top, new Vector2(-230f, -175f), 170f);
        UiBuild.Icon("StarMiddle", card.Transform, UiIcons.Star, top, new Vector2(0f, -150f), 220f);
        UiBuild.Icon("StarRight", card.Transform, UiIcons.Star, top, new Vector2(230f, -175f), 170f);

        var reward = UIFactory.CreateImage("Reward", card.Transform, UiPalette.PanelInset, 50f);
        reward.RectTransform.Place(center, new Vector2(0f, 0f), new Vector2(560f, 150f));
        reward.RaycastTarget = false;
        UiBuild.Icon("Coin", reward.Transform, UiIcons.Coin, new Vector2(0f, 0.5f), new Vector2(90f, 0f), 130f);
        s.rewardLb = UiBuild.Title("RewardLb", reward.Transform, "+100", 96f, UiPalette.Accent, center, new Vector2(60f, 0f), new Vector2(400f, 130f));

        var hint = UIFactory.CreateText("LuckyHint", card.Transform, "Stop the pointer to multiply!", 44f, UiPalette.TextDark);
        hint.RaycastTarget = false;
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 305f), new Vector2(860f, 60f));
        s.luckyBar = LuckyBar.Build(card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 130f));

        s.claimAdsBtn = UiBuild.LabelButton("ClaimAdsButton", t, "", UiPalette.Green, center, new Vector2(0f, -400f), new Vector2(640f, 190f), UiIcons.Video, 90f);
        // The button is built with an empty text, so a missing "Label" child is allowed for:
        // MakeAmount then adds one under the same name.
        s.claimAdsText = s.claimAdsBtn.Transform.Find("Label")?.GameObject.GetComponent<Text>()
            ?? MakeAmount(s.claimAdsBtn.Transform);
        // Init does not reset this amount; it stays until the lucky bar's OnMultiplyChange runs
        // ShowMultipliedReward.
        s.claimAdsText.Value = "200";
        UiBuild.Icon("Coin", s.claimAdsBtn.Transform, UiIcons.Coin, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), 110f);
        // Kept in a field so that OnCompleteAds can stop the pulse once the reward is paid.
        s.claimAdsPulse = s.claimAdsBtn.GameObject.AddComponent<UIEffectBubbling>();
        s.claimAdsPulse.targetScale = 1.08f;
        s.claimAdsPulse.duration = 0.6f;
        s.claimAdsPulse.autoStart = true;

        s.claimBtn = UiBuild.LabelButton("ClaimButton", t, "Take +100", UiPalette.Chip, center, new Vector2(0f, -610f), new Vector2(440f, 120f), null, 54f);
        // Unlike the ad button, this one has a text from the start, so its label is expected to
        // exist; Init rewrites it with the real reward.
        s.claimText = s.claimBtn.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

        // The clicks are attached once, at build time, and Init does not add them again; a second
        // listener would run the handler twice per press.
        s.claimBtn.OnClick.AddListener(s.Claim);
        s.claimAdsBtn.OnClick.AddListener(s.ClaimAds);
    }

    private static Text MakeAmount(Transform button)
    {
        var text = UiBuild.Title("Label", button, "", 90f, UiPalette.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 150f));
        return text;
    }
}
