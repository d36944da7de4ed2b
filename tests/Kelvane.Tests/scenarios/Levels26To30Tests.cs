/*
 * Plays levels 26 to 30 headless, one LevelRun per test or theory case, and checks the side
 * effects, lives and timing of each shot. Named finds things that can be shot and Object finds
 * plain scene objects, both under the current level's root. Tests take their baselines, such as a
 * closed hinge or a hung picture, before the shot and compare after stepping the host. Delayed
 * effects are pinned by checking that they are absent at first and present a little later.
 */
using System.Numerics;
using Kelvane.Game26;
using Kelvane.Game27;
using Kelvane.Game28;
using Kelvane.Game29;
using Kelvane.Game30;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Timeline;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// What levels 26-30 do beyond the family rules, played headless through the real pointer and gun: the desk that
/// hid the jacket, the fridge and its free box, the camera and the walk in, the free magazine, the falling portrait.
/// </summary>
public sealed class Levels26To30Tests
{
    /// <summary>
    /// Each row starts its own level, so the expected count of two is three lives less the one
    /// shot. Level 27 has no row because its box is free and has a test of its own.
    /// </summary>
    [Theory]
    [InlineData(26, "wall")]
    [InlineData(26, "trashBin")]
    [InlineData(28, "stopSign")]
    [InlineData(29, "trashBin")]
    [InlineData(29, "chair")]
    [InlineData(30, "books")]
    [InlineData(30, "coffeeTray")]
    public void A_distractor_is_removed_and_costs_a_life(int level, string name)
    {
        using var run = new LevelRun(level);
        var target = Named(run, name);
        run.Shoot(target);
        // Removal need not be complete when the shot is reported, so two frames pass before the
        // object is checked.
        run.Host.StepFrames(2);
        // The object itself is the condition: an engine object counts as false once it has been
        // destroyed, even though the variable still holds a reference.
        Assert.False(target, $"level {level}: '{name}' is still in the scene");
        Assert.Equal(2, run.Context.LifeCount);
    }

    [Fact]
    public void Level_26_the_desk_goes_the_jacket_glows_and_daisy_turns_to_it_then_bends()
    {
        using var run = new LevelRun(26);
        var glow = Object(run, "jacketGlow");
        Assert.False(glow.ActiveSelf);
        var daisy = run.Game.currentMiniGameObject!.GetComponentInChildren<FemaleCharacterController>()!;

        run.Shoot(Named(run, "occludingDesk"));
        Assert.True(glow.ActiveSelf);
        // The idle may already be playing, or its trigger may be set and not yet consumed, because
        // no frame is stepped after the shot. Either shows that she was told to stand.
        Assert.True(daisy.characterAnimator.IsInState("StandIdle1") || daisy.characterAnimator.IsTriggerSet("StandIdle1"));
        run.Host.StepSeconds(0.8);
        // The turn ends near -36 degrees. Yaw gives signed angles, so a raw 324 is read as -36 and
        // fits the range.
        Assert.InRange(Yaw(daisy.Transform), -37f, -35f);
        run.Host.StepSeconds(0.4);
        // This is 0.8 + 0.4 = 1.2 s after the shot, so the bend has to follow the finished turn.
        Assert.Equal("BowReach", daisy.characterAnimator.GetCurrentStateName());
    }

