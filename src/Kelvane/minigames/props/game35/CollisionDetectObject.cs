using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game35;

/// <summary>Reports the collisions of its collider to the level, while a callback is set.</summary>
public sealed class CollisionDetectObject : Behaviour
{
    private Action<Collision>? collisionAction;

    /// <summary>Stores the callback; null detaches it.</summary>
    public void SetCollisionAction(Action<Collision>? action) => collisionAction = action;

    /// <summary>Physics step, main thread.</summary>
    protected override void OnCollisionEnter(Collision collision) => collisionAction?.Invoke(collision);

    protected override void OnDestroy() => collisionAction = null;
}
