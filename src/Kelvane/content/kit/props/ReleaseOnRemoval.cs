using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Content.Kit;

/// <summary>
/// Holds the things resting on a support (a wall shelf, a table) still, and lets them fall under physics the moment
/// the support is removed or switched off: they are not left hanging in the air.
/// </summary>
public sealed class ReleaseOnRemoval : Behaviour
{
    internal Rigidbody[] items = [];

    /// <summary>Main thread, when the support is destroyed or deactivated.</summary>
    protected override void OnDisable()
    {
        for (int i = 0; i < items.Length; i++)
        {
            Rigidbody? body = items[i];
            if (body == null) continue;
            body.IsKinematic = false;
            body.WakeUp();
        }
    }
}
