/*
 * Checks how bodies move, take forces, sleep and own colliders. Each test opens a HeadlessHost,
 * adds a body with the fixture, advances simulated time with StepSeconds and compares positions or
 * velocities with hand-worked values. Ranges are used where the step-by-step integration differs
 * slightly from the exact formula, and exact equality where nothing may move at all. Velocity
 * changes from forces are read before the next step, so they must show as soon as the call
 * returns.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using static Lumora.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = Lumora.Engine.Physics.Physics;

namespace Lumora.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Only_dynamic_bodies_that_use_gravity_fall(bool kinematic, bool gravity, bool falls)
    {
        using var host = new HeadlessHost();
        var box = Box("box", new Vector3(0, 10, 0));
        box.Body(kinematic, gravity);

        host.StepSeconds(1);

        float dropped = 10f - box.Transform.Position.Y;
        // Under a gravity of 9.81 the exact fall in one second is 4.9; the range leaves room for
        // the error of fixed steps.
        if (falls) Assert.InRange(dropped, 4.5f, 5.2f);
        else Assert.Equal(0f, dropped, 4);
    }

    [Fact]
    public void A_kinematic_body_made_dynamic_falls_from_where_it_was_put()
    {
        using var host = new HeadlessHost();
        var case1 = Box("briefcase", new Vector3(0, 3, 0));
        var rb = case1.Body(kinematic: true);
        host.StepSeconds(2);
        // Moved while still kinematic and with no step before the switch, so the fall must start
        // from the new place and not from the last simulated one.
        case1.Transform.Position = new Vector3(4, 3, 0);

        rb.IsKinematic = false;
        host.StepSeconds(0.5);

        Assert.Equal(4f, case1.Transform.Position.X, 3);
        // Half a second of fall covers about 1.2 units, from 3 down to about 1.8, and reaches a
        // speed of about 4.9.
        Assert.InRange(case1.Transform.Position.Y, 1.5f, 2f);
        Assert.True(rb.Velocity.Y < -4f);
    }

    // A still body is put to sleep after a second; a kinematic one turned dynamic just before that must not be.
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.95)]
    [InlineData(0.98)]
    [InlineData(1.0)]
    [InlineData(1.02)]
    [InlineData(3.0)]
    public void A_body_held_kinematic_for_any_time_falls_when_made_dynamic(double heldSeconds)
    {
        using var host = new HeadlessHost();
        var frame = Box("portrait", new Vector3(0, 3, 0));
        var rb = frame.Body(kinematic: true);
        // The times cluster around one second, where the sleep timer would run out; the expected
        // fall is the same for all of them.
        host.StepSeconds(heldSeconds);

        rb.IsKinematic = false;
        host.StepSeconds(0.5);

        Assert.InRange(frame.Transform.Position.Y, 1.5f, 2f);
        Assert.True(rb.Velocity.Y < -4f, $"held {heldSeconds} s: velocity {rb.Velocity}");
    }

    /// <summary>
    /// For a push of 10 on mass 2 with a 0.02 s step: Force gives 10 / 2 * 0.02 = 0.1, Acceleration
    /// ignores mass and gives 10 * 0.02 = 0.2, Impulse ignores time and gives 10 / 2 = 5, and
    /// VelocityChange ignores both and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_mass_and_fixed_step(ForceMode mode, float speed)
    {
        using var host = new HeadlessHost();
        var rb = Sphere("ball", Vector3.Zero).Body(gravity: false, mass: 2f);

        rb.AddForce(new Vector3(10, 0, 0), mode);

        Assert.Equal(speed, rb.Velocity.X, 4);
        host.StepSeconds(0.5);
        // At constant speed the ball covers speed * 0.5; the lower bound accepts up to a tenth
        // less.
        Assert.InRange(rb.GameObject.Transform.Position.X, speed * 0.45f, speed * 0.5f);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_from_its_point_weaker_with_distance_and_not_beyond_its_radius()
    {
        using var host = new HeadlessHost();
        // The bodies use gravity by default, so it is turned off to leave the explosion as the
        // only source of velocity.
        PhysicsApi.Gravity = Vector3.Zero;
        var centre = new Vector3(1, 0, 1);
        // The first four offsets lie 2, 2, about 2.1 and 3.5 from the centre, inside the radius of
        // 4; the last is 6 away, outside it.
        var offsets = new[] { new Vector3(2, 0, 0), new Vector3(0, 0, -2), new Vector3(-1.5f, 1.5f, 0), new Vector3(0, 0, 3.5f), new Vector3(6, 0, 0) };
        var bodies = offsets.Select((o, i) => Sphere($"b{i}", centre + o, 0.25f).Body()).ToArray();
        var anchor = Box("anchor", centre + new Vector3(0, -2, 0)).Body(kinematic: true);
        host.StepSeconds(0.1);

        foreach (var c in PhysicsApi.OverlapSphere(centre, 4f))
            c.AttachedRigidbody?.AddExplosionForce(500f, centre, 4f);
        // The overlap query does not reach this body, so it is pushed directly to show that the
        // force itself also stops at the radius.
        bodies[4].AddExplosionForce(500f, centre, 4f);

        for (int i = 0; i < 4; i++)
        {
            var v = bodies[i].Velocity;
            // A dot product of unit vectors above 0.999 means the velocity points within about 2.6
            // degrees of the offset.
            Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(offsets[i])) > 0.999f, $"b{i} goes away from the point: {v}");
        }
        Assert.True(bodies[0].Velocity.Length() > bodies[3].Velocity.Length(), "nearer bodies are pushed harder");
        // 500 N over one 0.02 s step on 1 kg, at half the radius.
        Assert.Equal(500f * 0.02f * (1f - 2f / 4f), bodies[0].Velocity.Length(), 3);
        Assert.Equal(Vector3.Zero, bodies[4].Velocity);
        // The anchor is 2 from the centre and so within reach, but a kinematic body must take no
        // velocity from a force.
        Assert.Equal(Vector3.Zero, anchor.Velocity);

        var lifted = Sphere("lifted", centre + new Vector3(2, 0, 0), 0.25f).Body();
        lifted.AddExplosionForce(500f, centre, 4f, upwardsModifier: 1f);
        Assert.True(lifted.Velocity.Y > 0.5f && lifted.Velocity.X > 0f, $"the upward modifier throws upwards: {lifted.Velocity}");
    }

    [Fact]
    public void A_rigid_body_added_later_takes_its_colliders_and_gives_them_back_as_static_when_removed()
    {
        using var host = new HeadlessHost();
        var box = Box("box", new Vector3(0, 5, 0));
        var collider = box.GetComponent<BoxCollider>()!;
        host.StepSeconds(0.5);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(5f, box.Transform.Position.Y);

        var rb = box.Body();
        Assert.Same(rb, collider.AttachedRigidbody);
        host.StepSeconds(0.5);
        float y = box.Transform.Position.Y;
        Assert.True(y < 4f);

        // Disabling the body counts as removal: the collider must lose its body at once and stay
        // exactly where the fall left it.
        rb.Enabled = false;
        host.StepSeconds(0.5);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.True(PhysicsApi.Raycast(Down(0, 0), out var hit));
        // The ray must find the collider at its fallen height, with its top half a unit above y,
        // and not at the place where it was created.
        Assert.Equal(10f - (y + 0.5f), hit.Distance, 3);
    }

    [Fact]
    public void A_resting_body_sleeps_and_wakes_when_asked()
    {
        using var host = new HeadlessHost();
        Floor();
        var rb = Box("box", new Vector3(0, 0.5f, 0)).Body();
        host.StepSeconds(3);
        Assert.True(rb.IsSleeping);

        rb.WakeUp();
        // The wait is kept far below the second of stillness that would put the body back to
        // sleep.
        host.StepSeconds(0.05);
        Assert.False(rb.IsSleeping);
    }

    [Fact]
    public void Bad_sizes_and_masses_are_refused()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("bad");
        // Covers a zero side, a negative radius, a NaN height and a zero mass. NaN fails every
        // ordered comparison, so a plain "less than or equal to zero" test would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.AddComponent<BoxCollider>().Size = new Vector3(1, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => go.AddComponent<SphereCollider>().Radius = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => go.AddComponent<CapsuleCollider>().Height = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => go.AddComponent<Rigidbody>().Mass = 0f);
    }

    /// <summary>
    /// Drops six boxes in a leaning stack and returns where they end after three seconds. Each is
    /// 1.05 above the last, leaving gaps of 0.05, and is shifted sideways, so the result depends on
    /// many contacts. The host is local to the call, so each run starts from a new one.
    /// </summary>
    private static Vector3[] RunStack()
    {
        using var host = new HeadlessHost();
        Floor();
        var boxes = Enumerable.Range(0, 6)
            .Select(i => Box($"b{i}", new Vector3(i * 0.13f, 0.6f + i * 1.05f, i * -0.07f)))
            .ToArray();
        foreach (var b in boxes) b.Body();
        host.StepSeconds(3);
        return boxes.Select(b => b.Transform.Position).ToArray();
    }

    [Fact]
    public void The_same_scene_runs_to_the_same_result()
    {
        // The positions are compared without tolerance, so even a rounding difference between the
        // runs fails.
        Assert.Equal(RunStack(), RunStack());
    }
}
