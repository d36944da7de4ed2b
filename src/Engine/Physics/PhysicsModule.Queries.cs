/*
 * Answers ray and sphere queries from the world's dynamic tree. Each query checks its arguments,
 * then calls BeginQuery, which syncs moved transforms and stores the layer and trigger filter in
 * fields that Accepts reads. The nearest-hit ray lets the tree do the filtering through callbacks,
 * while the all-hits ray and the sphere collect rough candidates from the tree and test each shape
 * exactly. The filter and the buffers are shared between queries, so one must finish before the
 * next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Lumora.Engine.Physics;

internal sealed partial class PhysicsModule
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly List<RaycastHit> hitBuffer = new(16);
    /// <summary>
    /// Kept in fields because the tree's filter callback receives only the proxy; BeginQuery must
    /// set both before the tree is searched.
    /// </summary>
    private int queryMask;
    private bool queryTriggers;

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) => Accepts(proxy as ColliderShape);

    // A ray that starts inside a shape meets it at distance zero with no normal; it passes through instead.
    private static bool AcceptRayResult(DynamicTree.RayCastResult result)
        => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

    private bool Accepts(ColliderShape? shape)
        => shape is not null && (queryTriggers || !shape.IsTrigger) && Layers.Contains(queryMask, shape.Owner.GameObject.Layer);

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        // Must come before the tree is read, or a collider moved since the last step would be
        // found at its old place.
        SyncTransforms();
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
    }

    internal bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Checked before the early return, so bad arguments throw even when there is no world. It
        // also rules out NaN, which the test for a length of zero or less would let through.
        CheckRay(ray, maxDistance);
        if (world is null || maxDistance <= 0f) return false;
        BeginQuery(layerMask, triggers);
        JVector origin = ray.Origin, direction = ray.Direction;
        if (!world.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayPost, out var proxy, out var normal, out float lambda))
            return false;
        // Lambda counts multiples of the direction vector, so it equals the distance only when the
        // direction has unit length.
        hit = new RaycastHit(((ColliderShape)proxy!).Owner, ray.GetPoint(lambda), normal, lambda);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, into <see cref="hitBuffer"/>.</summary>
    private void RaycastAllInto(in Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hitBuffer.Clear();
        CheckRay(ray, maxDistance);
        if (world is null || maxDistance <= 0f) return;
        BeginQuery(layerMask, triggers);
        JVector origin = ray.Origin, direction = ray.Direction;
        candidates.Clear();
        var sink = new ProxySink { Into = candidates };
        // This search takes no maximum length, so it can return shapes beyond maxDistance; the
        // loop below drops them.
        world.DynamicTree.Query(ref sink, in origin, in direction);
        for (int i = 0; i < candidates.Count; i++)
        {
            var shape = candidates[i] as ColliderShape;
            if (!Accepts(shape)) continue;
            if (!shape!.RayCast(in origin, in direction, out var normal, out float lambda)) continue;
            // With a maxDistance of 10, a hit at 9.9 is kept and one at exactly 10 is not. The
            // second half applies the same start-inside rule as AcceptRayResult, which this path
            // does not go through.
            if (lambda >= maxDistance || (lambda <= 0f && normal.LengthSquared() == 0f)) continue;
            hitBuffer.Add(new RaycastHit(shape.Owner, ray.GetPoint(lambda), normal, lambda));
        }
        candidates.Clear();
        // The sort is not stable, so hits at equal distances come in no fixed order.
        hitBuffer.Sort(HitDistanceComparer.Instance);
    }

    internal RaycastHit[] RaycastAll(in Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        RaycastAllInto(ray, maxDistance, layerMask, triggers);
        var result = hitBuffer.Count == 0 ? Array.Empty<RaycastHit>() : hitBuffer.ToArray();
        hitBuffer.Clear();
        return result;
    }

    internal int RaycastNonAlloc(in Ray ray, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        RaycastAllInto(ray, maxDistance, layerMask, triggers);
        // The hits are already sorted, so a short array gets the nearest ones: 5 hits into 3
        // places keeps the closest 3. Places past the returned count keep their old contents.
        int n = Math.Min(results.Length, hitBuffer.Count);
        for (int i = 0; i < n; i++) results[i] = hitBuffer[i];
        hitBuffer.Clear();
        return n;
    }

    /// <summary>The colliders overlapping a sphere, into <paramref name="into"/> (cleared first).</summary>
    internal void OverlapSphere(Vector3 position, float radius, List<Collider> into, int layerMask, QueryTriggerInteraction triggers)
    {
        // Emptied before the checks, so the list holds no earlier results even if this throws or
        // there is no world.
        into.Clear();
        // The negated comparison also catches a NaN radius. One NaN or infinite coordinate makes
        // the sum non-finite, so a single test covers all three axes.
        if (!(radius >= 0f) || !float.IsFinite(radius) || !float.IsFinite(position.X + position.Y + position.Z))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An overlap sphere needs a finite position and a radius of zero or more.");
        if (world is null) return;
        BeginQuery(layerMask, triggers);
        // A radius of zero becomes a tiny sphere, so the query acts as a point test.
        float r = MathF.Max(radius, 1e-6f);
        var box = new JBoundingBox(position - new Vector3(r), position + new Vector3(r));
        candidates.Clear();
        var sink = new ProxySink { Into = candidates };
        // The box reaches further than the sphere: for radius 1, a point offset by (0.9, 0.9, 0.9)
        // is inside the box but about 1.56 from the centre. Hence the exact test below.
        world.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(r);
        JVector centre = position;
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < candidates.Count; i++)
        {
            var shape = candidates[i] as ColliderShape;
            if (!Accepts(shape)) continue;
            // The shape already carries the collider's offset and rotation within the body, so the
            // body's pose is the one to pass; the collider's own would apply the offset twice.
            var body = shape!.RigidBody;
            JVector pos = body.Position;
            JQuaternion rot = body.Orientation;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in rot, in centre, in pos)) into.Add(shape.Owner);
        }
        candidates.Clear();
    }

    private static void CheckRay(in Ray ray, float maxDistance)
    {
        Vector3 o = ray.Origin, d = ray.Direction;
        // The squared length must be at least 0.5, so a unit direction passes and any shorter than
        // about 0.71 is refused.
        if (!float.IsFinite(o.X + o.Y + o.Z) || !float.IsFinite(d.X + d.Y + d.Z) || d.LengthSquared() < 0.5f)
            throw new ArgumentException("A ray needs a finite origin and a non-zero direction.", nameof(ray));
        // Infinity is allowed and means no limit; zero and negative lengths pass here and the
        // callers treat them as a miss.
        if (float.IsNaN(maxDistance))
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray's length must be a number.");
    }

    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public static readonly HitDistanceComparer Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
