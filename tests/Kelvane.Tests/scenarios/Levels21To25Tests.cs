using System.Numerics;
using Kelvane.Game22;
using Kelvane.Game24;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using MaleFace = Kelvane.MaleCharacterController.FacialExpressionType;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// What levels 21-25 do beyond the family rules, played headless through the pointer: the bubble that keeps coming
/// back, the chair that rocks with Bob in it, the table that spills, the shelf whose fall wins (with the real physics,
/// many times over), and the padlocked door.
/// </summary>
public sealed class Levels21To25Tests
{
    [Fact]
    public void Level_21_the_sick_bubble_comes_back_through_the_opening_and_goes_with_the_win()
    {
        using var run = new LevelRun(21);
        var root = run.Game.currentMiniGameObject!;
        var bob = root.GetComponentInChildren<MaleCharacterController>()!;
        var emotes = bob.EmoteBubbleController!;

        run.Host.StepFrames(2);
        var first = emotes.CurrentEmoteObject;
        Assert.NotNull(first);
        run.WaitUntilShootable();
        Assert.True(bob.facialExpressionObjects[(int)MaleFace.Thinking].ActiveSelf);
        // Well past the 4 s repeat: the same bubble is still up, replayed.
        run.Host.StepSeconds(4.5);
        Assert.Same(first, emotes.CurrentEmoteObject);
        Assert.True(first!.ActiveInHierarchy);

        run.Shoot(Named<InteractableObject>(root, "monitor"));

        Assert.Null(emotes.CurrentEmoteObject);
        Assert.True(Named<Transform>(root, "healthKitGlow").GameObject.ActiveSelf);
        Assert.True(bob.facialExpressionObjects[(int)MaleFace.Happy].ActiveSelf);
        run.Host.StepSeconds(4.5);
        Assert.Null(emotes.CurrentEmoteObject);
    }

    [Fact]
    public void Level_22_bob_rocks_with_the_chair_stuck_then_free_and_the_table_spills_its_things()
    {
        using var run = new LevelRun(22);
        var root = run.Game.currentMiniGameObject!;
        var bob = root.GetComponentInChildren<MaleCharacterController>()!;
        var chair = root.GetComponentInChildren<RockingChair>()!;
        var chairAnimator = chair.GetComponent<Animator>()!;

        run.WaitUntilShootable();
        // Re-parented keeping his world pose: he is still in the seat, not thrown off by the chair's own offset.
        Assert.Same(chair.Transform, bob.Transform.Parent);
        var seat = chair.Transform.Find("SeatPoint")!.Position;
        Assert.True(Vector2.Distance(new(seat.X, seat.Z), new(bob.Transform.Position.X, bob.Transform.Position.Z)) < 0.1f,
            $"Bob at {bob.Transform.Position}, the seat at {seat}");
        Assert.True(chairAnimator.IsInState("SwingStuck"));
        Assert.InRange(PitchRange(run, chair.Transform, 1.2), 2f, 9f);

        // The table goes and what stood on it falls under physics to the floor.
        var things = Array.FindAll(root.GetComponentsInChildren<Rigidbody>(), b => b.Transform.Position.Y > 0.4f && b.IsKinematic);
        Assert.Equal(3, things.Length);
        var heights = Array.ConvertAll(things, b => b.Transform.Position.Y);
        run.Shoot(Named<InteractableObject>(root, "table"));
        Assert.Equal(2, run.Context.LifeCount);
        run.Host.StepSeconds(1.5);
        for (int i = 0; i < things.Length; i++)
        {
            Assert.False(things[i].IsKinematic);
            Assert.True(things[i].Transform.Position.Y < heights[i] - 0.25f, $"'{things[i].Name}' still at {things[i].Transform.Position.Y:0.00}");
        }

        run.Shoot(Named<InteractableObject>(root, "blockingBook"));
        run.Host.StepSeconds(0.5);
        Assert.True(chairAnimator.IsInState("SwingFree"));
        Assert.True(PitchRange(run, chair.Transform, 2.2) > 18f, "the freed chair rocks fully");
        // Bob rocks with it.
        Assert.Same(chair.Transform, bob.Transform.Parent);
    }

