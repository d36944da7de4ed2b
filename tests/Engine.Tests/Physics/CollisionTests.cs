/*
 * Checks which collision messages physics sends, to whom and with what data, and that a sleeping
 * body wakes when its support goes. PhysicsLog components are attached before any frame is stepped
 * and record the messages of their object. The tests step the host for a fixed time or until an
 * entry appears, then read the logs. The floor and the shapes come from PhysicsFixture, and
 * DropBoxOnFloor is the common start of the first two tests.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using static Lumora.Engine.Tests.Physics.PhysicsFixture;

namespace Lumora.Engine.Tests.Physics;

public class CollisionTests
{
    /// <summary>
    /// Returns as soon as the crate's first contact is logged, so the crate has landed but not yet
    /// come to rest.
    /// </summary>
    private static (GameObject Box, PhysicsLog BoxLog, PhysicsLog FloorLog) DropBoxOnFloor(HeadlessHost host)
    {
        var floor = Floor();
        var floorLog = floor.AddComponent<PhysicsLog>();
        var box = Box("crate", new Vector3(0, 2, 0), tag: "Crate");
        box.Body();
        var boxLog = box.AddComponent<PhysicsLog>();
        host.StepUntil(() => boxLog.Count("collision enter") > 0, 120, "the crate lands");
        return (box, boxLog, floorLog);
    }

    [Fact]
    public void A_falling_box_reports_landing_on_the_floor_with_its_tag_and_contact_points_to_both_sides()
    {
        using var host = new HeadlessHost();
        var (box, boxLog, floorLog) = DropBoxOnFloor(host);

        var landed = boxLog.First("collision enter");
        Assert.Equal(("Floor", "Floor"), (landed.Other, landed.OtherTag));
        Assert.IsType<BoxCollider>(landed.OtherCollider);
        Assert.NotEmpty(landed.Contacts);
        foreach (var c in landed.Contacts)
        {
            Assert.InRange(c.Point.Y, -0.1f, 0.1f);
            // The crate reaches 0.5 from its centre; the rest is slack for a small shift on
            // impact.
            Assert.InRange(MathF.Abs(c.Point.X), 0f, 0.55f);
            Assert.InRange(MathF.Abs(c.Point.Z), 0f, 0.55f);
            // The normal points from the other object towards the one being told: up for the
            // crate, down for the floor below.
            Assert.Equal(Vector3.UnitY, c.Normal, new Vector3Comparer(1e-3f));
            Assert.Same(box.GetComponent<BoxCollider>(), c.ThisCollider);
        }
        // Relative velocity is the other's minus one's own. The floor stands still and the crate
        // falls, so the crate hears a positive Y and the floor a negative one.
        Assert.True(landed.RelativeVelocity.Y > 3f, $"the floor comes up at the crate: {landed.RelativeVelocity}");

        var struck = floorLog.First("collision enter");
        Assert.Equal(("crate", "Crate"), (struck.Other, struck.OtherTag));
        Assert.All(struck.Contacts, c => Assert.Equal(-Vector3.UnitY, c.Normal, new Vector3Comparer(1e-3f)));
        Assert.True(struck.RelativeVelocity.Y < -3f);

        // A contact that lasts must not be reported as a new one, nor as an exit when the body
        // falls asleep.
        host.StepSeconds(2);
        Assert.Equal(1, boxLog.Count("collision enter"));
        Assert.Equal(1, floorLog.Count("collision enter"));
        Assert.Equal(0, boxLog.Count("collision exit"));
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping, "a resting body sleeps");
    }

    [Fact]
    public void Leaving_the_floor_reports_an_exit_without_contacts()
    {
        using var host = new HeadlessHost();
        var (box, boxLog, floorLog) = DropBoxOnFloor(host);

        box.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 8, 0);
        host.StepUntil(() => boxLog.Count("collision exit") > 0, 60, "the crate leaves the floor");

        Assert.Equal("Floor", boxLog.First("collision exit").Other);
        Assert.Empty(boxLog.First("collision exit").Contacts);
        Assert.Equal("crate", floorLog.First("collision exit").Other);
        // After a real exit the next landing counts as a new contact, so the total goes up to 2.
        host.StepUntil(() => boxLog.Count("collision enter") == 2, 240, "the crate lands again");
    }

    [Fact]
    public void Two_dynamic_bodies_each_hear_of_their_contact_once()
    {
        using var host = new HeadlessHost();
        Floor();
        // Placed with its underside on the floor, so it also touches the floor; the entries are
        // therefore filtered by the other's name.
        var lower = Box("lower", new Vector3(0, 0.5f, 0));
        lower.Body();
        var lowerLog = lower.AddComponent<PhysicsLog>();
        var upper = Box("upper", new Vector3(0, 3, 0));
        upper.Body();
        var upperLog = upper.AddComponent<PhysicsLog>();

        host.StepSeconds(2);

        Assert.Single(lowerLog.Entries, e => e.Kind == "collision enter" && e.Other == "upper");
        Assert.Single(upperLog.Entries, e => e.Kind == "collision enter" && e.Other == "lower");
        // The upper box is pushed up by the lower one, so its normals point up.
        Assert.All(upperLog.First("collision enter").Contacts, c => Assert.True(c.Normal.Y > 0.99f));
    }

    [Fact]
    public void A_body_built_from_child_colliders_tells_the_child_and_the_body_object_and_is_named_by_its_body()
    {
        using var host = new HeadlessHost();
        var floorLog = Floor().AddComponent<PhysicsLog>();
        var cart = new GameObject("cart") { Tag = "Cart" };
        cart.Transform.Position = new Vector3(0, 2, 0);
        // The body sits on the cart, which has no collider of its own; the wheel's sphere gives it
        // its shape.
        cart.Body();
        var cartLog = cart.AddComponent<PhysicsLog>();
        var wheel = Sphere("wheel", Vector3.Zero, 0.3f);
        wheel.Transform.SetParent(cart.Transform, false);
        wheel.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var wheelLog = wheel.AddComponent<PhysicsLog>();
        var mute = wheel.AddComponent<PhysicsLog>();
        // A second log on the same object, switched off, shows that disabled components are not
        // told.
        mute.Enabled = false;

        host.StepUntil(() => floorLog.Count("collision enter") > 0, 120, "the cart lands");

        Assert.Equal(1, wheelLog.Count("collision enter"));
        Assert.Equal(1, cartLog.Count("collision enter"));
        Assert.Empty(mute.Entries);
        var struck = floorLog.First("collision enter");
        // The name and tag are those of the object with the body, while the collider is the
        // child's sphere that really touched.
        Assert.Equal(("cart", "Cart"), (struck.Other, struck.OtherTag));
        Assert.IsType<SphereCollider>(struck.OtherCollider);
        host.StepSeconds(1);
        // The wheel's centre is 0.5 below the cart and its radius is 0.3, so the cart rests at
        // 0.8.
        Assert.InRange(cart.Transform.Position.Y, 0.75f, 0.85f);
    }

    [Theory]
    [InlineData("destroy shelf")]
    [InlineData("disable shelf")]
    [InlineData("deactivate shelf")]
    [InlineData("turn shelf into trigger")]
    [InlineData("turn crate into trigger")]
    public void A_sleeping_body_falls_once_what_holds_it_up_is_gone(string change)
    {
        using var host = new HeadlessHost();
        var shelf = Box("shelf", new Vector3(0, 1, 0), new Vector3(3, 0.2f, 3));
        // The shelf's top is at 1 + 0.1 = 1.1 and the crate's half height is 0.5, so it starts in
        // contact and has no drop.
        var crate = Box("crate", new Vector3(0, 1.6f, 0));
        var rb = crate.Body();
        host.StepSeconds(3);
        // The body has to be asleep first, or the fall below would not show that the change woke
        // it.
        Assert.True(rb.IsSleeping);
        Assert.InRange(crate.Transform.Position.Y, 1.55f, 1.65f);

        switch (change)
        {
            // Destroy takes effect at the end of the next frame; the other changes are made on the
            // spot.
            case "destroy shelf": EngineObject.Destroy(shelf); break;
            case "disable shelf": shelf.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate shelf": shelf.SetActive(false); break;
            case "turn shelf into trigger": shelf.GetComponent<BoxCollider>()!.IsTrigger = true; break;
            case "turn crate into trigger": crate.GetComponent<BoxCollider>()!.IsTrigger = true; break;
        }
        host.StepSeconds(0.5);

        // No floor lies beneath the shelf, so the crate drops freely; from about 1.6 it must have
        // fallen a full unit.
        Assert.True(crate.Transform.Position.Y < 0.6f, $"the crate fell: {crate.Transform.Position.Y}");
    }
}
