using Lumora.Engine;
using Lumora.Engine.Controls;

namespace Kelvane;

/// <summary>
/// Esc (and the gamepad's B) works as the phone's back button: it closes the top popup; over a level it opens the settings as a pause;
/// on the main, victory and defeat screens it does nothing, since only their own buttons may move on from an
/// ended level. Lives beside the managers for the whole run; reads the key in <c>Update</c>.
/// </summary>
public sealed class BackButtonHandler : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetGamepadButtonDown(GamepadButton.B)) return;
        // The key that closed an ad is spent: it must not also open the pause over the level.
        if (AdKeys.ClosedThisFrame) return;
        var gui = GUIManager.ExistingInstance;
        if (gui == null) return;
        Back(gui!);
    }

    /// <summary>What one press of back does with the panels as they are now.</summary>
    public static void Back(GUIManager gui)
    {
        if (gui.GetTopPopup() != null)
        {
            gui.DismissTopPopup();
            return;
        }
        var screen = gui.GetCurrentScreen();
        if (screen == null || !screen.GameObject.ActiveSelf) return;
        switch (screen.GetID())
        {
            case UI_PANEL.PlayScreen:
                PopupSetting.Show();
                break;
            case UI_PANEL.MainScreen:
            case UI_PANEL.VictoryScreen:
            case UI_PANEL.DefeatScreen:
                break;
            default:
                gui.GoBackLastScreen();
                break;
        }
    }
}