    [Fact]
    public void Level_24_the_loaded_shelf_brings_both_creeps_down_every_time_with_one_pass()
    {
        using var run = new LevelRun(24);
        const int Rounds = 12;
        for (int round = 0; round < Rounds; round++)
        {
            var root = run.Game.currentMiniGameObject!;
            var controller = run.Level<Game24Controller>();
            var (pervert1, pervert2) = Creeps(root);
            run.WaitUntilShootable();
            // Vary the moment and what came down before: the strike must not depend on either.
            run.Host.StepFrames(round * 7 % 23);
            if (round % 3 == 1) run.Shoot(Named<InteractableObject>(root, "wallShelf2"));
            if (round % 3 == 2) run.Shoot(Named<InteractableObject>(root, "vendingMachine"));
            int lives = run.Context.LifeCount;

            var heard = run.ShootAndListen(Named<InteractableObject>(root, "wallShelf1"));
            Assert.Contains(TYPE_SOUND.POSITIVE, heard);
            Assert.Equal(0, controller.DestroyedWallShelvesCount);
            run.Host.StepUntil(() => Scared(pervert1) && Scared(pervert2), 90, $"round {round}: both creeps struck");
            Assert.False(controller.GunController.ShootingEnabled);
            Assert.Equal(lives, run.Context.LifeCount);
            Assert.Null(pervert1.EmoteBubbleController!.CurrentEmoteObject);
            Assert.Equal(2, HitEffects(controller).Count);
            foreach (var effect in HitEffects(controller))
                Assert.True(effect.Position.Y > 1.6f, $"round {round}: a hit effect at {effect.Position}, not on a head");

            if (round == Rounds - 1)
            {
                // Two counted strikes, one pass: nothing is left waiting once the level has passed.
                run.Host.StepUntil(() => run.Context.GameEnded, 60 * 6, "the pass");
                Assert.False(run.Context.HasPendingEndAction);
            }
            else
            {
                run.Game.ResetCurrentMiniGame();
                run.WaitForLevel(24);
            }
        }
    }

    [Fact]
    public void Level_24_a_strike_counts_only_on_a_creep_and_wins_only_once_the_first_shelf_is_gone()
    {
        using var run = new LevelRun(24);
        var root = run.Game.currentMiniGameObject!;
        var controller = run.Level<Game24Controller>();
        var (pervert1, pervert2) = Creeps(root);
        run.WaitUntilShootable();
        var faller = FallerAbove(root, pervert1);

        // Dropped on the floor first: not a creep, so nothing happens and it keeps reporting.
        Drop(run, faller, new Vector3(0.45f, 0.6f, -0.5f));
        run.Host.StepSeconds(1);
        Assert.False(Scared(pervert1));
        Assert.Empty(HitEffects(controller));

        // The second shelf costs a life and leaves the count alone.
        run.Shoot(Named<InteractableObject>(root, "wallShelf2"));
        Assert.Equal(2, run.Context.LifeCount);
        Assert.Equal(1, controller.DestroyedWallShelvesCount);

        // Onto his shoulders, just in front of the shelf that still stands: he reacts, and that is all.
        Drop(run, faller, pervert1.Transform.Position + new Vector3(0f, 2.15f, 0.4f));
        run.Host.StepUntil(() => Scared(pervert1), 90, "pervert1 struck");
        Assert.Single(HitEffects(controller));
        Assert.True(controller.GunController.ShootingEnabled);
        run.Host.StepSeconds(4);
        Assert.False(run.Context.GameEnded);
        Assert.False(run.Context.HasPendingEndAction);
        Assert.False(Scared(pervert2));

        // Now the shelf: what is left on it strikes pervert2, and that strike wins.
        run.Shoot(Named<InteractableObject>(root, "wallShelf1"));
        run.Host.StepUntil(() => Scared(pervert2), 90, "pervert2 struck");
        Assert.False(controller.GunController.ShootingEnabled);
        run.Host.StepUntil(() => run.Context.GameEnded, 60 * 5, "the pass");
        Assert.Equal(2, run.Context.LifeCount);
    }

