namespace Kelvane;

/// <summary>The notice shown when an action needs the network while offline; it closes itself after 3 seconds.</summary>
public sealed partial class PopupNoInternet : UIPanel
{
    /// <summary>Seconds of game time the notice stays.</summary>
    public const float DismissSeconds = 3f;

    public override UI_PANEL GetID() => UI_PANEL.PopupNoInternet;

    /// <summary>Shows the notice; a second call while it is open restarts its close timer.</summary>
    public static void Show()
    {
        var panel = GUIManager.Instance.NewPanel(UI_PANEL.PopupNoInternet);
        panel.OnAppear(DismissSeconds);
    }
}
