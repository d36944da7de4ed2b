/*
 * Plays levels 31 to 35 headless and checks motion, timing and lives after each shot, with real
 * rigid bodies where a fall or a push decides the result. Tests find objects by exact name under
 * the level root, take start poses before shooting and step the host to the moments they care
 * about. Delays are measured from the run's ShotReportedAt, so frames spent after the report do
 * not shift the ranges. Find returns null for a missing object while Named throws, which lets a
 * test ask whether something is gone.
 */
using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// What levels 31-35 do beyond the family, played headless through the pointer from a fresh data folder: the stuck
/// car and its drive, the door that opens and still costs a life, the fuse gift, the vault door the end timeline
/// opens, and level 35's shelf, box and door, with the real physics deciding the win.
/// </summary>
public sealed class Levels31To35Tests
{
    [Fact]
    public void Level_31_the_car_spins_its_rear_wheels_until_the_brick_goes_then_drives_off_and_bowls_the_bin_over()
    {
        using var run = new LevelRun(31);
        var root = run.Game.currentMiniGameObject!;
        var car = root.GetComponentInChildren<Kelvane.Game31.CarController>()!;
        var smoke = Named(root, "SmokeFX");
        var rear = Named(root, "Wheel0").Transform;
        var front = Named(root, "Wheel2").Transform;
        var bin = Named(root, "trashBin1").Transform;
        var destination = Named(root, "CarDestination").Transform.Position;
        run.WaitUntilShootable();

        // Baselines for the stuck car: over the next 0.3 s the rear wheel has to turn while the
        // front wheel and the body stay exactly where they are.
        var (rearBefore, frontBefore, start) = (rear.LocalRotation, front.LocalRotation, car.Transform.Position);
        run.Host.StepSeconds(0.3);
        Assert.True(smoke.ActiveSelf);
        Assert.NotEqual(rearBefore, rear.LocalRotation);
        Assert.Equal(frontBefore, front.LocalRotation);
        Assert.Equal(start, car.Transform.Position);

        var binStart = bin.Position;
        run.Shoot(Shootable(root, "brick"));
        double shotAt = run.ShotReportedAt;
        Assert.False(smoke.ActiveSelf);
        // Read again after the shot, so the next comparison shows the front wheel rolling during
        // the drive itself.
        frontBefore = front.LocalRotation;
        // Quintic ease-in: after half the drive it has covered a thirty-second of the way.
        run.Host.StepSeconds(1.0 - (Time.GameTime - shotAt));
        Assert.NotEqual(frontBefore, front.LocalRotation);
        // Half way through the time the share is 0.5 to the fifth power, about 0.03. The limit of
        // 0.08 allows for a few late frames but rejects a steady drive, which would be at 0.5.
        Assert.InRange(Vector3.Distance(start, car.Transform.Position) / Vector3.Distance(start, destination), 0.0, 0.08);
        // Brings the clock to about 2.1 s after the shot, just past the end of the two second
        // drive.
        run.Host.StepSeconds(1.1);
        Assert.True(Vector3.Distance(destination, car.Transform.Position) < 0.01f, $"the car stopped at {car.Transform.Position}, not at {destination}");
        // The bin has to be pushed over a metre by the passing car, which shows that the moving
        // car collides with it.
        Assert.True(Vector3.Distance(binStart, bin.Position) > 1f, $"the bin in the car's way moved only from {binStart} to {bin.Position}");
        Assert.Equal(3, run.Context.LifeCount);
    }

    [Fact]
    public void Level_32_the_door_swings_open_and_still_costs_a_life_and_the_wall_wins()
    {
        using var run = new LevelRun(32);
        var root = run.Game.currentMiniGameObject!;
        var hinge = Named(root, "door").Transform.Find("Door")!;
        float closed = hinge.LocalEulerAngles.Y;

        run.Shoot(Shootable(root, "door"));
        Assert.Equal(2, run.Context.LifeCount);
        run.Host.StepSeconds(1.2);
        // Measured as a turn from the closed yaw, so neither the hinge's rest angle nor the
        // direction of the swing matters.
        Assert.True(Swing(closed, hinge.LocalEulerAngles.Y) > 80f, $"the door is at {hinge.LocalEulerAngles.Y}°, closed at {closed}°");
        // Elsewhere a wrong target may be removed, but this one has to survive its shot: the
        // object is false once destroyed.
        Assert.True(Shootable(root, "door"), "the door went away instead of opening");

        // Winning after the wrong shot shows that the door cost a life and nothing more, so the
        // count stays at two.
        run.Shoot(Shootable(root, "wall"));
        run.Host.StepUntil(() => VictoryScreen.Instance != null, 60 * 5, "victory screen");
        Assert.Equal(2, run.Context.LifeCount);
    }