    [Fact]
    public void Level_27_the_box_costs_nothing_and_the_fridge_opens_on_the_man_inside()
    {
        using var run = new LevelRun(27);
        var controller = run.Level<Game27Controller>();
        var box = Named(run, "box");
        var heard = run.ShootAndListen(box);
        run.Host.StepFrames(2);
        Assert.False(box);
        Assert.Equal(3, run.Context.LifeCount);
        Assert.DoesNotContain(TYPE_SOUND.NEGATIVE, heard);
        // A free shot is neutral: it must sound neither like a mistake nor like a win, and the gun
        // has to stay enabled for the fridge.
        Assert.DoesNotContain(TYPE_SOUND.POSITIVE, heard);
        Assert.True(controller.GunController.ShootingEnabled);

        var fridge = Named(run, "fridge");
        var hinge = fridge.Transform.Find("Door")!;
        // Kept from before the shot as the rest pose that the swing is measured against.
        var closed = hinge.LocalRotation;
        var fx = Object(run, "fx");
        run.Shoot(fridge);
        Assert.True(fridge, "the fridge stays after its puff");
        Assert.False(controller.GunController.ShootingEnabled);
        run.Host.StepSeconds(0.3);
        // Off at 0.3 s and on at 0.7 s: the effect has to start between the two, not together with
        // the shot.
        Assert.False(fx.ActiveSelf);
        run.Host.StepSeconds(0.4);
        Assert.True(fx.ActiveSelf);
        // The dot product of two unit quaternions is the cosine of half the angle between them.
        // Unmoved gives 1, a 90 degree swing about 0.71, and 0.9 is passed at roughly 52 degrees.
        Assert.True(Quaternion.Dot(closed, hinge.LocalRotation) < 0.9f, "the fridge door did not swing open");
        var maleC = Array.Find(run.Game.currentMiniGameObject!.GetComponentsInChildren<MaleCharacterController>(), m => m.Name.Contains("MaleC", StringComparison.OrdinalIgnoreCase))!;
        Assert.Equal("Hide", maleC.characterAnimator.GetCurrentStateName());
        // A miss after the box still costs its life: only the box is free.
        Assert.Equal(3, run.Context.LifeCount);
    }

    /// <summary>
    /// Counterpart to the free box: it shows that lives can still be lost in this level, so the
    /// box's unchanged count means something.
    /// </summary>
    [Fact]
    public void Level_27_a_miss_still_costs_a_life()
    {
        using var run = new LevelRun(27);
        run.ShootMiss();
        Assert.Equal(2, run.Context.LifeCount);
    }

    [Fact]
    public void Level_28_the_end_timeline_takes_daisy_detached_through_the_opened_door()
    {
        using var run = new LevelRun(28);
        var open = Object(run, "timelineOpenScene");
        var end = Object(run, "timelineEndScene");
        var daisy = run.Game.currentMiniGameObject!.GetComponentInChildren<FemaleCharacterController>()!;
        var hinge = Object(run, "door").Transform.Find("Door")!;
        var closed = hinge.LocalRotation;
        Assert.False(end.ActiveSelf);

        run.Shoot(Named(run, "securityCamera"));
        // The opening timeline has to be off when the end one starts, so that the two do not both
        // drive the scene.
        Assert.False(open.ActiveSelf);
        Assert.True(end.ActiveSelf);
        Assert.Equal(DirectorState.Playing, end.GetComponent<Director>()!.State);
        // Detached, not paused: her own controller is off while the timeline walks her in.
        Assert.Null(daisy.characterAnimator.Controller);
        Assert.True(daisy.facialExpressionObjects[(int)FemaleCharacterController.FacialExpressionType.Happy].ActiveSelf);
        run.Host.StepSeconds(1.2);
        Assert.True(Quaternion.Dot(closed, hinge.LocalRotation) < 0.9f, "the door did not swing open");
        Assert.True(daisy.characterAnimator.IsPosedByTimeline);
        run.Host.StepUntil(() => run.Context.GameEnded, 60 * 5, "the pass");
        // The way in runs towards negative Z, so a smaller Z means further through the door.
        Assert.True(daisy.Transform.Position.Z < -2.6f, $"Daisy ended at {daisy.Transform.Position}, not inside the door");
        // Checked again after the pass, because nothing may hand her back to her own controller
        // once the walk has ended.
        Assert.Null(daisy.characterAnimator.Controller);
    }

    [Fact]
    public void Level_29_the_magazine_pleases_costs_nothing_and_does_not_win_then_the_box_wins()
    {
        using var run = new LevelRun(29);
        var controller = run.Level<Game29Controller>();
        var glow = Object(run, "imageGlow");
        var closeUp = Object(run, "vCamClosup");

        var heard = run.ShootAndListen(Named(run, "magazine"));
        Assert.Contains(TYPE_SOUND.POSITIVE, heard);
        Assert.DoesNotContain(TYPE_SOUND.NEGATIVE, heard);
        Assert.Equal(3, run.Context.LifeCount);
        Assert.True(controller.GunController.ShootingEnabled);
        Assert.False(glow.ActiveSelf);
        // Four seconds leave time for a delayed pass to show itself, so the positive sound alone
        // cannot be mistaken for a win.
        run.Host.StepSeconds(4);
        Assert.False(run.Context.GameEnded);

        run.Shoot(Named(run, "cardboardBox"));
        Assert.False(controller.GunController.ShootingEnabled);
        Assert.True(glow.ActiveSelf);
        // The glow comes with the shot but the close-up waits: still off here, on by 1.1 s.
        Assert.False(closeUp.ActiveSelf);
        run.Host.StepSeconds(1.1);
        Assert.True(closeUp.ActiveSelf);
    }