    [Fact]
    public void Level_25_the_lock_goes_the_door_swings_open_and_the_close_view_takes_over()
    {
        using var run = new LevelRun(25);
        var root = run.Game.currentMiniGameObject!;
        var door = root.GetComponentInChildren<Kelvane.Game25.Door>()!;
        var hinge = door.Transform.Find("Door")!;
        var vCam2 = Named<VirtualCamera>(root, "vCam2");
        var daisy = root.GetComponentInChildren<FemaleCharacterController>()!;
        var bob = root.GetComponentInChildren<MaleCharacterController>()!;
        run.WaitUntilShootable();
        Assert.False(vCam2.GameObject.ActiveSelf);
        Assert.Equal(0f, Yaw(hinge), 1);

        run.Shoot(Named<InteractableObject>(root, "doorLock"));
        run.Host.StepSeconds(1.05);
        Assert.InRange(Yaw(hinge), 95f, 106f);
        Assert.True(door.GetComponent<Animator>()!.IsInState("Opened"));
        Assert.True(vCam2.GameObject.ActiveSelf);
        run.Host.StepSeconds(1.2);
        Assert.Same(vCam2, Camera.Main!.GetComponent<CameraBrain>()!.ActiveVirtualCamera);
        Assert.NotNull(daisy.EmoteBubbleController!.CurrentEmoteObject);
        Assert.NotNull(bob.EmoteBubbleController!.CurrentEmoteObject);
    }

    private static float Yaw(Transform t) => (t.LocalEulerAngles.Y % 360f + 360f) % 360f;

    // The chair's pitch swing over some seconds of play, in degrees.
    private static float PitchRange(LevelRun run, Transform chair, double seconds)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            run.Host.Step();
            float x = chair.LocalEulerAngles.X;
            if (x > 180f) x -= 360f;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }
        return max - min;
    }

    private static (MaleCharacterController, MaleCharacterController) Creeps(GameObject root)
        => (Named<MaleCharacterController>(root, "Pervert1"), Named<MaleCharacterController>(root, "Pervert2"));

    private static bool Scared(MaleCharacterController c) => c.facialExpressionObjects[(int)MaleFace.Scared].ActiveSelf;

    private static List<Transform> HitEffects(Game24Controller controller)
    {
        var found = new List<Transform>();
        foreach (var t in controller.Transform.GetComponentsInChildren<Transform>())
            if (t.Parent == controller.Transform && t.Name == "HitEffect") found.Add(t);
        return found;
    }

    // The falling object standing above the creep (the nearest across the shop).
    private static Rigidbody FallerAbove(GameObject root, MaleCharacterController creep)
    {
        Rigidbody? best = null;
        foreach (var f in root.GetComponentsInChildren<FallingObject>())
            if (best is null || MathF.Abs(f.Transform.Position.X - creep.Transform.Position.X) < MathF.Abs(best.Transform.Position.X - creep.Transform.Position.X))
                best = f.GetComponent<Rigidbody>();
        return best!;
    }

    // Puts the body at a point, still, then lets it fall under the real physics.
    private static void Drop(LevelRun run, Rigidbody body, Vector3 at)
    {
        body.IsKinematic = true;
        body.Transform.Position = at;
        body.Transform.Rotation = Quaternion.Identity;
        run.Host.StepFrames(2);
        body.IsKinematic = false;
        body.WakeUp();
    }

    private static T Named<T>(GameObject root, string name) where T : Component
    {
        foreach (var c in root.GetComponentsInChildren<T>(includeInactive: true))
            if (c.Name == name) return c;
        throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} named '{name}' in the level");
    }
}
