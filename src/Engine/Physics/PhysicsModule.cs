using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Physics;

/// <summary>
/// Owns the runtime's Jitter2 world (made with the first collider or rigid body) and steps it once per fixed step,
/// after every <c>FixedUpdate</c>, on the main thread and single-threaded so that runs repeat exactly. Each step:
/// push moved transforms into the world, step, pull dynamic bodies back into their transforms, then deliver the
/// step's collision enter/exit and trigger enter/exit notifications.
/// </summary>
internal sealed partial class PhysicsModule : EngineModule, IDisposable
{
    private World? world;
    private Vector3 gravity = new(0f, -9.81f, 0f);

    internal readonly List<Rigidbody> Bodies = new(64);
    internal readonly List<Collider> Colliders = new(128);
    internal readonly List<Collider> Triggers = new(16);

    public PhysicsModule()
    {
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        rayPre = AcceptRayCandidate;
        rayPost = AcceptRayResult;
    }

    /// <summary>The module of the current runtime.</summary>
    public static PhysicsModule Current => EngineRuntime.Current.GetModule<PhysicsModule>();

    /// <summary>The world, or null until the first collider or rigid body has joined.</summary>
    public World? World => world;

    /// <summary>Whether ray casts and overlap queries report triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world is not null) world.Gravity = value;
        }
    }

    /// <summary>Number of fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Stopwatch ticks and bytes allocated inside Jitter's own step, summed over all steps (for benchmarks).</summary>
    public long WorldStepTicks { get; private set; }

    public long WorldStepBytes { get; private set; }

    internal World EnsureWorld()
    {
        if (world is not null) return world;
        world = new World
        {
            Gravity = gravity,
            NarrowPhaseFilter = new TriggerFilter(),
        };
        return world;
    }

    protected internal override void FixedStep(float dt)
    {
        if (world is null) return;
        SyncTransforms();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        world.Step(dt, multiThread: false);
        WorldStepBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        WorldStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        StepCount++;
        FinishWakes();
        PullBodies();
        FindTriggerOverlaps();
        DispatchCollisions();
        DispatchTriggers();
    }

    protected internal override void Shutdown() => Dispose();

    /// <summary>Frees the Jitter2 world. The runtime's shutdown calls it; a module made outside a runtime may.</summary>
    public void Dispose()
    {
        world?.Dispose();
        world = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Trigger shapes make no contacts: the overlap pass after each step reports them instead.</summary>
    private sealed class TriggerFilter : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
            => !(shapeA is ColliderShape { IsTrigger: true } || shapeB is ColliderShape { IsTrigger: true });
    }
}
