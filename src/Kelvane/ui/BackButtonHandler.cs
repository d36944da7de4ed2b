using Lumora.Engine;
using Lumora.Engine.Controls;

namespace Kelvane;

/// <summary>
/// Esc works as the phone's back button: it closes the top popup, or else goes back a screen. Lives beside the
/// managers for the whole run; reads the key in <c>Update</c>.
/// </summary>
public sealed class BackButtonHandler : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        var gui = GUIManager.ExistingInstance;
        if (gui == null) return;
        if (gui!.GetTopPopup() != null) gui.DismissTopPopup();
        else if (gui.GetCurrentScreen() != null) gui.GoBackLastScreen();
    }
}
