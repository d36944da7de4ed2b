/*
 * Checks how a PoseTrack poses a figure from the clips of an AnimatorController's states, and how
 * control passes between the timeline and the animator's own state machine. Figure builds the
 * controller, Scene builds the figure and an inactive timeline, and the tests activate that
 * timeline, step the host and read the pose through LegAngle. The cases cover a state machine that
 * is paused, detached or left running, and the rules for adding clips.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Hosting;
using Lumora.Engine.Timeline;

namespace Lumora.Engine.Tests.Timeline;

public class PoseTrackTests
{
    // "Stand" holds the leg at 0°; "Walk" swings it 0 → 40 → 0 → −40 → 0 degrees each second; "Sit" holds it at 90°.
    private static AnimatorController Figure()
    {
        var c = new AnimatorController("Figure");
        var stand = c.AddState("Stand", new AnimationClip("Stand").Add("Leg", AnimatedProperty.LocalEulerX, AnimationCurve.Constant(0f)));
        var walk = new AnimationClip("Walk", ClipWrapMode.Loop)
            .AddLocalEuler("Leg", Interpolation.Linear, (0f, Vector3.Zero), (0.25f, new Vector3(40, 0, 0)), (0.5f, Vector3.Zero), (0.75f, new Vector3(-40, 0, 0)), (1f, Vector3.Zero));
        var walking = c.AddState("Walk", walk);
        var sit = c.AddState("Sit", new AnimationClip("Sit").Add("Leg", AnimatedProperty.LocalEulerX, AnimationCurve.Constant(90f)));
        foreach (var s in new[] { stand, walking, sit })
        {
            // The trigger has the state's own name, so SetTrigger("Stand") blends to that state
            // from any other over 0.2 s.
            c.AddTrigger(s.Name);
            c.AddAnyStateTransition(s).OnTrigger(s.Name).WithDuration(0.2f);
        }
        return c;
    }

    private static float LegAngle(Transform leg)
    {
        // Brings angles above 180° back below zero, so that a backward swing read as 320° counts
        // as −40°.
        float x = leg.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    /// <summary>A figure standing at the origin, its state machine in "Stand", and a timeline that walks it to x = 2 over 2 s, then sits it.</summary>
    private static (Animator Animator, Transform Leg, Director Director) Scene(AnimatorController controller)
    {
        var root = new GameObject("Figure");
        var leg = new GameObject("Leg");
        leg.Transform.SetParent(root.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var asset = new TimelineAsset("WalkIn");
        asset.AddTrack(new TransformTrack(root.Transform))
            .AddKey(0, Vector3.Zero, Quaternion.Identity)
            .AddKey(2, new Vector3(2, 0, 0), Quaternion.Identity);
        // The track gets the controller directly and not through the animator, so "Walk" and "Sit"
        // can still be found when a test sets animator.Controller to null.
        asset.AddTrack(new PoseTrack(animator, controller)).AddClip(0, 2, "Walk").AddClip(2, 2.5, "Sit");
        var go = new GameObject("Timeline");
        go.SetActive(false);
        var director = go.AddComponent<Director>();
        director.Asset = asset;
        return (animator, leg.Transform, director);
    }

    public static TheoryData<string> Holds => new() { "paused", "detached" };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_held_state_machine_walks_while_the_timeline_moves_it_then_resumes_with_a_blend(string hold)
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var controller = Figure();
        var (animator, leg, director) = Scene(controller);
        // Gives the state machine a frame in "Stand" before it is held, so there is a pose for the
        // timeline to replace.
        host.Step();
        if (hold == "paused") animator.StopPlayback();
        else animator.Controller = null;

        director.GameObject.SetActive(true);
        var angles = new List<float>();
        for (int f = 0; f < 38; f++)
        {
            host.Step();
            angles.Add(LegAngle(leg));
        }
        // The 38th frame stands at 37 × 0.05 = 1.85 s, and the root moves 1 unit a second, so x is
        // about 1.85 and the walk clip is still playing.
        Assert.InRange(animator.Transform.Position.X, 1.7f, 1.95f);
        // Past the end of the timeline: the held state machine leaves the last pose where it is.
        host.StepSeconds(0.8);
        Assert.Equal(DirectorState.Stopped, director.State);

        // Walking: the leg swings both ways while the figure moves; then the sitting clip bends it.
        Assert.True(angles.Max() > 30f && angles.Min() < -30f, $"the leg did not swing: {string.Join(", ", angles)}");
        Assert.True(animator.Transform.Position.X > 1.99f);
        Assert.InRange(LegAngle(leg), 89f, 91f);
        Assert.True(animator.IsPosedByTimeline);

        // Resumed (or re-attached) with a pose to play: it blends from the sitting pose, not a jump.
        if (hold == "paused") animator.ResumePlayback();
        else animator.Controller = controller;
        animator.SetTrigger("Stand");
        host.Step();
        float first = LegAngle(leg);
        // The blend takes 0.2 s and one frame is 0.05 s. A jump would already give 0° and a pose
        // still held would give 90°, so the range shuts out both.
        Assert.InRange(first, 30f, 89.5f);
        host.StepSeconds(0.5);
        Assert.InRange(LegAngle(leg), -0.5f, 0.5f);
        Assert.True(animator.IsInState("Stand"));
        Assert.False(animator.IsPosedByTimeline);
    }

    [Fact]
    public void A_running_state_machine_keeps_still_under_a_clip_and_takes_over_after_it()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var controller = Figure();
        var (animator, leg, director) = Scene(controller);
        director.GameObject.SetActive(true);
        // 48 frames bring the timeline to 2.35 s, inside the "Sit" clip. The leg is bent by the
        // track while the state machine itself still reports "Stand"; once the timeline ends at
        // 2.5 s, that state puts the leg back to 0°.
        host.StepSeconds(2.4);
        Assert.InRange(LegAngle(leg), 85f, 91f);
        Assert.True(animator.IsInState("Stand"));

        host.StepSeconds(0.6);
        Assert.Equal(DirectorState.Stopped, director.State);
        Assert.InRange(LegAngle(leg), -0.5f, 0.5f);
    }

    [Fact]
    public void Clips_name_states_of_the_controller_and_do_not_overlap()
    {
        using var host = new HeadlessHost();
        var controller = Figure();
        var track = new PoseTrack(new GameObject("F").AddComponent<Animator>(), controller).AddClip(0, 1, "Walk");
        // The refusals are, in turn, a state the controller lacks, a clip that overlaps 0 to 1,
        // and a clip of no length. Clips that only touch are allowed, so 1 to 2 is accepted, and
        // End being 2 and not 3 shows that the refused "Dance" clip left nothing behind.
        Assert.Throws<ArgumentException>(() => track.AddClip(2, 3, "Dance"));
        Assert.Throws<ArgumentException>(() => track.AddClip(0.5, 1.5, "Sit"));
        Assert.Throws<ArgumentOutOfRangeException>(() => track.AddClip(1, 1, "Sit"));
        track.AddClip(1, 2, "Sit");
        Assert.Equal(2, track.End);
    }
}
