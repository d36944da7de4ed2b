/*
 * Exercises the timed destroy, rotation, pooling and cached-lookup helpers in a TestWorld whose
 * frames advance only when a test steps the host. Elapsed time is therefore the number of steps
 * times the frame length, scaled by Time.TimeScale. The pooling test puts a PoolProbe on its
 * template so that spawn and despawn hooks can be counted on the object the pool hands out.
 */
using System.Numerics;
using Lumora.Engine;

namespace Kelvane.Tests.Core;

public sealed class UtilitiesTests
{
    /// <summary>Counts the pool hooks it hears.</summary>
    private sealed class PoolProbe : LMMonobehavior
    {
        /// <summary>
        /// The counts live on the instance and are not reset, so an object reused by the pool reads
        /// 1 after its first spawn and 2 after its second.
        /// </summary>
        public int Spawned;
        public int Despawned;

        public override void OnSpawned() => Spawned++;

        public override void OnDespawned() => Despawned++;
    }

    [Fact]
    public void AutoDestroy_disables_on_the_first_frame_past_its_time_and_starts_again_when_reactivated()
    {
        using var world = new TestWorld();
        // 0.125 is exact in binary, so four frames add up to exactly 0.5 and the fifth reaches
        // 0.625. A step such as 0.1 would leave the boundary check to rounding.
        world.Host.FrameSeconds = 0.125;
        var go = new GameObject("Puff");
        var auto = go.AddComponent<AutoDestroy>();
        Assert.Equal(0.5f, auto.timeOut);

        // Exactly 0.5 s is not yet past the time.
        world.Host.StepFrames(4);
        Assert.True(go.ActiveSelf);
        world.Host.Step();
        Assert.False(go.ActiveSelf);

        // Without a restart the old count would already be past 0.5, and the object would switch
        // off on the first step instead of the fifth.
        go.SetActive(true);
        world.Host.StepFrames(4);
        Assert.True(go.ActiveSelf);
        world.Host.Step();
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void AutoDestroy_destroys_and_counts_game_time_only()
    {
        using var world = new TestWorld();
        var go = new GameObject("Spark");
        var auto = go.AddComponent<AutoDestroy>();
        auto.typeDestroy = TYPE_DESTROY.DESTROY;
        auto.timeOut = 0.2f;

        // One paused second is five times the limit, so the object survives only if scaled time is
        // counted.
        Time.TimeScale = 0f;
        world.Host.StepSeconds(1);
        Assert.True(go.IsAlive);
        Time.TimeScale = 1f;
        world.Host.StepSeconds(0.25);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void AutoDestroy_despawns_to_the_pool_named_after_the_object_and_the_pool_hands_it_out_again()
    {
        using var world = new TestWorld();
        var template = new Template("Smoke", root =>
        {
            var auto = root.AddComponent<AutoDestroy>();
            auto.typeDestroy = TYPE_DESTROY.DESPAWN;
            root.AddComponent<PoolProbe>();
        });
        // The pool must exist before the first spawn, under the template's name: with POOL.NONE
        // the name selects the pool, and an unknown one throws.
        var pool = PoolRegistry.Create("Smoke");

        var first = PoolHelper.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity, POOL.NONE);
        Assert.Equal(new Vector3(1, 2, 3), first.Position);
        Assert.Equal(1, first.GameObject.GetComponent<PoolProbe>()!.Spawned);
        world.Host.StepSeconds(0.6);

        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, first.GameObject.GetComponent<PoolProbe>()!.Despawned);
        Assert.Equal(0, pool.SpawnedCount);
        Assert.Equal(1, pool.KeptCount);

        var parent = new GameObject("Holder").Transform;
        var again = PoolHelper.Spawn(template, parent, POOL.NONE);
        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.Same(parent, again.Parent);
        // The first spawn placed this object at (1, 2, 3); spawning under a parent must clear that
        // offset.
        Assert.Equal(Vector3.Zero, again.LocalPosition);
        // Taken from the pool: its clock starts again.
        world.Host.StepSeconds(0.4);
        // Had the 0.6 s of the first life carried over, the object would be gone by now. It goes
        // only when the new count reaches 0.6, past the default 0.5.
        Assert.True(again.GameObject.ActiveSelf);
        world.Host.StepSeconds(0.2);
        Assert.False(again.GameObject.ActiveSelf);
        Assert.Equal(2, again.GameObject.GetComponent<PoolProbe>()!.Spawned);
    }

