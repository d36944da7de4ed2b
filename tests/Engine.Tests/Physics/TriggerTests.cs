/*
 * Checks when trigger zones report what enters and leaves them, and to whom. Tests attach a
 * PhysicsLog to the zone or to the visitor, step the host and then compare the logged kinds in
 * order, including that nothing more was logged. The last test uses a Bumper instead, which acts
 * from inside the callback by pushing the body that entered.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using static Lumora.Engine.Tests.Physics.PhysicsFixture;

namespace Lumora.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_falling_through_a_zone_enters_and_leaves_it_and_both_sides_hear_of_the_other_collider()
    {
        using var host = new HeadlessHost();
        var zone = Box("zone", new Vector3(0, 2, 0), new Vector3(4, 1, 4), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsLog>();
        var ball = Sphere("ball", new Vector3(0, 5, 0), 0.25f);
        ball.Tag = "Ball";
        ball.Body();
        var ballLog = ball.AddComponent<PhysicsLog>();

        host.StepUntil(() => zoneLog.Count("trigger enter") > 0, 120, "the ball enters the zone");
        // The zone spans y 1.5 to 2.5 and the ball has radius 0.25, so they first touch with its
        // centre at 2.75; the range allows for the distance fallen within a step.
        Assert.InRange(ball.Transform.Position.Y, 2f, 2.9f);
        var entered = zoneLog.First("trigger enter");
        Assert.Same(ball.GetComponent<SphereCollider>(), entered.OtherCollider);
        Assert.Equal("Ball", entered.OtherTag);
        Assert.Same(zone.GetComponent<BoxCollider>(), ballLog.First("trigger enter").OtherCollider);

        host.StepUntil(() => zoneLog.Count("trigger exit") > 0, 120, "the ball leaves the zone");
        Assert.True(ball.Transform.Position.Y < 1.5f, "a trigger does not stop what passes through");
        // The loop stopped on the zone's log, so this also requires the ball to be told of the
        // exit by the same step.
        Assert.Equal(1, ballLog.Count("trigger exit"));
        Assert.Equal(1, zoneLog.Count("trigger enter"));
        Assert.DoesNotContain(zoneLog.Entries, e => e.Kind.StartsWith("collision", StringComparison.Ordinal));
    }

    [Fact]
    public void A_static_zone_sees_a_kinematic_body_moved_into_it_stay_and_move_out()
    {
        using var host = new HeadlessHost();
        var zoneLog = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<PhysicsLog>();
        var wall = Box("wall", new Vector3(0, 0, 5));
        var mover = Box("mover", new Vector3(10, 0, 0));
        mover.Body(kinematic: true);
        host.StepSeconds(0.5);
        Assert.Empty(zoneLog.Entries);

        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        host.StepSeconds(0.1);
        // The zone reaches 1 from the origin, so the mover at x 0.5 is inside. Assert.Single also
        // rules out a repeated enter during the steps that followed.
        Assert.Equal("mover", Assert.Single(zoneLog.Entries).Other);

        // Three seconds is longer than a still body takes to fall asleep, so neither staying nor
        // sleeping may be logged as an exit or a new enter.
        host.StepSeconds(3);
        Assert.Single(zoneLog.Entries);

        mover.Transform.Position = new Vector3(10, 0, 0);
        host.StepSeconds(0.1);
        Assert.Equal(["trigger enter", "trigger exit"], zoneLog.Entries.Select(e => e.Kind));

        // The wall has no body, and two static colliders must not notify each other, so the count
        // stays at 2.
        wall.Transform.Position = Vector3.Zero;
        host.StepSeconds(0.1);
        Assert.Equal(2, zoneLog.Entries.Count);
    }

    [Fact]
    public void A_zone_switched_off_while_something_is_inside_forgets_it_and_sees_it_again_when_back_on()
    {
        using var host = new HeadlessHost();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsLog>();
        // Without gravity the guest stays inside, so the second enter can come only from the zone
        // being switched back on.
        Box("guest", Vector3.Zero).Body(gravity: false);
        host.StepSeconds(0.1);
        Assert.Equal(1, zoneLog.Count("trigger enter"));

        zone.GetComponent<BoxCollider>()!.Enabled = false;
        host.StepSeconds(0.1);
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        host.StepSeconds(0.1);

        // Switching off logs no exit, so code that pairs enters with exits cannot count on one
        // here.
        Assert.Equal(["trigger enter", "trigger enter"], zoneLog.Entries.Select(e => e.Kind));
    }

    /// <summary>Throws what enters its trigger aside, as a car does to what it drives into.</summary>
    private sealed class Bumper : Behaviour
    {
        /// <summary>
        /// Has to be set before the step in which the trigger fires, because the callback reads it
        /// during that step.
        /// </summary>
        public Vector3 ImpactPoint;

        /// <summary>
        /// Something without a body is skipped, as there is nothing to push.
        /// </summary>
        protected override void OnTriggerEnter(Collider other)
            => other.AttachedRigidbody?.AddExplosionForce(1000f, ImpactPoint, 50f);
    }

    [Fact]
    public void A_kinematic_trigger_driven_into_a_resting_body_can_throw_it_aside()
    {
        using var host = new HeadlessHost();
        Floor();
        var crate = Box("crate", new Vector3(0, 0.5f, 0));
        var crateBody = crate.Body();
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(-6, 0.5f, 0);
        car.Body(kinematic: true);
        var bumper = Box("bumper", Vector3.Zero, new Vector3(1, 1, 2), trigger: true);
        bumper.Transform.SetParent(car.Transform, false);
        bumper.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The thrower sits on the car while the trigger collider is on its child, so the test
        // needs the callback to reach the object that owns the body.
        var thrower = car.AddComponent<Bumper>();
        host.StepSeconds(2);
        // The crate must be asleep first, so that the throw also shows a sleeping body being
        // noticed and woken.
        Assert.True(crateBody.IsSleeping);

        // At 0.1 a step, 60 steps carry the car from -6 to 0 at most, and the loop ends early once
        // the crate moves. The bumper's front is 1.5 ahead of the car, so it meets the crate's
        // face at -0.5 when the car is at about -2.
        for (int i = 0; i < 60 && crateBody.Velocity.X < 1f; i++)
        {
            car.Transform.Position += new Vector3(0.1f, 0, 0);
            thrower.ImpactPoint = car.Transform.Position;
            host.Step();
        }

        Assert.True(crateBody.Velocity.X > 5f, $"the crate flies off ahead of the car: {crateBody.Velocity}");
        Assert.InRange(car.Transform.Position.X, -4.7f, -0.5f);
    }
}
