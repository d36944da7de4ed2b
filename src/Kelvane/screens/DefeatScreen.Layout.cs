/*
 * Builds the defeat panel's objects in code and hands the live parts to its component. Entry pairs
 * the panel id with Build, which fills myGoldLb, retryButton and skipLevelButton. The rest of the
 * class writes the money text in Init and attaches the clicks in RegisterEvent, so both need Build
 * to have run first.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class DefeatScreen
{
    [PanelEntry]
    internal static PanelTemplate Entry() => new(UI_PANEL.DefeatScreen, new Template("DefeatScreen", Build));

    /// <summary>Money at the top right; a card with the title and the empty hearts; retry and skip below it.</summary>
    private static void Build(GameObject root)
    {
        var s = PopupFrame.Panel<DefeatScreen>(root, 0.35f, null);
        s.typeOpenSound = TYPE_SOUND.DIE;
        var t = root.Transform;
        var center = new Vector2(0.5f, 0.5f);

        UiBuild.Dim(t);
        s.myGoldLb = UiBuild.Label(UiBuild.Chip("Money", t, UiIcons.Coin, new Vector2(1f, 1f), new Vector2(-30f, -48f), 290f, 100f));

        var card = UiBuild.Card("Card", t, center, new Vector2(0f, 260f), new Vector2(940f, 720f));
        PopupFrame.Ribbon(card.Transform, "OUT OF LIVES", UiPalette.Red, Vector2.Zero, new Vector2(840f, 170f), 84f, new Vector2(820f, 140f));

        // Offsets are -210, 0 and 210, which centres the row on the card. The 3 is a literal, so a
        // change to MiniGameContext.maxLifeCount must be repeated here.
        for (int i = 0; i < 3; i++)
            UiBuild.Icon("Heart" + i, card.Transform, UiIcons.HeartEmpty, center, new Vector2((i - 1) * 210f, 50f), 180f);
        var message = UIFactory.CreateText("Message", card.Transform, "So close! Try again?", 58f, UiPalette.TextDark);
        message.RaycastTarget = false;
        message.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(860f, 90f));

        s.retryButton = UiBuild.LabelButton("RetryButton", t, "RETRY", UiPalette.Green, center, new Vector2(0f, -300f), new Vector2(620f, 180f), UiIcons.Reset, 84f);
        s.skipLevelButton = UiBuild.LabelButton("SkipLevelButton", t, "SKIP LEVEL", UiPalette.Purple, center, new Vector2(0f, -510f), new Vector2(620f, 160f), UiIcons.Video, 66f);
    }
}
