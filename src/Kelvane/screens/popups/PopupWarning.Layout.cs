/*
 * Builds the warning card and gives its text to the PopupWarning component. The card has no close
 * button, as the duration passed to OnAppear ends it.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class PopupWarning
{
    [PanelEntry]
    internal static PanelTemplate Entry() => new(UI_PANEL.PopupWarning, new Template("PopupWarning", Build));

    /// <summary>A toast-like card holding the message; it goes away by itself.</summary>
    private static void Build(GameObject root)
    {
        var p = PopupFrame.Panel<PopupWarning>(root, 0.25f, 0.25f);
        var card = PopupFrame.Build(root.Transform, "OOPS!", UiPalette.Orange, new Vector2(860f, 480f), Vector2.Zero, out _, withClose: false);
        // Left empty here; OnAppear writes the message on each showing, so the field must be set
        // by then.
        p.MessageText = PopupFrame.Line("MessageText", card.Transform, "", 56f, PopupFrame.Center, new Vector2(0f, -50f), new Vector2(760f, 200f));
    }
}
