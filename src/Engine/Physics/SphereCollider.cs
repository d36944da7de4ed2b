using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lumora.Engine.Physics;

/// <summary>A sphere volume; its radius scales with the largest axis of the object's lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in local units; must be positive.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere collider's radius must be positive.");
            radius = value;
            GeometryDirty = true;
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(Scaled(scale));

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var sphere = (SphereShape)primitive;
        float want = Scaled(scale);
        if (sphere.Radius == want) return false;
        sphere.Radius = want;
        return true;
    }

    private float Scaled(Vector3 scale) => Extent(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
