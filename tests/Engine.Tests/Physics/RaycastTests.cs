/*
 * Checks what a ray strikes, at what distance, and which colliders it skips. Each test opens its
 * own HeadlessHost, builds a few objects with the fixture and casts rays, mostly straight down
 * from y 10, so a surface at height h is met at distance 10 - h. Several tests never step the host
 * before querying, and so also require that new, moved, disabled or reparented colliders are seen
 * by queries at once. Vector3Comparer absorbs rounding where points and normals are compared.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using static Lumora.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = Lumora.Engine.Physics.Physics;

namespace Lumora.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Each distance is 10 minus the height of the top surface under the ray. The upright capsule
    /// is 3 high including its caps, so its top is at 1.5 and the distance 8.5; at x 0.6 the ray
    /// passes outside its radius of 0.5.
    /// </summary>
    public static TheoryData<string, float, float, float> Shapes => new()
    {
        // shape, ray x, ray z, expected distance from y = 10 straight down (NaN: miss)
        { "box", 0f, 0f, 9.5f },
        { "sphere", 0f, 0f, 9.5f },
        { "capsule", 0f, 0f, 8.5f },
        { "capsule", 0.6f, 0f, float.NaN },
        { "capsule along x", 1.5f, 0f, 9.5f },
        { "box scaled by 2", 0f, 0f, 9f },
        { "box scaled to zero", 0.2f, 0f, float.NaN },
        { "sphere with centre up 1", 0f, 0f, 8.5f },
        { "long box turned to z", 0f, 1.5f, 9.5f },
        { "long box turned to z", 1.5f, 0f, float.NaN },
    };

    /// <summary>
    /// The object is named after the shape, which lets the test check that the ray reports the
    /// object built here.
    /// </summary>
    private static void Build(string shape)
    {
        switch (shape)
        {
            case "box": Box(shape, Vector3.Zero); break;
            case "sphere": Sphere(shape, Vector3.Zero); break;
            case "capsule": Capsule(shape, Vector3.Zero, 0.5f, 3f); break;
            // With height 4 and radius 0.5 the straight part runs from x -1.5 to 1.5, so a ray at
            // 1.5 still meets the full radius and reports 9.5.
            case "capsule along x": Capsule(shape, Vector3.Zero, 0.5f, 4f).GetComponent<CapsuleCollider>()!.Direction = CapsuleDirection.X; break;
            case "box scaled by 2": Box(shape, Vector3.Zero).Transform.LocalScale = new Vector3(2f); break;
            case "box scaled to zero": Box(shape, Vector3.Zero).Transform.LocalScale = Vector3.Zero; break;
            case "sphere with centre up 1": Sphere(shape, Vector3.Zero).GetComponent<SphereCollider>()!.Center = Vector3.UnitY; break;
            // A quarter turn about y swings the side of length 4 from x to z, so the ray at z 1.5
            // strikes and the one at x 1.5 misses.
            case "long box turned to z": Box(shape, Vector3.Zero, new Vector3(4, 1, 1)).Transform.Rotation = MathUtil.Euler(0, 90, 0); break;
            default: throw new ArgumentException(shape);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_each_shape_at_its_surface(string shape, float x, float z, float distance)
    {
        using var host = new HeadlessHost();
        Build(shape);

        bool struck = PhysicsApi.Raycast(Down(x, z), out var hit);

        // NaN marks an expected miss and has to be tested with IsNaN, since NaN compares unequal
        // even to itself.
        if (float.IsNaN(distance))
        {
            Assert.False(struck);
            Assert.Null(hit.Collider);
            return;
        }
        Assert.True(struck);
        Assert.Equal(shape, hit.GameObject!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(x, 10f - distance, z), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-3f));
        Assert.Same(hit.GameObject.Transform, hit.Transform);
        // No body was added, so a hit on a static collider must report none.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void A_miss_leaves_an_empty_record_and_a_finite_length_stops_short()
    {
        using var host = new HeadlessHost();
        // Asked before any collider exists, the query has to answer false rather than throw.
        Assert.False(PhysicsApi.Raycast(Down(0, 0), out _), "no world yet");
        Box("target", Vector3.Zero);

        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(0, 10, 0), Vector3.UnitY), out var up));
        Assert.Null(up.Collider);
        Assert.Null(up.GameObject);
        // The box top is 9.5 away, so a length of 9 ends short of it and 9.6 just reaches it.
        Assert.False(PhysicsApi.Raycast(Down(0, 0), 9f));
        Assert.True(PhysicsApi.Raycast(Down(0, 0), 9.6f));
        // A default ray has a zero direction and points nowhere, so it is refused instead of
        // counted as a miss.
        Assert.Throws<ArgumentException>(() => PhysicsApi.Raycast(default(Ray), out _));
    }

    /// <summary>
    /// The mask holds one bit per layer number: 1 &lt;&lt; Layers.Game strikes that layer alone,
    /// and its complement strikes everything else.
    /// </summary>
    [Theory]
    [InlineData(Layers.Default, Layers.DefaultRaycastLayers, true)]
    [InlineData(Layers.IgnoreRaycast, Layers.DefaultRaycastLayers, false)]
    [InlineData(Layers.IgnoreRaycast, Layers.AllLayers, true)]
    [InlineData(Layers.Game, ~(1 << Layers.Game), false)]
    [InlineData(Layers.Game, 1 << Layers.Game, true)]
    public void The_layer_mask_selects_what_a_ray_can_strike(int layer, int mask, bool struck)
    {
        using var host = new HeadlessHost();
        Box("target", Vector3.Zero).Layer = layer;

        Assert.Equal(struck, PhysicsApi.Raycast(Down(0, 0), out _, layerMask: mask));
    }

    [Theory]
    [InlineData(true, QueryTriggerInteraction.UseGlobal, "zone")]
    [InlineData(false, QueryTriggerInteraction.UseGlobal, "wall")]
    [InlineData(false, QueryTriggerInteraction.Collide, "zone")]
    [InlineData(true, QueryTriggerInteraction.Ignore, "wall")]
    public void Triggers_are_struck_as_the_global_switch_or_the_query_says(bool queriesHitTriggers, QueryTriggerInteraction query, string expected)
    {
        using var host = new HeadlessHost();
        // The zone's top at 2.5 lies above the wall's at 0.5, so the zone is the nearest hit
        // whenever triggers count, and the wall is struck only when they are skipped.
        Box("zone", new Vector3(0, 2, 0), trigger: true);
        Box("wall", Vector3.Zero);
        // Some cases below set the switch to false, so this passes only if the setting does not
        // carry over from one case to the next.
        Assert.True(PhysicsApi.QueriesHitTriggers, "triggers are struck by default");
        PhysicsApi.QueriesHitTriggers = queriesHitTriggers;

        Assert.True(PhysicsApi.Raycast(Down(0, 0), out var hit, queryTriggerInteraction: query));
        Assert.Equal(expected, hit.GameObject!.Name);
    }

    [Fact]
    public void Moved_static_and_kinematic_objects_are_struck_where_they_now_are_without_a_step()
    {
        using var host = new HeadlessHost();
        var wall = Box("wall", Vector3.Zero);
        var lift = Box("lift", new Vector3(5, 0, 0));
        lift.Body(kinematic: true);
        host.StepFrames(3);

        // The objects are moved after the last step and queried straight away, so the query itself
        // has to pick up the new transforms.
        wall.Transform.Position = new Vector3(-5, 0, 0);
        lift.Transform.Position = new Vector3(5, 3, 0);
        lift.Transform.LocalScale = new Vector3(1, 2, 1);

        Assert.False(PhysicsApi.Raycast(Down(0, 0), out _));
        Assert.True(PhysicsApi.Raycast(Down(-5, 0), out var w));
        Assert.Equal("wall", w.GameObject!.Name);
        Assert.True(PhysicsApi.Raycast(Down(5, 0), out var l));
        Assert.Equal("lift", l.GameObject!.Name);
        // The lift is centred at y 3 and scaled to a height of 2, so its top is at 4 and the
        // distance is 10 - 4 = 6.
        Assert.Equal(6f, l.Distance, 3);
    }

    public static TheoryData<string> Removals => new() { "disable collider", "deactivate object", "deactivate parent", "destroy object", "destroy collider now" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_removed_collider_is_no_longer_struck_and_comes_back_when_enabled(string removal)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var target = Box("target", Vector3.Zero);
        target.Transform.SetParent(parent.Transform);
        var collider = target.GetComponent<BoxCollider>()!;
        // Strikes the target once before removal, so the later miss can only come from the
        // removal.
        Assert.True(PhysicsApi.Raycast(Down(0, 0), out _));

        switch (removal)
        {
            case "disable collider": collider.Enabled = false; break;
            case "deactivate object": target.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            // Destroy is followed by a step before the check, whereas DestroyImmediate below must
            // take effect without one.
            case "destroy object": EngineObject.Destroy(target); host.Step(); break;
            case "destroy collider now": EngineObject.DestroyImmediate(collider); break;
        }
        Assert.False(PhysicsApi.Raycast(Down(0, 0), out _));

        // All three switches are turned back on whichever one was used. On a destroyed target
        // these calls must neither throw nor bring the collider back.
        collider.Enabled = true;
        target.SetActive(true);
        parent.SetActive(true);
        bool destroyed = removal.StartsWith("destroy", StringComparison.Ordinal);
        Assert.Equal(!destroyed, PhysicsApi.Raycast(Down(0, 0), out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_through_it()
    {
        using var host = new HeadlessHost();
        // The room spans y 8 to 12 and the ray starts at 10, inside it. Triggers are struck by
        // default, so it is the starting point, not the trigger flag, that keeps the room out of
        // the result.
        Box("room", new Vector3(0, 10, 0), new Vector3(4, 4, 4), trigger: true);
        Box("floor", Vector3.Zero);

        Assert.True(PhysicsApi.Raycast(Down(0, 0), out var hit));
        Assert.Equal("floor", hit.GameObject!.Name);
    }

    [Fact]
    public void RaycastAll_reports_every_collider_nearest_first()
    {
        using var host = new HeadlessHost();
        Box("low", new Vector3(0, 0, 0));
        Box("high", new Vector3(0, 4, 0));
        Box("zone", new Vector3(0, 2, 0), trigger: true);
        Box("aside", new Vector3(3, 2, 0));

        // The boxes are created out of height order, so the sorting is really tested. Their tops
        // at 4.5, 2.5 and 0.5 give 5.5, 7.5 and 9.5; the box at x 3 is off the ray.
        var hits = PhysicsApi.RaycastAll(Down(0, 0));
        Assert.Equal(["high", "zone", "low"], hits.Select(h => h.GameObject!.Name));
        Assert.Equal([5.5f, 7.5f, 9.5f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // With the trigger ignored exactly two hits remain, which fill the buffer, so reading
        // every slot below is valid.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, PhysicsApi.RaycastNonAlloc(Down(0, 0), buffer, queryTriggerInteraction: QueryTriggerInteraction.Ignore));
        Assert.Equal(["high", "low"], buffer.Select(h => h.GameObject!.Name));
    }

    [Fact]
    public void A_collider_on_a_child_of_a_rigid_body_is_struck_as_itself_and_names_the_body()
    {
        using var host = new HeadlessHost();
        var cart = new GameObject("cart");
        cart.Transform.Position = new Vector3(2, 0, 0);
        var rb = cart.Body(kinematic: true);
        var wheel = Sphere("wheel", Vector3.Zero, 0.25f);
        // Passing false keeps the local values instead of the world position, and the next line
        // then sets the wheel 1 above the cart, at world (2, 1, 0). Its top is at 1.25, hence the
        // distance of 8.75.
        wheel.Transform.SetParent(cart.Transform, false);
        wheel.Transform.LocalPosition = new Vector3(0, 1, 0);

        Assert.True(PhysicsApi.Raycast(Down(2, 0), out var hit));
        Assert.Equal("wheel", hit.GameObject!.Name);
        Assert.Same(rb, hit.Rigidbody);
        Assert.Same(rb, hit.Collider!.AttachedRigidbody);
        Assert.Equal(8.75f, hit.Distance, 3);

        // Turning 90 degrees about z carries the wheel's offset from (0, 1, 0) to (-1, 0, 0), so
        // it moves from above x 2 to x 1. Only the parent is turned, so the query must follow the
        // hierarchy.
        cart.Transform.Rotate(new Vector3(0, 0, 90));
        Assert.False(PhysicsApi.Raycast(Down(2, 0), out _), "the wheel turned with the cart");
        Assert.True(PhysicsApi.Raycast(Down(1, 0), out hit));
        Assert.Equal("wheel", hit.GameObject!.Name);
    }
}

/// <summary>
/// Treats two vectors as equal when the distance between them is within the tolerance, so the error
/// is judged over all axes together.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance must share a hash code, and a constant is the simple way to
    /// guarantee that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
