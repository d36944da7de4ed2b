using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lumora.Engine.Physics;

internal sealed partial class PhysicsModule
{
    private readonly List<Collider> scratchColliders = new(16);
    private readonly List<Collider> rebind = new(8);
    private readonly List<Rigidbody> waking = new(4);

    internal void AddCollider(Collider c)
    {
        if (c.InWorld) return;
        EnsureWorld();
        var scale = Abs(c.Transform.LossyScale);
        c.Shape ??= new ColliderShape(c, c.CreatePrimitive(scale));
        c.Shape.IsTrigger = c.IsTrigger;
        c.InWorld = true;
        Colliders.Add(c);
        if (c.IsTrigger) Triggers.Add(c);
        Attach(c, FindOwner(c));
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.InWorld) return;
        Detach(c);
        c.InWorld = false;
        Colliders.Remove(c);
        Triggers.Remove(c);
        ForgetOverlaps(c);
    }

    internal void TriggerChanged(Collider c)
    {
        if (c.Shape is not null) c.Shape.IsTrigger = c.IsTrigger;
        if (!c.InWorld) return;
        if (c.IsTrigger) Triggers.Add(c);
        else Triggers.Remove(c);
        ForgetOverlaps(c);
        // Contacts already made would go on holding; joining afresh drops them and wakes what rested on it.
        Detach(c);
        Attach(c, FindOwner(c));
        c.Attached?.Body!.SetActivationState(true);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.InWorld) return;
        var w = EnsureWorld();
        var body = w.CreateRigidBody();
        body.Tag = rb;
        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.AffectedByGravity = rb.UseGravity;
        rb.Body = body;
        rb.InWorld = true;
        rb.SyncedVersion = t.Version;
        rb.AwakeLastStep = true;
        Bodies.Add(rb);
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;

        // Colliders already in the world below this body become its shapes.
        scratchColliders.Clear();
        CollectClaimable(t, rb, scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            Detach(c);
            Attach(c, rb, updateMass: false);
        }
        scratchColliders.Clear();
        UpdateMass(rb);
        ApplyMotionType(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
    }

    /// <summary>
    /// Wakes a body and keeps waking it after each step until it is awake. A body that has been still for the
    /// world's sleep time is put to sleep at the start of the next step even when woken just before it, so one
    /// wake is not enough for a body held kinematic for about that long.
    /// </summary>
    internal void Wake(Rigidbody rb)
    {
        rb.Body?.SetActivationState(true);
        if (!waking.Contains(rb)) waking.Add(rb);
    }

    /// <summary>Cancels a wake that has not taken yet (the body is put to sleep or leaves the world).</summary>
    internal void ForgetWake(Rigidbody rb) => waking.Remove(rb);

    private void FinishWakes()
    {
        for (int i = waking.Count - 1; i >= 0; i--)
        {
            var rb = waking[i];
            if (rb.Body is not { } body || body.IsActive) waking.RemoveAt(i);
            else body.SetActivationState(true);
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (!rb.InWorld || rb.Body is not { } body) return;
        ForgetWake(rb);
        rb.KeepVelocities();
        body.BeginCollide -= onBeginCollide;
        body.EndCollide -= onEndCollide;
        scratchColliders.Clear();
        scratchColliders.AddRange(rb.Colliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            c.Attached = null;
        }
        rb.Colliders.Clear();
        world!.Remove(body);
        rb.Body = null;
        rb.InWorld = false;
        Bodies.Remove(rb);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (c.InWorld) Attach(c, FindOwner(c));
        }
        scratchColliders.Clear();
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body!;
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            // A body that rested as kinematic is asleep; it must wake to start falling.
            Wake(rb);
            rb.AwakeLastStep = true;
        }
    }

    /// <summary>Mass and inertia from the solid shapes only, scaled to the body's mass.</summary>
    internal void UpdateMass(Rigidbody rb)
    {
        var body = rb.Body!;
        var sum = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        float volume = 0f;
        var cs = rb.Colliders;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i].IsTrigger) continue;
            cs[i].Shape!.CalculateMassInertia(out var inertia, out _, out float m);
            sum = JSymmetricMatrix.Add(in sum, in inertia);
            volume += m;
        }
        if (volume > 1e-12f)
        {
            var scaled = JSymmetricMatrix.Multiply(in sum, rb.Mass / volume);
            if (scaled.Determinant() > 0f)
            {
                body.SetMassInertia(in scaled, rb.Mass);
                return;
            }
        }
        body.SetMassInertia(rb.Mass);
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { InWorld: true } rb) return rb;
        }
        return null;
    }

    private static void CollectClaimable(Transform t, Rigidbody rb, List<Collider> into)
    {
        var comps = t.GameObject.Components;
        if (!ReferenceEquals(t, rb.Transform))
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { InWorld: true }) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { InWorld: true } c && !ReferenceEquals(c.Attached, rb)) into.Add(c);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectClaimable(children[i], rb, into);
    }

    private void Attach(Collider c, Rigidbody? owner, bool updateMass = true)
    {
        var shape = c.Shape!;
        c.Attached = owner;
        c.SyncedVersion = c.Transform.Version;
        if (owner is null)
        {
            var body = world!.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = c;
            body.Position = c.Transform.Position;
            body.Orientation = c.Transform.Rotation;
            c.StaticBody = body;
            Place(c, c.Transform, force: true);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            return;
        }
        Place(c, owner.Transform, force: true);
        owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        owner.Colliders.Add(c);
        if (updateMass) UpdateMass(owner);
    }

    private void Detach(Collider c)
    {
        var shape = c.Shape!;
        if (c.Attached is { } rb)
        {
            rb.Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            UpdateMass(rb);
        }
        else if (c.StaticBody is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            world!.Remove(body);
        }
        c.Attached = null;
        c.StaticBody = null;
    }

    /// <summary>
    /// Puts the collider's shape where its transform says, in the frame of <paramref name="frame"/> (its body's
    /// transform). True when the shape changed; the caller refreshes the shape's place in the tree.
    /// </summary>
    private bool Place(Collider c, Transform frame, bool force = false)
    {
        var t = c.Transform;
        var shape = c.Shape!;
        var scale = t.LossyScale;
        shape.PlacedScale = scale;
        bool resized = c.ResizePrimitive(shape.OriginalShape, Abs(scale));
        c.GeometryDirty = false;

        var frameInverse = Quaternion.Inverse(frame.Rotation);
        Vector3 offset = Vector3.Transform(t.TransformPoint(c.Center) - frame.Position, frameInverse);
        Quaternion rotation = ReferenceEquals(t, frame) ? c.PrimitiveRotation : Quaternion.Normalize(frameInverse * t.Rotation) * c.PrimitiveRotation;
        if (!force && !resized && NearlyEqual(offset, shape.PlacedOffset) && NearlyEqual(rotation, shape.PlacedRotation)) return false;

        shape.PlacedOffset = offset;
        shape.PlacedRotation = rotation;
        // Setting the placement also refreshes the shape's bounds after a resize of the primitive.
        shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
        shape.Translation = offset;
        return true;
    }

    /// <summary>
    /// Pushes transforms that changed since the world last saw them: bodies teleport to their transform, and
    /// shapes follow their colliders' offsets, rotations and scales. Runs before each step and each query.
    /// </summary>
    internal void SyncTransforms()
    {
        if (world is null) return;
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            var t = rb.Transform;
            var body = rb.Body!;
            if (t.Version != rb.SyncedVersion)
            {
                body.Position = t.Position;
                body.Orientation = t.Rotation;
                rb.SyncedVersion = t.Version;
            }
            bool massChanged = false;
            var cs = rb.Colliders;
            for (int j = 0; j < cs.Count; j++)
            {
                var c = cs[j];
                var ct = c.Transform;
                if (ct.Version == c.SyncedVersion && !c.GeometryDirty) continue;
                c.SyncedVersion = ct.Version;
                // A collider on the body's own object keeps its place in the body's frame unless rescaled.
                if (ReferenceEquals(ct, t) && !c.GeometryDirty && ct.LossyScale == c.Shape!.PlacedScale) continue;
                if (!ReferenceEquals(FindOwner(c), rb)) { rebind.Add(c); continue; }
                if (!Place(c, t)) continue;
                massChanged = true;
                world.DynamicTree.Update(c.Shape!);
            }
            if (massChanged) UpdateMass(rb);
        }
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.Attached is not null) continue;
            var t = c.Transform;
            if (t.Version == c.SyncedVersion && !c.GeometryDirty) continue;
            c.SyncedVersion = t.Version;
            if (FindOwner(c) is not null) { rebind.Add(c); continue; }
            var body = c.StaticBody!;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            if (Place(c, t)) world.DynamicTree.Update(c.Shape!);
        }
        if (rebind.Count == 0) return;
        // A collider was moved under (or out from under) a rigid body.
        for (int i = 0; i < rebind.Count; i++)
        {
            var c = rebind[i];
            if (!c.InWorld) continue;
            Detach(c);
            Attach(c, FindOwner(c));
        }
        rebind.Clear();
    }

    /// <summary>Dynamic bodies that moved in the step write their pose back into their transforms.</summary>
    private void PullBodies()
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            if (rb.IsKinematic) continue;
            var body = rb.Body!;
            bool awake = body.IsActive;
            // One more pull after falling asleep picks up the final resting pose.
            if (!awake && !rb.AwakeLastStep) continue;
            rb.AwakeLastStep = awake;
            var t = rb.Transform;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            rb.SyncedVersion = t.Version;
        }
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private static bool NearlyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-12f;

    private static bool NearlyEqual(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;
}
