using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>A short message that closes itself after a given time; the ad facade shows it when no ad can be shown.</summary>
public sealed partial class PopupWarning : UIPanel
{
    public Text MessageText = null!;

    public override UI_PANEL GetID() => UI_PANEL.PopupWarning;

    /// <summary>Shows <paramref name="message"/> for <paramref name="duration"/> seconds of game time.</summary>
    public static void Show(string message, float duration)
    {
        var panel = (PopupWarning)GUIManager.Instance.NewPanel(UI_PANEL.PopupWarning);
        panel.OnAppear(message, duration);
    }

    public void OnAppear(string message, float duration)
    {
        base.OnAppear(duration);
        MessageText.Value = message;
    }
}
