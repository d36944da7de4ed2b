using Lumora.Engine;

namespace Kelvane;

/// <summary>A tap-to-dismiss overlay: the first press (of the pointer, or of the fire button at the aim reticle) removes it.</summary>
public sealed class TutorialOverlay : Behaviour
{
    protected override void Update()
    {
        if (Input.PointerDown) Destroy(GameObject);
        else if (AimReticle.Existing is { } reticle)
        {
            reticle.Step();
            if (reticle.FireDown) Destroy(GameObject);
        }
    }
}
