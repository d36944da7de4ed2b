/*
 * Checks the tween helpers on Transform: moves in world and local space, turns to a target or by
 * an amount, and pulses that ignore the game's time scale. Each test creates transforms, starts
 * tweens on them and steps a HeadlessHost, then compares the transform with the value worked out
 * for that time. Rotations are compared through AssertSameRotation.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TransformTweensTests
{
    /// <summary>
    /// The sign is dropped because equal rotations can have opposite quaternions: 450° and 90°
    /// about one axis do. The tolerance is about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, was {actual}");

    [Fact]
    public void Positions_move_in_world_or_local_space_and_single_axes_leave_the_others()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var parent = new GameObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        // The moved and turned parent makes world and local values differ, so a world target
        // written as a local position would miss.
        parent.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        var world = new GameObject("World").Transform;
        world.SetParent(parent, false);
        var local = new GameObject("Local").Transform;
        local.LocalPosition = new Vector3(1f, 2f, 3f);

        world.TweenPosition(new Vector3(0f, 5f, 0f), 1f).WithEase(Ease.Linear);
        local.TweenLocalPositionY(0f, 1f).WithEase(Ease.Linear);
        host.StepFrames(5);
        // The child starts at its parent's position, (10, 0, 0), so halfway to (0, 5, 0) is (5,
        // 2.5, 0).
        Assert.True(Vector3.Distance(new Vector3(5f, 2.5f, 0f), world.Position) < 1e-4f, $"{world.Position}");
        Assert.Equal(new Vector3(1f, 1f, 3f), local.LocalPosition);
        host.StepFrames(5);
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), world.Position) < 1e-4f);
        Assert.Equal(new Vector3(1f, 0f, 3f), local.LocalPosition);
    }

    [Fact]
    public void Rotations_turn_to_a_target_or_by_an_amount_and_endless_spins_keep_adding()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var turner = new GameObject("Turner").Transform;
        var wheel = new GameObject("Wheel").Transform;
        var spinner = new GameObject("Spinner").Transform;
        var wheelBase = MathUtil.Euler(0f, 90f, 0f);
        wheel.LocalRotation = wheelBase;

        turner.TweenRotation(new Vector3(0f, -36f, 0f), 0.6f).WithEase(Ease.Linear);
        // Incremental starts each pass where the last one ended. The amount is applied after
        // wheelBase, so the wheel spins about its own turned x axis.
        wheel.TweenLocalRotationBy(new Vector3(360f, 0f, 0f), 1f).WithEase(Ease.Linear).WithLoops(Tweens.Forever, LoopMode.Incremental);
        spinner.TweenRotationBy(new Vector3(0f, 720f, 0f), 2f).WithEase(Ease.Linear);

        host.StepFrames(5);
        // At 0.25 s the turner has done 0.25 / 0.6 of −36°, which is −15°, and the other two, at
        // 360° a second, have each done 90°.
        AssertSameRotation(MathUtil.Euler(0f, -15f, 0f), turner.Rotation);
        AssertSameRotation(wheelBase * MathUtil.Euler(90f, 0f, 0f), wheel.LocalRotation);
        AssertSameRotation(MathUtil.Euler(0f, 90f, 0f), spinner.Rotation);
        host.StepFrames(20); // 1.25 s
        AssertSameRotation(MathUtil.Euler(0f, -36f, 0f), turner.Rotation);
        AssertSameRotation(wheelBase * MathUtil.Euler(90f, 0f, 0f), wheel.LocalRotation);
        // 720° over 2 s is followed as a full double turn. Treated as a target it would equal the
        // start and nothing would move.
        AssertSameRotation(MathUtil.Euler(0f, 450f, 0f), spinner.Rotation);
        // The long run would show error piling up over a hundred passes. The spinner finished long
        // ago at 720°, the same rotation as no turn.
        host.StepFrames(2000 - 25 + 5); // 100.25 s: still spinning a quarter turn past whole turns
        AssertSameRotation(wheelBase * MathUtil.Euler(90f, 0f, 0f), wheel.LocalRotation);
        AssertSameRotation(Quaternion.Identity, spinner.Rotation);
    }

    [Fact]
    public void A_real_time_yoyo_pulse_runs_while_paused_and_stops_by_its_transform()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var button = new GameObject("Button").Transform;
        var other = new GameObject("Other").Transform;
        button.TweenScale(1.2f, 1.5f).WithLoops(Tweens.Forever, LoopMode.Yoyo).WithRealTime();
        // Left on game time, so it must stand still while the scale pulse on the same transform
        // runs.
        button.TweenLocalPositionX(4f, 3f);
        other.TweenScale(3f, 1f);
        Time.TimeScale = 0f;

        // 15 frames make one pass of 1.5 s, up to 1.2; the next 15 bring the scale back to 1.
        host.StepFrames(15);
        Assert.Equal(1.2f, button.LocalScale.X, 4);
        host.StepFrames(15);
        Assert.Equal(1f, button.LocalScale.X, 4);
        Assert.Equal(0f, button.LocalPosition.X); // game time: waiting

        // Both tweens on the button count, including the one still waiting on game time, and the
        // tween on the other transform is left alone.
        Assert.Equal(2, Tweens.Kill(button));
        Assert.False(Tweens.IsTweening(button));
        Assert.True(Tweens.IsTweening(other));
    }
}
