using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lumora.Engine.Physics;

/// <summary>
/// The world's shape for one collider: the collider's primitive, placed (offset and turned) in its body's frame.
/// Keeps a link back to the collider so that tree queries and contacts can name it without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive) : base(primitive, JVector.Zero)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    /// <summary>Mirrors <see cref="Collider.IsTrigger"/> for the narrow-phase filter.</summary>
    public bool IsTrigger;

    /// <summary>Placement last given to the world, to skip updates that change nothing.</summary>
    public System.Numerics.Vector3 PlacedOffset = new(float.NaN);

    public System.Numerics.Quaternion PlacedRotation;

    public System.Numerics.Vector3 PlacedScale;
}