    [Fact]
    public void Level_29_the_box_first_wins_at_once_with_the_magazine_left_alone()
    {
        using var run = new LevelRun(29);
        var magazine = Named(run, "magazine");
        var heard = run.ShootAndListen(Named(run, "cardboardBox"));
        Assert.Contains(TYPE_SOUND.POSITIVE, heard);
        Assert.False(run.Level<Game29Controller>().GunController.ShootingEnabled);
        Assert.True(Object(run, "imageGlow").ActiveSelf);
        // The magazine must still exist, which proves the box wins without it having been shot
        // first.
        Assert.True(magazine);
        run.Host.StepUntil(() => run.Context.GameEnded, 60 * 5, "the pass");
        Assert.Equal(3, run.Context.LifeCount);
    }

    [Fact]
    public void Level_30_the_portrait_appears_after_the_opening_and_falls_on_the_win()
    {
        using var run = new LevelRun(30);
        var picture = Object(run, "annaPicture");
        var controller = run.Level<Game30Controller>();
        run.Host.StepFrames(2);
        // The portrait is hidden while the opening plays and must be up by the time the gun can
        // fire, so both sides of that moment are checked.
        Assert.False(picture.ActiveSelf);
        run.WaitUntilShootable();
        Assert.True(picture.ActiveSelf);
        var hung = picture.Transform.Position;
        var daisy = run.Game.currentMiniGameObject!.GetComponentInChildren<FemaleCharacterController>()!;

        run.Shoot(Named(run, "daisyInteractable"));
        Assert.True(Object(run, "vCamEnd").ActiveSelf);
        // Moved under the controller and no longer kinematic, the picture is free of its old
        // parent and left to the physics.
        Assert.Same(controller.Transform, picture.Transform.Parent);
        Assert.False(picture.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal("Naked", ActiveGroup(daisy));
        run.Host.StepSeconds(1.2);
        // It must have dropped more than half a metre, yet the next check stops it at 10 cm under
        // zero, so falling without end fails as well.
        Assert.True(picture.Transform.Position.Y < hung.Y - 0.5f, $"the portrait hangs on at {picture.Transform.Position} (was {hung})");
        Assert.True(picture.Transform.Position.Y > -0.1f, "the portrait fell through the floor");
        run.Host.StepUntil(() => run.Context.GameEnded, 60 * 5, "the pass");
    }

    /// <summary>
    /// Destroyed objects are skipped by the truth test, and inactive ones are included. A name that
    /// is missing throws here, not later as a null.
    /// </summary>
    private static InteractableObject Named(LevelRun run, string name)
    {
        foreach (var o in run.Game.currentMiniGameObject!.GetComponentsInChildren<InteractableObject>(includeInactive: true))
            if (o && o.Name == name) return o;
        throw new Xunit.Sdk.XunitException($"no shootable object named '{name}'");
    }

    private static GameObject Object(LevelRun run, string name)
    {
        foreach (var t in run.Game.currentMiniGameObject!.GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.Name == name) return t.GameObject;
        throw new Xunit.Sdk.XunitException($"no object named '{name}'");
    }

    /// <summary>
    /// World yaw folded to the range -180 to 180. The remainder keeps its sign in C#, so both ends
    /// need handling: 324 becomes -36, and -200 becomes 160.
    /// </summary>
    private static float Yaw(Transform t)
    {
        float y = t.EulerAngles.Y % 360f;
        return y > 180f ? y - 360f : y < -180f ? y + 360f : y;
    }

    /// <summary>
    /// Reads the first skin object of each group as the sign that the group is worn. Empty groups
    /// are passed over, and null is returned when none is showing.
    /// </summary>
    private static string? ActiveGroup(FemaleCharacterController c)
    {
        foreach (var g in c.SkinController!.SkinGroupEntries)
            if (g.SkinObjects.Length > 0 && g.SkinObjects[0].ActiveSelf) return g.GroupName;
        return null;
    }
}
