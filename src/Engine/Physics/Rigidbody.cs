using System.Numerics;
using Jitter2.LinearMath;

namespace Lumora.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body (the default) falls, collides and is pushed, and its transform
/// follows the simulation after each fixed step; a kinematic body is moved only through its transform and pushes
/// dynamic ones aside. Its shapes are the enabled colliders on its object and on descendants that have no rigid
/// body of their own. Joins the world when active and enabled; while disabled its colliders are static.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal Jitter2.Dynamics.RigidBody? Body;
    internal PhysicsModule? Module;
    internal readonly List<Collider> Colliders = new(2);
    internal bool InWorld;
    internal int SyncedVersion = -1;
    internal bool AwakeLastStep = true;

    /// <summary>Mass in kilograms, spread over the solid colliders by their volume; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be positive.");
            mass = value;
            if (InWorld) Module!.UpdateMass(this);
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and gravity and goes where its transform is put (it teleports there before
    /// the next step or query). Turning this off lets the body fall from where it is.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (InWorld) Module!.ApplyMotionType(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is { } body) body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear velocity in world units per second. Setting it on a kinematic body has no effect.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body is { } body && !isKinematic) { body.Velocity = value; Module!.Wake(this); }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes. Setting it on a kinematic body has no effect.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } body && !isKinematic) { body.AngularVelocity = value; Module!.Wake(this); }
        }
    }

    /// <summary>True while the body rests and the world skips it.</summary>
    public bool IsSleeping => Body is { } body && !body.IsActive;

    /// <summary>Puts the body to sleep at the next step; a touch, force or move wakes it.</summary>
    public void Sleep()
    {
        if (Body is not { } body) return;
        Module!.ForgetWake(this);
        body.SetActivationState(false);
    }

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp()
    {
        if (Body is not null) Module!.Wake(this);
    }

    /// <summary>
    /// Pushes a dynamic body through its centre. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/>
    /// act over one fixed step; impulses and velocity changes act at once. Ignored on kinematic bodies and out of
    /// the world.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } body || isKinematic) return;
        float dt = Time.FixedDeltaTime;
        Vector3 impulse = mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (mass * dt),
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * mass,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode."),
        };
        JVector j = impulse;
        body.ApplyImpulse(in j);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with <paramref name="explosionForce"/>, falling
    /// off linearly to nothing at <paramref name="explosionRadius"/> from it (measured to the body's centre; a radius
    /// of zero or less reaches everywhere at full force). A positive <paramref name="upwardsModifier"/> computes the
    /// direction from that far below the point, which throws bodies upwards more.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } body || isKinematic) return;
        Vector3 centre = body.Position;
        Vector3 offset = centre - explosionPosition;
        float distance = offset.Length();
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        if (upwardsModifier != 0f) offset = centre - (explosionPosition - Vector3.UnitY * upwardsModifier);
        float length = offset.Length();
        Vector3 direction = length > 1e-6f ? offset / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Joins the world and takes over the colliders below it.</summary>
    protected override void OnEnable()
    {
        Module = PhysicsModule.Current;
        Module.AddBody(this);
    }

    /// <summary>Leaves the world; its colliders go to the next rigid body up or become static.</summary>
    protected override void OnDisable() => Module?.RemoveBody(this);

    /// <summary>Values kept while out of the world, applied when a body is made for it.</summary>
    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    /// <summary>Remembers the body's velocities when it leaves the world.</summary>
    internal void KeepVelocities()
    {
        if (Body is not { } body) return;
        velocity = body.Velocity;
        angularVelocity = body.AngularVelocity;
    }
}
