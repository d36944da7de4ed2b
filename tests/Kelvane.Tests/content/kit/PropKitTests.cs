/*
 * Runs the kit's props through the engine on a headless host and checks how they move, fall,
 * collide and clean up. Each test creates its host before any object, builds props under a root,
 * triggers them and steps time before it looks at the result. The animated props share one theory:
 * Build maps a short name to the prop, its trigger, the state expected and the part that must
 * turn. Tests with falling bodies lay a Floor whose top is at height zero, so resting heights can
 * be compared with zero. Bodies from FallingBody are held until IsKinematic is set to false.
 */
using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.Tweening;

namespace Kelvane.Tests.Content.Kit;

/// <summary>The kit's props on the headless host with the real physics: triggers, falls, collision reports, the car.</summary>
public sealed class PropKitTests
{
    /// <summary>
    /// Keys for the switch in Build. A name added here without a case there throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> AnimatedProps => ["door25", "door28", "door32", "door34", "door35", "fridge", "wardrobe", "vault", "chairStuck", "chairFree", "clock"];

    /// <summary>
    /// Checks the state machine and the visible motion separately, since an animator can reach a
    /// state while its clip moves nothing, for example when the clip names a part that does not
    /// exist.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnimatedProps))]
    public void Each_animated_prop_answers_its_trigger_and_moves_its_part(string which)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level").Transform;
        var (prop, play, state, part) = Build(root, which);
        var animator = prop.GetComponent<Animator>()!;
        // A part name of length zero picks the prop's own transform, for props that turn as a
        // whole.
        var moving = part.Length == 0 ? prop.Transform : prop.Transform.Find(part)!;
        var rest = moving.LocalRotation;
        // Half a second untouched shows that nothing plays before the trigger, and that the
        // expected state is not simply the starting one.
        host.StepSeconds(0.5);
        Assert.Equal(rest, moving.LocalRotation);
        Assert.NotEqual(state, animator.GetCurrentStateName());

