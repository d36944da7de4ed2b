/*
 * Checks small scene props one by one: a door's animation trigger, a car's wheels and drive, a
 * falling object's collision callback, a curtain's two looks and a set of fire effects. Each test
 * builds the bare objects its prop needs, calls the prop directly and reads back animator state,
 * transforms, active flags or recorded calls. Where the result takes time, the headless host steps
 * the frames in between; the curtain and the fire are read straight after the call.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;

namespace Kelvane.Tests.Minigames.Props;

public class PropTests
{
    [Fact]
    public void Open_twice_while_pending_leaves_one_fresh_trigger()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController("Door");
        var closed = controller.AddState("Closed");
        var open = controller.AddState("Opened");
        controller.AddTrigger("Open");
        // The exit time holds the transition back, so the trigger is still pending when the second
        // call arrives; the 6 s step below gets past it.
        closed.AddTransition(open).OnTrigger("Open").AtExitTime(5f);
        var go = new GameObject("Door");
        go.AddComponent<Animator>().Controller = controller;
        var door = go.AddComponent<Kelvane.Game25.Door>();
        host.Step();
        door.PlayOpenDoorAnimation();
        door.PlayOpenDoorAnimation();
        var animator = go.GetComponent<Animator>()!;
        Assert.True(animator.IsTriggerSet("Open"));
        host.StepSeconds(6);
        Assert.True(animator.IsInState("Opened"));
        // The transition used the trigger up; one still set would mean that the second call had
        // left another opening waiting.
        Assert.False(animator.IsTriggerSet("Open"));
    }

    [Fact]
    public void The_car_spins_two_wheels_when_stuck_and_all_wheels_once_when_driving()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var car = new GameObject("Car");
        // Inactive until the controller has its wheels, destination, impact point and smoke, so it
        // first becomes active fully wired.
        car.SetActive(false);
        var wheels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            wheels[i] = new GameObject("Wheel" + i).Transform;
            wheels[i].SetParent(car.Transform, false);
        }
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(car.Transform, false);
        var destination = new GameObject("Destination").Transform;
        destination.Position = new Vector3(0, 0, 10);
        var controller = car.AddComponent<Kelvane.Game31.CarController>();
        controller.wheelTransforms = wheels;
        controller.destinationPoint = destination;
        controller.frontImpactPoint = car.Transform;
        controller.smokeFXObject = smoke;
        car.SetActive(true);
        Assert.False(smoke.ActiveSelf);

        controller.PlayStuckAnimation();
        Assert.True(smoke.ActiveSelf);
        host.StepSeconds(0.25);
        float stuckFront = Angle(wheels[0]);
        // At one turn per second, 0.25 s gives about 90 degrees. The margin of 30 covers a frame
        // more or less, each worth 360 * 0.05 = 18 degrees.
        Assert.InRange(stuckFront, 60f, 120f);
        // Wheel 2 is not driven while the car is stuck, and the car itself stays put.
        Assert.Equal(0f, Angle(wheels[2]), 1);
        Assert.Equal(Vector3.Zero, car.Transform.Position);

        controller.PlayMoveAnimation();
        Assert.False(smoke.ActiveSelf);
        // Wheel 0 has already turned while stuck, so its driving turn is measured from here; wheel
        // 3 starts from zero and is read directly. A stuck spin left running would add to wheel
        // 0's turn.
        float before = Angle(wheels[0]);
        host.StepSeconds(0.25);
        // One turn per second on every wheel: about 90° in a quarter second, not twice that.
        Assert.InRange(Delta(before, Angle(wheels[0])), 60f, 120f);
        Assert.InRange(Angle(wheels[3]), 60f, 120f);
        host.StepSeconds(2.0);
        Assert.Equal(10f, car.Transform.Position.Z, 2);
    }

    /// <summary>
    /// Turns the forward vector by the wheel's rotation and takes the arctangent of -Y and Z, in
    /// degrees from 0 up to 360. A quarter turn about X moves +Z to -Y, so atan2(1, 0) gives 90; a
    /// result of -90 becomes 270.
    /// </summary>
    private static float Angle(Transform t)
    {
        // The angle turned about the wheel's own X axis, from the forward axis.
        var f = t.LocalRotation;
        var v = Vector3.Transform(Vector3.UnitZ, f);
        float a = MathF.Atan2(-v.Y, v.Z) * 180f / MathF.PI;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>
    /// Forward turn from a to b, also across the wrap: from 350 to 80 the remainder is -270, and
    /// adding 360 gives 90.
    /// </summary>
    private static float Delta(float a, float b) => ((b - a) % 360f + 360f) % 360f;

    [Fact]
    public void Collision_reporters_call_their_callback_only_while_one_is_set()
    {
        using var host = new HeadlessHost();
        var floor = new GameObject("Floor") { Tag = "Floor" };
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 0.2f, 10);
        var falling = new GameObject("Vase");
        falling.Transform.Position = new Vector3(0, 1.5f, 0);
        falling.AddComponent<BoxCollider>();
        falling.AddComponent<Rigidbody>();
        var reporter = falling.AddComponent<Kelvane.Game24.FallingObject>();
        var seen = new List<string>();
        reporter.SetCollisionAction(c => seen.Add(c.GameObject.Tag));
        host.StepUntil(() => seen.Count > 0, 200, "the vase lands");
        Assert.Equal(["Floor"], seen);

        // With the callback cleared, a second landing must neither throw nor add an entry; the
        // vase is lifted to its start height and given 2 s to fall.
        reporter.SetCollisionAction(null);
        falling.Transform.Position = new Vector3(0, 1.5f, 0);
        host.StepSeconds(2);
        Assert.Single(seen);
    }

    [Fact]
    public void Curtain_shows_one_look_and_the_fire_lights_every_effect()
    {
        using var host = new HeadlessHost();
        var opened = new GameObject("Opened");
        var closed = new GameObject("Closed");
        var curtain = new GameObject("Curtain").AddComponent<Kelvane.Game6.Curtain>();
        curtain.openedCurtain = opened;
        curtain.closedCurtain = closed;
        curtain.SetState(true);
        // Repeating the same value shows that the call sets the look; a toggle would have closed
        // the curtain again.
        curtain.SetState(true);
        Assert.True(opened.ActiveSelf);
        Assert.False(closed.ActiveSelf);
        curtain.SetState(false);
        Assert.False(opened.ActiveSelf);
        Assert.True(closed.ActiveSelf);

        var fires = new[] { new GameObject("F1"), new GameObject("F2") };
        // Switched off first, so the active flags checked below can only come from ShowAllFireFXs.
        foreach (var f in fires) f.SetActive(false);
        var fire = new GameObject("Fire").AddComponent<Kelvane.Game2.FireObject>();
        fire.allFireFXObjects = fires;
        fire.ShowAllFireFXs();
        Assert.All(fires, f => Assert.True(f.ActiveSelf));
    }
}
