using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lumora.Engine.Physics;

/// <summary>A box volume, <see cref="Size"/> on each local axis, scaled by the object's lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents in local units; each must be positive.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0) || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size must be positive on every axis.");
            size = value;
            GeometryDirty = true;
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Scaled(scale));

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var box = (BoxShape)primitive;
        Vector3 want = Scaled(scale);
        if ((Vector3)box.Size == want) return false;
        box.Size = want;
        return true;
    }

    private Vector3 Scaled(Vector3 scale) => new(Extent(size.X * scale.X), Extent(size.Y * scale.Y), Extent(size.Z * scale.Z));
}
