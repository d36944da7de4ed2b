using Lumora.Engine;

namespace Kelvane;

public sealed partial class GUIManager
{
    /// <summary>The frame in which the keyboard focus last took a key (a move or a confirm); -1 before any.</summary>
    public int InterfaceKeysFrame = -1;

    /// <summary>
    /// Whether the arrows, WASD, Tab, Space, Enter and the pad's A and D-pad are the interface's this frame: a popup
    /// or a screen other than the play screen is on top, or the focus used a key this frame (an Enter that closed
    /// the last popup must not also fire the gun). Otherwise they belong to the aim and the gun.
    /// </summary>
    public bool InterfaceHasKeys => KeyboardFocus.InterfaceOwnsKeys(this) || InterfaceKeysFrame == Time.FrameCount;
}
