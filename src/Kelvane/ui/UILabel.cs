using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// A text label that drives either or both of its text components. <see cref="text"/> reads back the last value
/// set, never the components.
/// </summary>
public sealed class UILabel : Behaviour
{
    public Text? uiText;

    /// <summary>The second text component (the styled one); written like <see cref="uiText"/>.</summary>
    public Text? tmpText;

    public string myValue = "";
    public Color myColor = Color.White;

    /// <summary>The last text set; setting writes it to each present component.</summary>
    public string text
    {
        get => myValue;
        set
        {
            myValue = value ?? "";
            if (uiText != null) uiText!.Value = myValue;
            if (tmpText != null) tmpText!.Value = myValue;
        }
    }

    /// <summary>The label's colour; setting writes it to each present component.</summary>
    public Color color
    {
        get => myColor;
        set
        {
            myColor = value;
            if (uiText != null) uiText!.Color = value;
            if (tmpText != null) tmpText!.Color = value;
        }
    }

    public void Show() => SetEnabled(true);

    public void Hide() => SetEnabled(false);

    protected override void Start()
    {
        if (uiText != null) myColor = uiText!.Color;
        if (tmpText != null) myColor = tmpText!.Color;
    }

    private void SetEnabled(bool on)
    {
        if (uiText != null) uiText!.Enabled = on;
        if (tmpText != null) tmpText!.Enabled = on;
    }
}