    /// <summary>
    /// The cut is made right at the parenthesis without trimming, so "Smoke (2)" keeps its trailing
    /// space. A name that opens with a parenthesis would be cut to nothing and is used whole.
    /// </summary>
    [Theory]
    [InlineData("Smoke", "Smoke")]
    [InlineData("Smoke(Clone)", "Smoke")]
    [InlineData("Smoke (2)", "Smoke ")]
    [InlineData("(Odd)", "(Odd)")]
    [InlineData("", "")]
    public void Despawn_with_NONE_uses_the_name_before_the_first_parenthesis(string objectName, string pool)
        => Assert.Equal(pool, PoolHelper.DespawnPoolName(objectName, POOL.NONE));

    [Fact]
    public void An_unknown_pool_or_a_stranger_is_a_set_up_fault()
    {
        using var world = new TestWorld();
        var template = new Template("Ghost", _ => { });
        Assert.Throws<KeyNotFoundException>(() => PoolHelper.Spawn(template, POOL.NONE));
        var pool = PoolRegistry.Create("Ghost");
        // The stranger carries the pool's own name, so what counts is whether the pool handed the
        // object out, not what it is called.
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(new GameObject("Ghost").Transform));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(70f)]
    public void AutoRotate_about_Y_replaces_the_start_angle_with_the_accumulated_one(float startY)
    {
        using var world = new TestWorld();
        world.Host.FrameSeconds = 0.02;
        var go = new GameObject("Fan");
        go.Transform.LocalEulerAngles = new Vector3(10, startY, 20);
        var rotate = go.AddComponent<AutoRotate>();
        rotate.Speed = 90;
        rotate.Axis = RotateAxis.Y;

        // 100 frames of 0.02 s at 90° per second give 180°. With a start of 70° an added angle
        // would read 250°, so the expected 180° shows that the start is dropped, while X and Z
        // stay as set.
        world.Host.StepFrames(100);

        var e = go.Transform.LocalEulerAngles;
        Assert.Equal(180f, e.Y, 0.05f);
        Assert.Equal(10f, e.X, 0.05f);
        Assert.Equal(20f, e.Z, 0.05f);

        Time.TimeScale = 0f;
        world.Host.StepFrames(50);
        Assert.Equal(180f, go.Transform.LocalEulerAngles.Y, 0.05f);
    }

    [Fact]
    public void AutoRotate_about_X_keeps_turning_past_a_quarter_turn()
    {
        using var world = new TestWorld();
        world.Host.FrameSeconds = 0.02;
        var go = new GameObject("Wheel");
        var rotate = go.AddComponent<AutoRotate>();
        rotate.Speed = 90;
        rotate.Axis = RotateAxis.X;

        world.Host.StepFrames(75);

        // 135° about X, the same rotation whatever triple reads it back.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.75f);
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // dot product is the cosine of half the angle between the two, so 0.9999 allows about 1.6°
        // of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, go.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void LMMonobehavior_caches_while_the_target_lives_and_fetches_again_after()
    {
        using var world = new TestWorld();
        var probe = new GameObject("probe").AddComponent<PoolProbe>();
        var gm = probe.GM;
        Assert.Same(gm, GameManager.Instance);
        Assert.Same(gm, probe.GM);
        Assert.Same(probe.GameObject.Transform, probe.Transform);
        Assert.Same(ConfigManager.Instance, probe.Cfg);

        // The variable gm still holds a non-null reference to the destroyed object, so the cache
        // has to test whether its target is alive, not merely whether it is set.
        EngineObject.DestroyImmediate(gm.GameObject);
        var next = probe.GM;
        Assert.NotSame(gm, next);
        Assert.True(next.IsAlive);
    }
}
