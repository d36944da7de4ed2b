using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lumora.Engine.Physics;

/// <summary>
/// A solid or trigger volume on an object. It joins the physics world when it becomes active and enabled and
/// leaves it when disabled, deactivated or destroyed. It belongs to the nearest enabled <see cref="Rigidbody"/>
/// on its own object or an ancestor (as one of that body's shapes, at its offset from the body); without one it
/// is a static body of its own. Its size follows the object's lossy scale.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;

    internal ColliderShape? Shape;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal Rigidbody? Attached;
    internal PhysicsModule? Module;
    internal bool InWorld;
    internal int SyncedVersion = -1;
    internal bool GeometryDirty = true;

    private protected Collider() { }

    /// <summary>
    /// A trigger reports overlaps (<c>OnTriggerEnter</c>/<c>OnTriggerExit</c>) instead of colliding, and adds no
    /// mass to its body. Ray casts see it as <see cref="Physics.QueriesHitTriggers"/> or the query says.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Module?.TriggerChanged(this);
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryDirty = true; }
    }

    /// <summary>The rigid body this collider is a shape of, or null when it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody => InWorld ? Attached : null;

    /// <summary>World-space box around the volume (a point at the centre while the collider is out of the world).</summary>
    public Bounds Bounds
    {
        get
        {
            if (!InWorld || Module is null || Shape is null) return new Bounds(Transform.TransformPoint(center), Vector3.Zero);
            Module.SyncTransforms();
            var box = Shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>Joins the world (or re-joins it after being disabled).</summary>
    protected override void OnEnable()
    {
        Module = PhysicsModule.Current;
        Module.AddCollider(this);
    }

    /// <summary>Leaves the world; pending contacts and overlaps with it are dropped without exit notifications.</summary>
    protected override void OnDisable() => Module?.RemoveCollider(this);

    /// <summary>Makes the primitive for the given (absolute) scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Brings the primitive to the given scale; true when its size changed.</summary>
    internal abstract bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>Turn from the primitive's own frame (Jitter capsules run along Y) to the collider's local frame.</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>Smallest extent handed to the world, so that an object scaled to zero does not break it.</summary>
    private protected const float MinExtent = 1e-3f;

    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);
}
