namespace Lumora.Engine.UI;

/// <summary>
/// Shortcuts for building UI in code: each makes an object on the UI layer with a <see cref="RectTransform"/>
/// (anchored at the parent's centre, 100 × 100 unless said otherwise) and the component asked for. Inside a
/// template build, the components wake when the build ends, as anything else does.
/// </summary>
public static class UIFactory
{
    /// <summary>A canvas; without a parent it is a root canvas covering the screen.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = Make(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (parent is not null) RectTransform.Of(go).Stretch();
        return canvas;
    }

    /// <summary>An empty element (a container).</summary>
    public static RectTransform CreateRect(string name, Transform parent) => RectTransform.Of(Make(name, parent));

    /// <summary>A flat-colour image; a positive <paramref name="cornerRadius"/> rounds it.</summary>
    public static Image CreateImage(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var image = Make(name, parent).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A text, centred in its rectangle unless told otherwise.</summary>
    public static Text CreateText(string name, Transform parent, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Make(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// A rounded button with a centred label child named "Label" (which does not catch ray casts, so presses land on
    /// the button's image). Empty <paramref name="label"/> makes no label.
    /// </summary>
    public static Button CreateButton(string name, Transform parent, string label, Color color, float cornerRadius = 28f, float fontSize = 48f, Color? labelColor = null)
    {
        var image = CreateImage(name, parent, color, cornerRadius);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label.Length > 0)
        {
            var text = CreateText("Label", image.Transform, label, fontSize, labelColor ?? Color.White);
            text.RaycastTarget = false;
            text.RectTransform.Stretch(12f, 6f, 12f, 6f);
        }
        return button;
    }

    private static GameObject Make(string name, Transform? parent)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        if (parent is not null) go.Transform.SetParent(parent, false);
        RectTransform.Of(go);
        return go;
    }
}
