using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lumora.Engine.Physics;

/// <summary>
/// A capsule volume: a cylinder of <see cref="Radius"/> capped by half spheres, <see cref="Height"/> tall in all,
/// along the local <see cref="Direction"/> axis. The height scales with that axis, the radius with the larger of
/// the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    /// <summary>Radius in local units; must be positive.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule collider's radius must be positive.");
            radius = value;
            GeometryDirty = true;
        }
    }

    /// <summary>Full height including both caps, in local units; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule collider's height must not be negative.");
            height = value;
            GeometryDirty = true;
        }
    }

    /// <summary>The local axis the height runs along; Y by default.</summary>
    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; GeometryDirty = true; }
    }

    internal override Quaternion PrimitiveRotation => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        return new CapsuleShape(r, length);
    }

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var capsule = (CapsuleShape)primitive;
        var (r, length) = Scaled(scale);
        if (capsule.Radius == r && capsule.Length == length) return false;
        capsule.Radius = r;
        capsule.Length = length;
        return true;
    }

    /// <summary>Scaled radius and the length of the segment between the cap centres.</summary>
    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        float along, across;
        switch (direction)
        {
            case CapsuleDirection.X: along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case CapsuleDirection.Z: along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
            default: along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
        }
        float r = Extent(radius * across);
        return (r, MathF.Max(height * along - 2f * r, 0f));
    }
}
