/*
 * Builds the offline notice that Show opens by its panel id. Build puts the PopupNoInternet
 * component on the root and adds a card with a fixed message.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class PopupNoInternet
{
    [PanelEntry]
    internal static PanelTemplate Entry() => new(UI_PANEL.PopupNoInternet, new Template("PopupNoInternet", Build));

    /// <summary>A small card in the middle of the screen; it goes away by itself.</summary>
    private static void Build(GameObject root)
    {
        var p = PopupFrame.Panel<PopupNoInternet>(root, 0.25f, 0.25f);
        // Made without a close button, because Show passes DismissSeconds to OnAppear and the
        // timer ends the notice.
        var card = PopupFrame.Build(root.Transform, "NO INTERNET", UiPalette.Red, new Vector2(860f, 520f), Vector2.Zero, out _, withClose: false);
        PopupFrame.Line("Message", card.Transform, "Please check your connection\nand try again.", 56f,
            PopupFrame.Center, new Vector2(0f, -50f), new Vector2(760f, 200f));
    }
}
