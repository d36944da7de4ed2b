using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// Building blocks of the panel layouts, so that every panel shares one look: the panel object itself (its own
/// canvas and fade group), rounded cards, icon buttons, labelled buttons, money chips and outlined titles.
/// All sizes are canvas units of the 1080 × 1920 reference.
/// </summary>
public static class UiBuild
{
    /// <summary>
    /// The root of a panel template: a full-layer object with its own canvas (<see cref="UIPanel.Root"/>) and a
    /// canvas group (<see cref="UIPanel.RootGraphic"/>), and the panel component <typeparamref name="T"/>.
    /// </summary>
    public static T PanelRoot<T>(GameObject root) where T : UIPanel, new()
    {
        root.Layer = Layers.UI;
        var canvas = root.AddComponent<Canvas>();
        canvas.RectTransform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<T>();
        panel.Root = canvas;
        panel.RootGraphic = group;
        return panel;
    }

    /// <summary>A full-size dimming layer that also stops presses reaching what lies beneath.</summary>
    public static Image Dim(Transform parent, Color? color = null)
    {
        var dim = UIFactory.CreateImage("Dim", parent, color ?? UiPalette.Dim);
        dim.RectTransform.Stretch();
        return dim;
    }

    /// <summary>A rounded card with an outline and a soft shadow.</summary>
    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = 56f)
    {
        var card = UIFactory.CreateImage(name, parent, color ?? UiPalette.Panel, radius);
        card.RectTransform.Place(anchor, position, size);
        card.OutlineWidth = 6f;
        card.OutlineColor = UiPalette.Outline;
        card.ShadowColor = UiPalette.Shadow;
        card.ShadowOffset = new Vector2(0f, -14f);
        card.ShadowSoftness = 24f;
        return card;
    }

    /// <summary>A picture of an icon (does not catch presses).</summary>
    public static Image Icon(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var icon = UIFactory.CreateImage(name, parent, Color.White);
        icon.Sprite = sprite;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(anchor, position, new Vector2(size, size));
        return icon;
    }

    /// <summary>A round button with an icon on a coloured disc.</summary>
    public static Button IconButton(string name, Transform parent, Sprite icon, Color disc, Vector2 anchor, Vector2 position, float size = 150f)
    {
        var button = UIFactory.CreateButton(name, parent, "", disc, size * 0.5f);
        var image = (Image)button.TargetGraphic!;
        image.OutlineWidth = 6f;
        image.OutlineColor = UiPalette.Outline;
        image.ShadowColor = UiPalette.Shadow;
        image.ShadowOffset = new Vector2(0f, -8f);
        button.RectTransform().Place(anchor, position, new Vector2(size, size));
        Icon("Icon", button.Transform, icon, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.66f);
        return button;
    }

    /// <summary>A wide rounded button with a bold label and an optional icon on its left.</summary>
    public static Button LabelButton(string name, Transform parent, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite? icon = null, float fontSize = 64f)
    {
        var button = UIFactory.CreateButton(name, parent, label, color, MathF.Min(size.Y * 0.5f, 60f), fontSize);
        var image = (Image)button.TargetGraphic!;
        image.OutlineWidth = 6f;
        image.OutlineColor = UiPalette.Outline;
        image.ShadowColor = UiPalette.Shadow;
        image.ShadowOffset = new Vector2(0f, -10f);
        button.RectTransform().Place(anchor, position, size);
        var text = button.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        if (text is not null) StyleBold(text);
        if (icon is not null)
        {
            float s = size.Y * 0.62f;
            Icon("Icon", button.Transform, icon, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.25f, 0f), s);
            text?.RectTransform.Stretch(size.Y * 0.9f, 6f, 24f, 6f);
        }
        return button;
    }

    /// <summary>A dark pill with an icon and a number: money and similar counters.</summary>
    public static Text Chip(string name, Transform parent, Sprite icon, Vector2 anchor, Vector2 position, float width = 330f, float height = 104f)
    {
        var chip = UIFactory.CreateImage(name, parent, UiPalette.Chip, height * 0.5f);
        chip.RectTransform.Place(anchor, position, new Vector2(width, height));
        chip.RaycastTarget = false;
        Icon("Icon", chip.Transform, icon, new Vector2(0f, 0.5f), new Vector2(-height * 0.12f, 0f), height * 1.05f);
        var text = UIFactory.CreateText("Value", chip.Transform, "0", height * 0.56f, UiPalette.TextLight, TextAnchor.MiddleCenter);
        text.RaycastTarget = false;
        text.RectTransform.Stretch(height * 0.95f, 4f, 20f, 4f);
        StyleBold(text);
        return text;
    }

    /// <summary>An outlined title text.</summary>
    public static Text Title(string name, Transform parent, string value, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var text = UIFactory.CreateText(name, parent, value, fontSize, color);
        text.RectTransform.Place(anchor, position, size);
        text.RaycastTarget = false;
        StyleBold(text);
        return text;
    }

    /// <summary>A label component over a text.</summary>
    public static UILabel Label(Text text)
    {
        var label = text.GameObject.AddComponent<UILabel>();
        label.uiText = text;
        label.myValue = text.Value;
        label.myColor = text.Color;
        return label;
    }

    /// <summary>The game's title look: dark outline and a drop shadow.</summary>
    public static void StyleBold(Text text)
    {
        text.OutlineWidth = MathF.Max(2f, text.FontSize * 0.06f);
        text.OutlineColor = UiPalette.Outline;
        text.ShadowColor = UiPalette.Shadow;
        text.ShadowOffset = new Vector2(0f, -text.FontSize * 0.07f);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    private static RectTransform RectTransform(this Button button) => Lumora.Engine.UI.RectTransform.Of(button.GameObject);
}
