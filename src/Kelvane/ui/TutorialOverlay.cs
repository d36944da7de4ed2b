using Lumora.Engine;

namespace Kelvane;

/// <summary>A tap-to-dismiss overlay: the first press removes it.</summary>
public sealed class TutorialOverlay : Behaviour
{
    protected override void Update()
    {
        if (Input.PointerDown) Destroy(GameObject);
    }
}
