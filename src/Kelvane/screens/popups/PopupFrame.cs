using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>The common frame of the popups: the dimmed backdrop, a rounded card with a title ribbon and a close button.</summary>
internal static class PopupFrame
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The panel on <paramref name="root"/> as every popup and end screen opens: scaling in over
    /// <paramref name="inSeconds"/>, fading out over <paramref name="outSeconds"/> (none when null), on unscaled
    /// time, since the game is stopped while it is open.
    /// </summary>
    public static T Panel<T>(GameObject root, float inSeconds, float? outSeconds) where T : UIPanel, new()
    {
        var p = UiBuild.PanelRoot<T>(root);
        p.animIn = UIPanel.ANIM_IN.FROM_SCALE;
        p.animInTime = inSeconds;
        if (outSeconds is float seconds)
        {
            p.animOut = UIPanel.ANIM_OUT.FADE_ALPHA;
            p.animOutTime = seconds;
        }
        p.unscaleTime = true;
        return p;
    }

    /// <summary>The card, centred at <paramref name="offset"/>, with its ribbon; <paramref name="close"/> gets the corner button when asked for.</summary>
    public static Image Build(Transform parent, string title, Color ribbonColor, Vector2 size, Vector2 offset, out Button? close, bool withClose = true)
    {
        UiBuild.Dim(parent);
        var card = UiBuild.Card("Card", parent, Center, offset, size);
        var ribbon = Ribbon(card.Transform, title, ribbonColor, Vector2.Zero, new Vector2(size.X - 140f, 160f), 78f, new Vector2(size.X - 180f, 130f));
        ribbon.ShadowColor = UiPalette.Shadow;
        ribbon.ShadowOffset = new Vector2(0f, -8f);
        close = withClose
            ? UiBuild.IconButton("CloseButton", card.Transform, UiIcons.Close, UiPalette.Red, new Vector2(1f, 1f), new Vector2(-20f, -20f), 120f)
            : null;
        return card;
    }

    /// <summary>The title ribbon across the top of a card: outlined, not a press target, its title in white.</summary>
    public static Image Ribbon(Transform card, string title, Color color, Vector2 position, Vector2 size, float fontSize, Vector2 titleSize)
    {
        var ribbon = UIFactory.CreateImage("Ribbon", card, color, 46f);
        ribbon.RectTransform.Place(Top, position, size);
        ribbon.OutlineWidth = 6f;
        ribbon.OutlineColor = UiPalette.Outline;
        ribbon.RaycastTarget = false;
        UiBuild.Title("Title", ribbon.Transform, title, fontSize, UiPalette.White, Center, Vector2.Zero, titleSize);
        return ribbon;
    }

    /// <summary>A plain text line on the card.</summary>
    public static Text Line(string name, Transform parent, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var text = UIFactory.CreateText(name, parent, value, fontSize, UiPalette.TextDark);
        text.RaycastTarget = false;
        text.RectTransform.Place(anchor, position, size);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }
}
