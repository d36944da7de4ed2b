/*
 * Checks how an animator runs its controller: triggers, transitions, crossfades, timing, and what
 * survives stopping, detaching or deactivating. Most tests build a controller, attach it to a
 * small rig with one "Arm" child, and step a headless host frame by frame, reading the state name
 * and the arm's transform in between. Poses are constant or linear curves and frame lengths are
 * binary fractions where time matters, so expected values can be worked out by hand. Tests that
 * capture the log share the static Debug.Sink and clear it when they end.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Animation;

public class AnimatorTests
{
    // Idle → A on "Go", A → B on "Go"; Idle → X on "X", Idle → Y on "Y" (checked after X), X → C on "Y".
    private static AnimatorController TriggerMachine()
    {
        var c = new AnimatorController("Triggers");
        // The animator starts in the state that was added first, so "Idle" has to stay at the top.
        var idle = c.AddState("Idle");
        var a = c.AddState("A");
        var b = c.AddState("B");
        var x = c.AddState("X");
        var y = c.AddState("Y");
        var cc = c.AddState("C");
        idle.AddTransition(a).OnTrigger("Go");
        a.AddTransition(b).OnTrigger("Go");
        // Order matters here: with both triggers pending, the transition added first wins, so "X"
        // must be added before "Y".
        idle.AddTransition(x).OnTrigger("X");
        idle.AddTransition(y).OnTrigger("Y");
        x.AddTransition(cc).OnTrigger("Y");
        return c;
    }

    /// <summary>
    /// Constant curves make the pose independent of play time, so a value read during a blend
    /// depends only on the blend weight.
    /// </summary>
    private static AnimationClip Pose(string name, float x, float yaw)
        => new AnimationClip(name)
            .Add("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(x))
            .Add("Arm", AnimatedProperty.LocalEulerY, AnimationCurve.Constant(yaw));

    /// <summary>
    /// The arm is attached under the name the clips use as a path. Values are bound at the first
    /// step and not when the controller is assigned, so callers may still move the arm or add
    /// children after this returns.
    /// </summary>
    private static (Animator Animator, Transform Arm) Rig(AnimatorController controller)
    {
        var root = new GameObject("Rig");
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, arm.Transform);
    }

    /// <summary>
    /// In the first case, frame one takes Idle to A and uses up "Go"; had two been queued, frame
    /// two would show B. In the last, X is taken first while "Y" stays pending, and the second
    /// frame spends it on X to C, not on Idle to Y.
    /// </summary>
    public static TheoryData<string, string[], string[]> TriggerCases => new()
    {
        // calls before the frames, then the state after each of two frames
        { "set twice is one trigger", ["set Go", "set Go"], ["A", "A"] },
        { "reset then set leaves one", ["set Go", "reset Go", "set Go"], ["A", "A"] },
        { "reset clears", ["set Go", "reset Go"], ["Idle", "Idle"] },
        { "two triggers both pend; the controller's order decides", ["set Y", "set X"], ["X", "C"] },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Triggers_pend_until_a_transition_consumes_them(string label, string[] calls, string[] statesAfterFrames)
    {
        using var host = new HeadlessHost();
        var (animator, _) = Rig(TriggerMachine());
        foreach (var call in calls)
        {
            // Each call is a verb and a trigger name split by one space, and a verb other than
            // "set" counts as a reset. Setting goes by name and resetting by hash, so the cases
            // also show that both address the same trigger.
            var (verb, name) = (call.Split(' ')[0], call.Split(' ')[1]);
            if (verb == "set") animator.SetTrigger(name);
            else animator.ResetTrigger(Animator.StringToHash(name));
        }
        foreach (var expected in statesAfterFrames)
        {
            host.Step();
            Assert.True(animator.IsInState(expected), $"{label}: expected {expected}, was {animator.GetCurrentStateName()}");
        }
    }

    [Fact]
    public void A_trigger_set_during_a_crossfade_waits_for_the_fade_to_end()
    {
        using var host = new HeadlessHost(frameSeconds: 0.125);
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        var a = c.AddState("A");
        var b = c.AddState("B");
        idle.AddTransition(a).OnTrigger("Next").WithDuration(0.5f);
        a.AddTransition(b).OnTrigger("Next");
        var (animator, _) = Rig(c);
        animator.SetTrigger("Next");
        // This frame uses up the first trigger and starts the 0.5 s fade. The trigger set next
        // therefore arrives while the fade is running.
        host.Step();
        animator.SetTrigger("Next");
        // Three more frames add 0.375 s, short of the 0.5 s fade. The animator already reports the
        // target state A while blending, but takes no further transition, so "Next" stays set.
        host.StepFrames(3);
        Assert.True(animator.IsInTransition);
        Assert.True(animator.IsInState("A"));
        Assert.True(animator.IsTriggerSet("Next"));
        // Two frames are enough for the fade to end and for the waiting trigger to be used on A to
        // B.
        host.StepFrames(2);
        Assert.True(animator.IsInState("B"));
        Assert.False(animator.IsTriggerSet("Next"));
    }

    [Fact]
    public void Unknown_names_warn_and_change_nothing()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            var (animator, _) = Rig(TriggerMachine());
            // Neither name exists in the controller. Both calls must leave the default state alone
            // and only log, which is why the state is checked after a full frame.
            animator.SetTrigger("Jump");
            animator.Play("Nowhere");
            host.Step();
            Assert.True(animator.IsInState("Idle"));
            Assert.Contains(lines, l => l.Contains("no trigger 'Jump'"));
            Assert.Contains(lines, l => l.Contains("no state 'Nowhere'"));
        }
        finally { Debug.Sink = null; }
    }

    [Fact]
    public void Animators_sharing_a_controller_pose_their_own_objects_and_follow_later_changes()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            var c = new AnimatorController("Shared");
            // A slash in the path walks down the hierarchy, so the hand must be a child of the arm
            // and not of the root.
            c.AddState("Pose", new AnimationClip("Pose")
                .Add("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(3f))
                .Add("Arm/Hand", AnimatedProperty.LocalEulerY, AnimationCurve.Constant(40f)));
            (Animator Animator, Transform Arm, Transform? Hand) Make(float armY, bool withHand)
            {
                var (animator, arm) = Rig(c);
                arm.LocalPosition = new Vector3(0, armY, 0);
                Transform? hand = null;
                if (withHand)
                {
                    // Attached after the controller was assigned but before the first step, which
                    // is early enough for the path to be found.
                    hand = new GameObject("Hand").Transform;
                    hand.SetParent(arm, false);
                }
                return (animator, arm, hand);
            }

            var first = Make(1f, withHand: true);
            var second = Make(2f, withHand: true);
            var handless = Make(5f, withHand: false);
            host.Step();
            // Each keeps the values it had where the clip animates nothing (the arm's height), and is posed itself.
            Assert.Equal(new Vector3(3f, 1f, 0f), first.Arm.LocalPosition);
            Assert.Equal(new Vector3(3f, 2f, 0f), second.Arm.LocalPosition);
            Assert.Equal(40f, second.Hand!.LocalEulerAngles.Y, 3);
            Assert.Equal(40f, first.Hand!.LocalEulerAngles.Y, 3);
            // A rig without the hand still warns about it and poses what it has.
            Assert.Contains(lines, l => l.Contains("'Arm/Hand', which is not below"));
            Assert.Equal(new Vector3(3f, 5f, 0f), handless.Arm.LocalPosition);

            // A state added after those bindings is bound by the next animator.
            c.AddState("Reach", new AnimationClip("Reach").Add("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(7f)));
            // This rig uses the same controller object, which now has a state that was absent when
            // the earlier animators were bound. "Pose" would leave the arm at 3, so reading 7
            // proves that the new state's curve was bound.
            var late = Make(0f, withHand: true);
            host.Step();
            late.Animator.Play("Reach");
            host.Step();
            Assert.Equal(7f, late.Arm.LocalPosition.X, 4);
        }
        finally { Debug.Sink = null; }
    }

    [Fact]
    public void Crossfade_blends_the_previous_pose_into_the_new_state()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var c = new AnimatorController();
        c.AddState("Low", Pose("Low", 0f, 0f));
        c.AddState("High", Pose("High", 10f, 90f));
        var (animator, arm) = Rig(c);
        host.Step();
        Assert.Equal(0f, arm.LocalPosition.X, 4);

        // The first frame after the call already counts toward the fade. Two frames of 0.25 s are
        // half of the 1 s fade, giving x = 5 between 0 and 10 and a yaw of 45 between 0 and 90.
        animator.CrossFade("High", 1f);
        host.StepFrames(2);
        Assert.True(animator.IsInTransition);
        Assert.Equal(5f, arm.LocalPosition.X, 3);
        Assert.Equal(45f, arm.LocalEulerAngles.Y, 2);

        // Two more frames complete the full second. The fade is then over and the new state's pose
        // stands unmixed.
        host.StepFrames(2);
        Assert.False(animator.IsInTransition);
        Assert.Equal(10f, arm.LocalPosition.X, 3);
        Assert.Equal(90f, arm.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Crossfade_interrupting_a_crossfade_starts_from_the_pose_shown()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var c = new AnimatorController();
        c.AddState("Low", Pose("Low", 0f, 0f));
        c.AddState("High", Pose("High", 10f, 0f));
        c.AddState("Far", Pose("Far", 20f, 0f));
        var (animator, arm) = Rig(c);
        host.Step();
        animator.CrossFade("High", 1f);
        host.StepFrames(2);
        // At this moment the arm shows 5, halfway from 0 to 10. The new fade begins there, so half
        // of it gives (5 + 20) / 2 = 12.5; beginning from the full "High" pose would give 15.
        animator.CrossFade("Far", 1f);
        host.StepFrames(2);
        Assert.Equal(12.5f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Properties_a_state_leaves_alone_go_back_to_their_values_at_bind()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("Raised", new AnimationClip("Raised").Add("Arm", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(3f)));
        // A state with no clip animates nothing. The arm's height must therefore come from the
        // value stored at binding, not from the last pose shown.
        c.AddState("Rest");
        var (animator, arm) = Rig(c);
        // Set before the first step, so this 1 is the value the animator stores at binding and
        // later returns to.
        arm.LocalPosition = new Vector3(0, 1, 0);
        host.Step();
        Assert.Equal(3f, arm.LocalPosition.Y, 4);
        animator.Play("Rest");
        host.Step();
        Assert.Equal(1f, arm.LocalPosition.Y, 4);
    }

    [Fact]
    public void Play_jumps_with_no_blend_and_keeps_the_time_of_the_state_already_playing()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var c = new AnimatorController();
        c.AddState("Rest", Pose("Rest", 0f, 0f));
        // Rises 8 units in 2 s, which is 1 unit for each 0.25 s frame.
        var ramp = new AnimationClip("Ramp", ClipWrapMode.Loop).Add("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Between(0f, 0f, 2f, 8f));
        c.AddState("Ramp", ramp);
        var (animator, arm) = Rig(c);
        host.Step();
        animator.Play("Ramp");
        host.StepFrames(2);
        Assert.Equal(2f, arm.LocalPosition.X, 3);
        // Naming the state already playing does not restart it: the time goes on from 0.5 to 0.75
        // s and x to 3. A restart would show 1.
        animator.Play("Ramp");
        host.Step();
        Assert.Equal(3f, arm.LocalPosition.X, 3);
        // An explicit start time does move the playing state. It is a fraction of the clip: 0.5 is
        // 1 s, one frame makes 1.25 s, so x is 5 and the normalized time 1.25 / 2 = 0.625.
        animator.Play("Ramp", 0.5f);
        host.Step();
        Assert.Equal(5f, arm.LocalPosition.X, 3);
        Assert.Equal(0.625f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Speed_scales_playback_and_the_clock_follows_the_update_mode()
    {
        using var host = new HeadlessHost(frameSeconds: 0.125);
        var c = new AnimatorController();
        var clip = new AnimationClip("Ramp").Add("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Between(0f, 0f, 1f, 10f));
        c.AddState("Ramp", clip, speed: 2f);
        var (animator, arm) = Rig(c);
        // State speed and animator speed multiply: 2 × 0.25 = 0.5. Eight frames are 1 s of game
        // time and so 0.5 s of clip, half of the way to 10.
        animator.Speed = 0.25f;
        host.StepFrames(8);
        Assert.Equal(5f, arm.LocalPosition.X, 3);

        animator.Speed = 0f;
        host.StepFrames(4);
        Assert.Equal(5f, arm.LocalPosition.X, 3);

        animator.Speed = 0.25f;
        // The animator's own speed is back at 0.25, so from here only the time scale can hold it
        // still.
        Time.TimeScale = 0f;
        host.StepFrames(2);
        Assert.Equal(5f, arm.LocalPosition.X, 3);
        // Unscaled time ignores the zero time scale. Two frames give 0.25 s × 0.5 = 0.125 s of
        // clip, adding 1.25 to reach 6.25.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        host.StepFrames(2);
        Assert.Equal(6.25f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Exit_time_transitions_fire_when_the_state_passes_its_exit_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.125);
        var c = new AnimatorController();
        var intro = c.AddState("Intro", new AnimationClip("Intro") { Length = 1f });
        var loop = c.AddState("Loop", new AnimationClip("Loop", ClipWrapMode.Loop) { Length = 1f });
        var outro = c.AddState("Outro");
        var done = c.AddState("Done");
        intro.AddTransition(loop).AtExitTime(1f);
        loop.AddTransition(outro).AtExitTime(0.5f).OnTrigger("Leave");
        outro.AddTransition(done).AtExitTime(0.5f);
        var (animator, _) = Rig(c);

        // Seven frames reach 0.875 of the one-second intro. The eighth reaches 1.0, and meeting
        // the exit time exactly is enough to leave.
        host.StepFrames(7);
        Assert.True(animator.IsInState("Intro"));
        host.Step();
        Assert.True(animator.IsInState("Loop"));

        // Past the middle of the loop: the trigger waits for the next pass through it.
        host.StepFrames(5);
        animator.SetTrigger("Leave");
        // The trigger was set at 0.625 s, after the exit point of this pass. Six frames bring the
        // loop to 1.375 s, still before 1.5, where the second pass reaches its middle; the single
        // frame after that gets there.
        host.StepFrames(6);
        Assert.True(animator.IsInState("Loop"));
        host.Step();
        Assert.True(animator.IsInState("Outro"));
        // "Outro" has no clip, yet its exit time still works, with the state acting as one second
        // long: three frames are 0.375, and the fourth reaches 0.5.
        host.StepFrames(3);
        Assert.True(animator.IsInState("Outro"));
        host.Step();
        Assert.True(animator.IsInState("Done"));
    }

    [Fact]
    public void Stopped_playback_freezes_everything_and_resumes_where_it_was()
    {
        using var host = new HeadlessHost(frameSeconds: 0.125);
        var c = new AnimatorController();
        var ramp = c.AddState("Ramp", new AnimationClip("Ramp").Add("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Between(0f, 0f, 1f, 10f)));
        // Poses the arm at -1, far from the ramp's values, so a transition taken by mistake would
        // show in the position as well as in the state.
        var end = c.AddState("End", Pose("End", -1f, 0f));
        ramp.AddTransition(end).OnTrigger("Stop");
        var (animator, arm) = Rig(c);
        host.StepFrames(3);
        // The graph stays tied to the animator and is not a snapshot: stopping through it is seen
        // on the animator, and the same variable reports playing again after Play.
        var graph = animator.PlayableGraph;
        Assert.True(graph.IsPlaying);
        graph.Stop();
        Assert.False(animator.PlayableGraph.IsPlaying);
        Assert.True(animator.IsPlaybackStopped);
        animator.SetTrigger("Stop");
        // Written by hand while stopped. If the animator still posed the rig, the next frame would
        // overwrite the 7.
        arm.LocalPosition = new Vector3(7, 0, 0);
        host.StepFrames(5);
        Assert.Equal(7f, arm.LocalPosition.X, 3);
        Assert.True(animator.IsInState("Ramp"));
        Assert.True(animator.IsTriggerSet("Stop"));

        graph.Play();
        Assert.True(graph.IsPlaying);
        // Triggers can be set while stopped and stay pending, so this one must be cleared first or
        // the next frame would go to "End". The ramp then resumes from 0.375 s and reaches 0.5 s,
        // x = 5, without counting the five stopped frames.
        animator.ResetTrigger("Stop");
        host.Step();
        Assert.Equal(5f, arm.LocalPosition.X, 3);

        // Destroying the animator invalidates a graph that callers still hold: IsValid can be
        // asked without harm, while Stop throws.
        EngineObject.DestroyImmediate(animator);
        Assert.False(graph.IsValid);
        Assert.Throws<InvalidOperationException>(() => graph.Stop());
    }

    [Fact]
    public void A_detached_controller_leaves_the_pose_and_reattaching_restarts_from_the_default_state()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        var idle = c.AddState("Idle", Pose("Idle", 1f, 0f));
        var a = c.AddState("A", Pose("A", 3f, 90f));
        idle.AddTransition(a).OnTrigger("Go");
        var (animator, arm) = Rig(c);
        animator.SetTrigger("Go");
        host.Step();
        Assert.True(animator.IsInState("A"));
        Assert.Equal(3f, arm.LocalPosition.X, 3);

        // Detaching takes effect at once for the state name, but the arm keeps its last pose and
        // does not fall back to the values stored at binding.
        animator.Controller = null;
        Assert.Null(animator.GetCurrentStateName());
        host.Step();
        Assert.Equal(3f, arm.LocalPosition.X, 3);
        arm.LocalPosition = new Vector3(9, 0, 0);
        // Set with no controller attached. It must not be remembered, or the animator would leave
        // "Idle" as soon as the controller returns.
        animator.SetTrigger("Go");
        host.StepFrames(2);
        Assert.Equal(9f, arm.LocalPosition.X, 3);

        // The default state is current right after assignment, before a frame has run. The pose
        // follows only with the next step, which moves x from 9 to 1.
        animator.Controller = c;
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.IsTriggerSet("Go"));
        host.Step();
        Assert.Equal(1f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Deactivating_the_object_forgets_the_state_so_the_default_replays()
    {
        using var host = new HeadlessHost(frameSeconds: 0.125);
        var c = new AnimatorController();
        c.AddState("Appear", new AnimationClip("Appear").AddLocalScale("", Interpolation.Linear, (0f, Vector3.Zero), (0.5f, Vector3.One)));
        var (animator, _) = Rig(c);
        // Ten frames are 1.25 s, well past the 0.5 s clip, so the scale is held at its last key.
        host.StepFrames(10);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
        animator.StopPlayback();
        // Switching the object off drops both the current state and the stopped flag. The clip
        // therefore replays from 0 without a call to resume, and one 0.125 s frame is a quarter of
        // it, a scale of 0.25.
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.False(animator.IsPlaybackStopped);
        host.Step();
        Assert.Equal(0.25f, animator.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void String_hashes_are_stable_and_tell_names_apart()
    {
        // These two checks compare hashes within one run, so they would still pass if the hash
        // function were swapped for another. The pinned values below are what catches such a
        // change.
        Assert.Equal(Animator.StringToHash("Open"), Animator.StringToHash("Open"));
        Assert.NotEqual(Animator.StringToHash("PopIn"), Animator.StringToHash("PopOut"));
        // FNV-1a over UTF-16 code units: a pinned value keeps hashes stable across runs and machines.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
        // This value fits in a signed int, so it needs no unchecked cast, unlike the one above,
        // which wraps to a negative number.
        Assert.Equal(0x7DE7D981, Animator.StringToHash("Open"));
    }
}