        play();
        // The widest turn over the run is kept rather than the last one, because a shaking or
        // swinging part may be back near its rest pose when the loop ends.
        float widest = 0f;
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            widest = MathF.Max(widest, AngleBetween(rest, moving.LocalRotation));
        }
        Assert.Equal(state, animator.GetCurrentStateName());
        Assert.True(widest > 5f, $"{which}: '{part}' turned only {widest:0.0}°");
    }

    /// <summary>
    /// Returns the trigger unplayed, so the caller can first watch the prop at rest. The door types
    /// come from separate game namespaces, and the helpers below reduce them to one tuple shape.
    /// </summary>
    private static (Behaviour Prop, Action Play, string State, string Part) Build(Transform root, string which) => which switch
    {
        "door25" => Door(Props.Door<Kelvane.Game25.Door>(root, Vector3.Zero), d => d.PlayOpenDoorAnimation()),
        "door28" => Door(Props.Door<Kelvane.Game28.Door>(root, Vector3.Zero), d => d.PlayOpenDoorAnimation()),
        "door32" => Door(Props.Door<Kelvane.Game32.Door>(root, Vector3.Zero), d => d.PlayOpenDoorAnimation()),
        "door34" => Door(Props.Door<Kelvane.Game34.Door>(root, Vector3.Zero), d => d.PlayOpenDoorAnimation()),
        "door35" => Door(Props.Door<Kelvane.Game35.Door>(root, Vector3.Zero), d => d.PlayOpenDoorAnimation()),
        "fridge" => Door(Props.Fridge(root, Vector3.Zero), d => d.PlayOpenDoorAnimation()),
        "wardrobe" => Door(Props.Wardrobe(root, Vector3.Zero), d => d.PlayOpenDoorAnimation(), "DoorR"),
        "vault" => Door(Props.VaultDoor(root, Vector3.Zero), d => d.PlayOpenDoorAnimation()),
        "chairStuck" => Chair(Props.RockingChair(root, Vector3.Zero), c => c.PlaySwingStuckAnimation(), "SwingStuck"),
        "chairFree" => Chair(Props.RockingChair(root, Vector3.Zero), c => c.PlaySwingFreeAnimation(), "SwingFree"),
        "clock" => Clock(Props.AlarmClock(root, Vector3.Zero)),
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };

    /// <summary>
    /// Generic so that each door type keeps its own typed open call, wrapped here into a plain
    /// Action. Doors are expected to finish in "Opened"; the part differs only where the caller
    /// passes another name, as the wardrobe does with "DoorR".
    /// </summary>
    private static (Behaviour, Action, string, string) Door<T>(T prop, Action<T> open, string part = "Door") where T : Behaviour
        => (prop, () => open(prop), "Opened", part);

    /// <summary>
    /// The state is a parameter because one chair type has two triggers, each ending in its own
    /// state.
    /// </summary>
    private static (Behaviour, Action, string, string) Chair(Kelvane.Game22.RockingChair chair, Action<Kelvane.Game22.RockingChair> play, string state)
        => (chair, () => play(chair), state, "");

    private static (Behaviour, Action, string, string) Clock(Kelvane.Game19.AlarmClock clock) => (clock, clock.PlayShakingAnimation, "Shaking", "Body");

    /// <summary>
    /// The angle in degrees is twice the arc cosine of the dot product. Abs is needed because q and
    /// -q are the same rotation, and Clamp because rounding can push the product just over 1, where
    /// Acos gives NaN. For a quarter turn the product is 0.7071, so the result is 90.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
        => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * MathUtil.Rad2Deg;

    [Fact]
    public void The_chair_goes_from_stuck_to_free_and_the_silenced_clock_shrinks_away()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level").Transform;
        var chair = Props.RockingChair(root, Vector3.Zero);
        // The free swing is triggered while the stuck one is current, so this covers the change
        // from one to the other; the theory above starts each from rest.
        chair.PlaySwingStuckAnimation();
        host.StepSeconds(1);
        chair.PlaySwingFreeAnimation();
        host.StepSeconds(1);
        Assert.Equal("SwingFree", chair.GetComponent<Animator>()!.GetCurrentStateName());

        var clock = Props.AlarmClock(root, Vector3.Zero);
        clock.PlayShakingAnimation();
        host.StepSeconds(0.3);
        // Going idle shrinks the clock to nothing. After 0.2 s it must have begun but still be at
        // 0.8 of its size or more, and 0.45 s after the call the scale must be exactly zero.
        clock.PlayIdleAnimation();
        host.StepSeconds(0.2);
        float half = clock.Transform.LocalScale.X;
        Assert.InRange(half, 0.8f, 0.999f);
        host.StepSeconds(0.25);
        Assert.Equal(Vector3.Zero, clock.Transform.LocalScale);
    }

    [Fact]
    public void The_curtain_starts_closed_and_shows_its_open_look_when_set_open()
    {
        using var host = new HeadlessHost();
        var curtain = Props.Curtain(new GameObject("Level").Transform, new Vector3(0, 2, 0));
        var closed = curtain.Transform.Find("ClosedCurtain")!.GameObject;
        var opened = curtain.Transform.Find("OpenedCurtain")!.GameObject;
        Assert.True(closed.ActiveSelf);
        Assert.False(opened.ActiveSelf);
        // The second call with the same value must change nothing, which a toggle would fail.
        curtain.SetState(true);
        curtain.SetState(true);
        Assert.True(opened.ActiveSelf);
        Assert.False(closed.ActiveSelf);
    }

    /// <summary>
    /// The box is 0.1 thick and centred at -0.05, which puts its top face at zero. It reaches 10 m
    /// from the root each way, enough for the objects these tests drop.
    /// </summary>
    private static void Floor(Transform root)
    {
        var floor = new GameObject("Floor");
        floor.Transform.SetParent(root, false);
        Solids.Solid(floor, new Vector3(0, -0.05f, 0), new Vector3(20, 0.1f, 20));
    }

    [Fact]
    public void A_freed_body_holds_still_until_freed_then_falls_and_rests_on_the_floor()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level").Transform;
        Floor(root);
        var briefcase = Props.Briefcase(root, new Vector3(0.3f, 1.5f, 0), 20f);
        var body = Props.FallingBody(briefcase, 2f);
        // A whole second under gravity without moving shows that the body starts out held.
        host.StepSeconds(1);
        Assert.Equal(1.5f, briefcase.Transform.Position.Y, 4);

        body.IsKinematic = false;
        // At 9.81 m/s² a fall of 0.3 s covers about 0.44 m, from 1.5 down to about 1.06, which is
        // clearly under the 1.2 limit.
        host.StepSeconds(0.3);
        Assert.True(briefcase.Transform.Position.Y < 1.2f, "falling");
        host.StepSeconds(3);
        // Resting on the case's bottom, or toppled onto its side: either way on the floor and still.
        Assert.InRange(briefcase.Transform.Position.Y, -0.02f, 0.1f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity.Length()} m/s");

        // An object with nothing built on it is refused with an exception rather than given a
        // body.
        var bare = new GameObject("bare");
        Assert.Throws<ArgumentException>(() => Props.FallingBody(bare));
    }

    [Fact]
    public void Things_on_a_wall_shelf_stay_put_while_it_stands_and_fall_to_the_floor_when_it_goes()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level").Transform;
        Floor(root);
        var shelf = Props.WallShelf(root, "wallShelf1", new Vector3(0, 1.4f, 0));
        host.StepSeconds(1.5);
        // The items' origins sit at the shelf's own height of 1.4, so any sinking or sliding off
        // shows up in Y.
        Assert.All(shelf.Items, i => Assert.Equal(1.4f, i.Transform.Position.Y, 3));

        // Destroying the board must take away the support but not the items, which are still read
        // afterwards. They must therefore not be children of the board.
        EngineObject.Destroy(shelf.Board);
        host.StepSeconds(3);
        Assert.All(shelf.Items, i => Assert.InRange(i.Transform.Position.Y, -0.02f, 0.2f));
    }

    /// <summary>
    /// Two pots fall on two bodies of the same shape, one tagged and one not, so the tag is what
    /// separates the outcomes. The callback shows the pattern for levels: look at what was struck,
    /// and on the right target stop listening and play the effect.
    /// </summary>
    [Fact]
    public void A_falling_object_reports_with_its_id_and_a_tagged_receiver_is_told_from_an_untagged_one()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level").Transform;
        Floor(root);
        var pervert = new GameObject("pervert1");
        pervert.Transform.SetParent(root, false);
        // The box is 1.7 high and centred at 0.85, so it stands on the floor with its top at 1.7.
        // That is where the first pot should touch, and the contact height is checked against 1.6
        // to 1.8 below.
        Props.TaggedBody(pervert, Props.PervertTag, new Vector3(0, 0.85f, 0), new Vector3(0.5f, 1.7f, 0.4f));
        var bystander = new GameObject("daisy");
        bystander.Transform.SetParent(root, false);
        bystander.Transform.LocalPosition = new Vector3(3, 0, 0);
        Solids.Solid(bystander, new Vector3(0, 0.85f, 0), new Vector3(0.5f, 1.7f, 0.4f));

        var reports = new List<(int Id, bool Tagged, Vector3 Point)>();
        var effects = new List<GameObject>();
        var falling = new Kelvane.Game24.FallingObject[2];
        for (int id = 1; id <= 2; id++)
        {
            // Pot 1 hangs over the tagged body at X = 0 and pot 2 over the untagged one at X = 3,
            // both 0.9 m above the bodies' tops.
            var pot = Props.Gift(root, new Vector3(id == 1 ? 0 : 3, 2.6f, 0), 0.3f, 0f, "fallingObject" + id);
            Props.FallingBody(pot).IsKinematic = false;
            falling[id - 1] = pot.AddComponent<Kelvane.Game24.FallingObject>();
            // The callback needs its own copy. A for loop has one variable shared by its lambdas,
            // and by the time the pots land it would be 3, past the end of the array.
            int myId = id;
            falling[id - 1].SetCollisionAction(c =>
            {
                bool tagged = c.GameObject.CompareTag(Props.PervertTag);
                reports.Add((myId, tagged, c.GetContact(0).Point));
                if (!tagged) return;
                // Dropping the action on the first tagged hit keeps later contacts of the same pot
                // from reporting again. The single tagged report and the single effect asserted
                // below depend on it.
                falling[myId - 1].SetCollisionAction(null);
                effects.Add(Props.HitEffect.Instantiate(c.GetContact(0).Point, Quaternion.Identity, root));
            });
        }
        host.StepUntil(() => effects.Count > 0, 200, "the first object strikes the tagged body");
        var effect = Assert.Single(effects);
        Assert.True(effect.GetComponent<ParticleEmitter>()!.IsRunning);
        host.StepSeconds(2);

        var first = Assert.Single(reports, r => r.Tagged);
        Assert.Equal(1, first.Id);
        Assert.InRange(first.Point.Y, 1.6f, 1.8f);
        // Pot 2 keeps its action, so it may report several contacts, with the body and then the
        // floor. Hence the check is for at least one untagged report and no tagged one.
        Assert.Contains(reports, r => r.Id == 2 && !r.Tagged);
        Assert.DoesNotContain(reports, r => r.Id == 2 && r.Tagged);
        // A destroyed engine object converts to false although the C# reference is still set, so a
        // null check would not do here.
        Assert.False(effect, "the burst removes itself once played");
    }

    [Fact]
    public void The_car_drives_to_its_destination_in_two_seconds_and_throws_aside_what_it_meets()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level").Transform;
        Floor(root);
        var car = Props.Car(root, Vector3.Zero, 0f, new Vector3(0, 0, 8));
        // The bin stands at Z = 3.2, on the car's straight way from 0 to 8.
        var bin = Props.TrashBin(root, new Vector3(0, 0, 3.2f), 0f, "trashBin1");
        var binBody = Props.FallingBody(bin, 4f);
        binBody.IsKinematic = false;
        // Lets the freed bin settle before its place is noted, so that the distance measured at
        // the end comes from the car.
        host.StepSeconds(0.5);
        var binAt = bin.Transform.Position;

        car.PlayStuckAnimation();
        // Being stuck may animate the car, but its root must not leave the start, or the drive
        // would begin from the wrong place.
        host.StepSeconds(1);
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        car.PlayMoveAnimation();
        // The way is 8 m, so 1/32 of it is 0.25 m; the range allows for frame timing. A linear
        // drive would be at 4 m by now.
        host.StepSeconds(1);
        // Quintic ease-in: halfway through the time it has covered 1/32 of the way.
        Assert.InRange(car.Transform.Position.Z, 0.15f, 0.4f);
        // Together with the second before, this makes 2.05 s, just past the end of the two-second
        // drive.
        host.StepSeconds(1.05);
        Assert.Equal(8f, car.Transform.Position.Z, 2);
        Assert.True(Vector3.Distance(binAt, bin.Transform.Position) > 1f, $"the bin moved only {Vector3.Distance(binAt, bin.Transform.Position):0.00} m");
    }

    [Fact]
    public void Props_kill_their_tweens_when_destroyed()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level").Transform;
        var car = Props.Car(root, Vector3.Zero, 0f, new Vector3(0, 0, 8));
        car.PlayStuckAnimation();
        var clock = Props.AlarmClock(root, Vector3.Zero);
        clock.PlayIdleAnimation();
        host.Step();
        // The car's tweens are looked up by the component and the clock's by its transform. The
        // same keys must be used after the destruction, or the checks would pass without proving
        // anything.
        Assert.True(Tweens.IsTweening(car));
        Assert.True(Tweens.IsTweening(clock.Transform));
        int before = Tweens.ActiveCount;

        EngineObject.Destroy(car.GameObject);
        EngineObject.Destroy(clock.GameObject);
        host.StepFrames(2);
        Assert.False(Tweens.IsTweening(car));
        Assert.False(Tweens.IsTweening(clock.Transform));
        // The car and the clock own three tweens between them. Comparing counts also catches a
        // tween registered under some other key, which the two lookups above would miss.
        Assert.Equal(before - 3, Tweens.ActiveCount);
    }

    /// <summary>
    /// Goes through the catalogue in one host and leaves the props standing together at the origin.
    /// Each must add at least one child with a mesh to draw and a collider to hit.
    /// </summary>
    [Fact]
    public void Every_catalogued_prop_builds_drawn_and_solid_under_its_parent()
    {
        using var host = new HeadlessHost();
        var names = new HashSet<string>();
        foreach (var (name, build) in PropCatalog.All)
        {
            Assert.True(names.Add(name), $"'{name}' is listed twice");
            var parent = new GameObject("Stand " + name);
            build(parent.Transform);
            Assert.True(parent.Transform.ChildCount > 0, $"'{name}' built nothing");
            Assert.NotNull(parent.GetComponentInChildren<MeshRenderer>());
            Assert.NotNull(parent.GetComponentInChildren<Collider>());
        }
        // Nothing is asserted about this time; it lets the props run their updates, so an
        // exception thrown there fails the test.
        host.StepSeconds(0.5);
        // A lower bound on the catalogue, without which the loop would pass even over an empty
        // list.
        Assert.True(names.Count >= 40);
    }
}