    [Fact]
    public void Level_33_the_fuse_gift_wins_and_the_close_call_shows_a_moment_later()
    {
        using var run = new LevelRun(33);
        var root = run.Game.currentMiniGameObject!;
        var bubbles = root.GetComponentInChildren<FemaleCharacterController>()!.EmoteBubbleController!;
        // Makes sure that the gift about to be shot is the one carrying the fuse, before its
        // effect is tested.
        Assert.NotNull(Named(root, "gift3").Transform.Find("Fuse"));

        run.Shoot(Shootable(root, "gift3"));
        double shotAt = run.ShotReportedAt;
        Assert.Null(bubbles.CurrentEmoteObject);
        run.Host.StepUntil(() => bubbles.CurrentEmoteObject != null, 60, "her bubble");
        // No bubble at the report, then one 0.25 to 0.4 s later. The limit of 60 frames is a
        // timeout; this range is the rule.
        Assert.InRange(Time.GameTime - shotAt, 0.25, 0.4);
        // The shown bubble carries its template's name, so comparing with the template avoids
        // writing the name out here.
        Assert.Equal(EmoteName(bubbles, CharacterEmoteBubbleController.EmoteType.Anxious), bubbles.CurrentEmoteObject!.Name);
    }

    [Fact]
    public void Level_34_the_end_timeline_opens_the_door_and_she_walks_out_into_the_doorway()
    {
        using var run = new LevelRun(34);
        var root = run.Game.currentMiniGameObject!;
        var doorObject = Named(root, "door");
        var hinge = doorObject.Transform.Find("Door")!;
        var kissy = root.GetComponentInChildren<FemaleCharacterController>()!;
        run.WaitUntilShootable();
        Assert.NotNull(kissy.EmoteBubbleController!.CurrentEmoteObject);
        float closed = hinge.LocalEulerAngles.Y;

        run.Shoot(Shootable(root, "door"));
        // Her opening bubble must be gone at once, before the end timeline moves her.
        Assert.Null(kissy.EmoteBubbleController.CurrentEmoteObject);
        run.Host.StepUntil(() => VictoryScreen.Instance != null, 60 * 6, "victory screen");
        Assert.True(Swing(closed, hinge.LocalEulerAngles.Y) > 80f, "the end timeline left the door shut");
        var doorway = doorObject.Transform.Position;
        // She has to be within 10 cm of the door's centre line and no more than half a metre short
        // of it in Z. Walking further through also passes.
        Assert.True(MathF.Abs(kissy.Transform.Position.X - doorway.X) < 0.1f && kissy.Transform.Position.Z < doorway.Z + 0.5f,
            $"she ended at {kissy.Transform.Position}, not in the doorway at {doorway}");
    }

    public static TheoryData<string> EscapeShots => new() { "doorInteractable", "box" };

    /// <summary>
    /// Both shots end the level the same way: the gun locks at once, no life is taken, and defeat
    /// comes about two seconds later.
    /// </summary>
    [Theory]
    [MemberData(nameof(EscapeShots))]
    public void Level_35_the_door_or_the_box_fails_the_level_two_seconds_later_with_every_life_left(string name)
    {
        using var run = new LevelRun(35);
        var root = run.Game.currentMiniGameObject!;
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var hinge = Named(root, "door").Transform.Find("Door")!;
        float closed = hinge.LocalEulerAngles.Y;

        run.Shoot(Shootable(root, name));
        double shotAt = run.ShotReportedAt;
        Assert.False(controller.GunController.ShootingEnabled);
        Assert.Equal(3, run.Context.LifeCount);
        run.Host.StepUntil(() => DefeatScreen.Instance != null, 60 * 4, "defeat screen");
        Assert.InRange(Time.GameTime - shotAt, 1.95, 2.1);
        Assert.Equal(3, run.Context.LifeCount);
        Assert.Null(VictoryScreen.Instance);
        Assert.True(Swing(closed, hinge.LocalEulerAngles.Y) > 80f, "she cannot slip out: the door stayed shut");
        Assert.Null(root.GetComponentInChildren<FemaleCharacterController>()!.EmoteBubbleController!.CurrentEmoteObject);
        // True for one case and false for the other: shooting the box removes it, while shooting
        // the door must leave it standing.
        Assert.Equal(name == "box", Find(root, "box") is null);
    }

    [Fact]
    public void Level_35_a_miss_only_costs_a_life()
    {
        using var run = new LevelRun(35);
        run.ShootMiss();
        // Longer than the two second delay of the failing shots, so a miss wrongly treated as one
        // of them would have shown the defeat screen by now.
        run.Host.StepSeconds(2.5);
        Assert.Equal(2, run.Context.LifeCount);
        Assert.False(run.Context.GameEnded);
        Assert.Null(DefeatScreen.Instance);
    }

    // The win rests on the real physics: the box must land on her every time, whenever in her idle the shot comes.
    public static TheoryData<int> ShotDelays => new() { 0, 7, 13, 21, 30, 44, 61, 83, 97, 120, 151, 179 };

