using Rlgl = Raylib_cs.Rlgl;

namespace Lumora.Engine.Rendering.Native;

public sealed partial class RaylibRenderer
{
    /// <summary>The UI canvases, over everything else in the game picture (the target is bound by the caller).</summary>
    private void DrawUi()
    {
        UI.UiRenderer.Draw();
        // The UI leaves depth testing on for 3D; the blit and the next frame's 2D work want it off.
        Rlgl.DisableDepthTest();
    }
}