    [Theory]
    [MemberData(nameof(ShotDelays))]
    public void Level_35_the_shelf_drops_the_box_on_her_head_once_and_the_guard_finds_her_dizzy(int framesBeforeShot)
    {
        using var run = new LevelRun(35);
        var root = run.Game.currentMiniGameObject!;
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var kissy = root.GetComponentInChildren<FemaleCharacterController>()!;
        var bob = root.GetComponentInChildren<MaleCharacterController>()!;
        var box = Named(root, "box").Transform;
        run.WaitUntilShootable();
        // The delay is counted from the first moment the gun can fire, so each case catches her
        // idle at a different point.
        run.Host.StepFrames(framesBeforeShot);

        run.Shoot(Shootable(root, "shelf"));
        Assert.False(controller.GunController.ShootingEnabled);
        Assert.Null(kissy.EmoteBubbleController!.CurrentEmoteObject);
        // The hit effect marks the strike. The box gets 90 frames, one and a half seconds, to
        // reach her.
        run.Host.StepUntil(() => HitEffects(controller) > 0, 90, "the box strikes her");
        // It strikes from above, at her head.
        Assert.InRange(box.Position.Y, 1.5f, 2.1f);
        // The strike has only just happened, so the animator may still be blending into the
        // freakout; a running transition is accepted too.
        Assert.True(kissy.characterAnimator.IsInState(nameof(FemaleCharacterController.AnimationType.StandFreakout)) || kissy.characterAnimator.IsInTransition);
        // Once struck, she ignores what else falls on her: take the box away and drop another shootable thing on her.
        EngineObject.Destroy(box.GameObject);
        // It carries the same tag as things that can be shot, so a handler still listening would
        // have no reason to pass it over for its tag.
        var second = new GameObject("SecondDrop") { Tag = InteractableObject.InteractableTag };
        second.Transform.Position = kissy.Transform.Position + new Vector3(0f, 2.1f, 0f);
        second.AddComponent<BoxCollider>().Size = new Vector3(0.15f);
        second.AddComponent<Rigidbody>().Mass = 1f;
        for (int i = 0; i < 40; i++)
        {
            run.Host.Step();
            // Checked on each of the 40 frames, so a short-lived second effect is caught too. At
            // most one is allowed, not exactly one, as the first may vanish meanwhile.
            Assert.True(HitEffects(controller) <= 1, "a second hit effect: the handler was not detached");
        }
        // Guards the loop above: started 2.1 m over her feet, the drop must have come down at
        // least 15 cm, or the absence of a second effect would prove nothing.
        Assert.True(second.Transform.Position.Y < 1.95f, $"the second drop hung at {second.Transform.Position.Y} m instead of falling on her");

        run.Host.StepUntil(() => VictoryScreen.Instance != null, 60 * 6, "victory screen");
        Assert.Equal(3, run.Context.LifeCount);
        // A missing bubble gives null here and fails as a plain mismatch of names.
        Assert.Equal(EmoteName(kissy.EmoteBubbleController, CharacterEmoteBubbleController.EmoteType.Dizzy), kissy.EmoteBubbleController.CurrentEmoteObject?.Name);
        Assert.Equal(EmoteName(bob.EmoteBubbleController!, CharacterEmoteBubbleController.EmoteType.Pouting), bob.EmoteBubbleController!.CurrentEmoteObject?.Name);
        Assert.True(bob.facialExpressionObjects[(int)MaleCharacterController.FacialExpressionType.Angry].ActiveSelf);
    }

    /// <summary>
    /// Counts direct children of the controller by the prop's name, so an effect placed deeper in
    /// the level is not counted.
    /// </summary>
    private static int HitEffects(MiniGameBehavior controller)
    {
        int n = 0;
        for (int i = 0; i < controller.Transform.ChildCount; i++)
            if (controller.Transform.GetChild(i).Name == Props.HitEffect.Name) n++;
        return n;
    }

    /// <summary>
    /// The templates are indexed by the enum's value, so their order has to match it.
    /// </summary>
    private static string EmoteName(CharacterEmoteBubbleController bubbles, CharacterEmoteBubbleController.EmoteType type)
        => bubbles.emoteBubbleTemplates[(int)type].Name;

    /// <summary>
    /// Throws when the object is missing, but gives null when it exists without the component, so
    /// the name must belong to the object that carries it.
    /// </summary>
    private static InteractableObject Shootable(GameObject root, string name) => Named(root, name).GetComponent<InteractableObject>()!;

    private static GameObject Named(GameObject root, string name)
        => Find(root, name) ?? throw new Xunit.Sdk.XunitException($"no object named {name} in the level");

    /// <summary>
    /// Searches inactive objects too, and returns null where Named would throw.
    /// </summary>
    private static GameObject? Find(GameObject root, string name)
    {
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.Name == name) return t.GameObject;
        return null;
    }

    // How far a hinge has turned from one yaw to another, the short way round, in degrees.
    private static float Swing(float from, float to) => MathF.Abs(((to - from) % 360f + 540f) % 360f - 180f);
}
