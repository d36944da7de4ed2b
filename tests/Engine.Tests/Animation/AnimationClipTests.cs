/*
 * Checks what a clip does on its own and when an animator plays it. Curve, rotation and wrap-time
 * tests evaluate values directly, without a host. The others build a small object tree, put a clip
 * in a one- or two-state controller, and step a headless host with a frame length chosen so that
 * key and event times fall in known frames. Log output is captured through the static Debug.Sink,
 * which those tests set back to null when they end.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// Records each event with the frame it arrived in, so one list shows order, argument and
    /// timing together. SetCurrentMultiply is private, which makes the tests also prove that events
    /// reach non-public methods.
    /// </summary>
    private sealed class Bar : Behaviour
    {
        public readonly List<string> Calls = new();

        private void SetCurrentMultiply(int multiply) => Calls.Add($"x{multiply}@{Time.FrameCount}");

        public void Flash() => Calls.Add($"flash@{Time.FrameCount}");
    }

    /// <summary>
    /// Shares the method name Flash with Bar on the same object, to show that one event calls both
    /// components and not just the first match.
    /// </summary>
    private sealed class Bystander : Behaviour
    {
        public int Flashes;

        public void Flash() => Flashes++;
    }

    /// <summary>
    /// Smooth between two keys follows 3t² - 2t³: at t = 0.25 that is 0.1875 - 0.03125 = 0.15625,
    /// times 10 gives 1.5625. Step holds the earlier key until the next one is reached, and times
    /// of -1 and 3 clamp to the end keys.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Step, 0.75f, 0f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 3f, 10f)]
    public void Curves_interpolate_between_keys_and_hold_outside(Interpolation mode, float time, float expected)
    {
        var curve = AnimationCurve.Between(0f, 0f, 1f, 10f, mode);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Smooth_keys_pass_through_every_key_and_rotations_take_the_short_arc()
    {
        // The middle key is a peak, so the upper bound of 4 near it also catches a curve that
        // overshoots its own key.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, Interpolation.Smooth), new Keyframe(1f, 4f, Interpolation.Smooth), new Keyframe(2f, 0f, Interpolation.Smooth));
        Assert.Equal(4f, curve.Evaluate(1f), 4);
        Assert.InRange(curve.Evaluate(0.9f), 3.5f, 4f);

        // From 350 to 10 degrees the short way is 20 degrees through 0. Interpolating the raw
        // angles would give 180 at the midpoint.
        var turn = new RotationCurve(RotationKeyframe.Euler(0f, new Vector3(0, 350, 0)), RotationKeyframe.Euler(1f, new Vector3(0, 10, 0)));
        Assert.Equal(0f, MathUtil.ToEuler(turn.Evaluate(0.5f)).Y, 2);
    }

    /// <summary>
    /// With a length of 2, Loop takes 2.5 - 2 = 0.5. PingPong has a period of 4: 2.5 is on the way
    /// back, 4 - 2.5 = 1.5, and 4.5 starts the next round at 0.5.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Once, 2.5f, 2f)]
    [InlineData(ClipWrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(ClipWrapMode.PingPong, 2.5f, 1.5f)]
    [InlineData(ClipWrapMode.PingPong, 4.5f, 0.5f)]
    public void Wrap_modes_map_play_time_to_clip_time(ClipWrapMode mode, float playTime, float clipTime)
    {
        var clip = new AnimationClip("c", mode) { Length = 2f };
        Assert.Equal(clipTime, clip.WrapTime(playTime), 4);
    }

    [Fact]
    public void Clips_switch_children_and_fade_ui_groups()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var root = new GameObject("Panel");
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(root.Transform, false);
        var group = root.AddComponent<CanvasGroup>();
        var clip = new AnimationClip("Show")
            .AddActive("Glow", (0f, false), (0.5f, true))
            .AddFloat("", AnimatedFloatProperties.UIAlpha, AnimationCurve.Between(0f, 0f, 1f, 1f));
        var c = new AnimatorController();
        c.AddState("Show", clip);
        root.AddComponent<Animator>().Controller = c;

        // The first frame already advances the clip, so it shows 0.25 s and not 0. The second
        // lands exactly on the key at 0.5, which is enough to switch the child on.
        host.Step();
        Assert.False(glow.ActiveSelf);
        Assert.Equal(0.25f, group.Alpha, 4);
        host.Step();
        Assert.True(glow.ActiveSelf);
        Assert.Equal(0.5f, group.Alpha, 4);
    }

    [Fact]
    public void Curves_on_missing_paths_or_unregistered_floats_are_skipped_with_a_warning()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        // The sink is static, so the finally block must clear it, or later tests would go on
        // writing into this list.
        Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            var root = new GameObject("Door");
            // Only the last curve can bind: the object has no "Hinge" child, and no float named
            // "Glow.Power" is registered here. X reaching 2 shows that the two skipped curves do
            // not stop the rest of the clip.
            var clip = new AnimationClip("Open")
                .Add("Hinge", AnimatedProperty.LocalEulerY, AnimationCurve.Constant(90f))
                .AddFloat("", "Glow.Power", AnimationCurve.Constant(1f))
                .Add("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(2f));
            var c = new AnimatorController();
            c.AddState("Open", clip);
            root.AddComponent<Animator>().Controller = c;
            host.Step();
            Assert.Equal(2f, root.Transform.LocalPosition.X);
            Assert.Contains(lines, l => l.Contains("'Hinge'") && l.Contains("'Open'"));
            Assert.Contains(lines, l => l.Contains("'Glow.Power'"));
        }
        finally { Debug.Sink = null; }
    }

    [Fact]
    public void Events_call_methods_by_name_with_their_argument_in_time_order_on_every_loop()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var root = new GameObject("LuckyBar");
        var bar = root.AddComponent<Bar>();
        var bystander = root.AddComponent<Bystander>();
        // The event at 0 is added third on purpose, so the expected order must come from event
        // times. The two events at 0.4 share a time and are expected in the order they were added.
        var clip = new AnimationClip("Swing", ClipWrapMode.Loop) { Length = 1f }
            .AddEvent(0.4f, "SetCurrentMultiply", 3)
            .AddEvent(0.9f, "SetCurrentMultiply", 4)
            .AddEvent(0f, "SetCurrentMultiply", 2)
            .AddEvent(0.4f, "Flash");
        var c = new AnimatorController();
        c.AddState("Swing", clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;

        host.StepFrames(2);
        Assert.Equal(["x2@1", "x3@2", "flash@2"], bar.Calls);
        Assert.Equal(1, bystander.Flashes);

        // One long frame over a loop boundary: the end of one pass, then the start of the next.
        bar.Calls.Clear();
        // This frame moves from 0.5 to 0.75 and meets no event. The next one, 0.3 s long, ends at
        // 1.05 and so crosses both 0.9 and the event at 0 of the following pass.
        host.Step();
        host.Step(0.3);
        Assert.Equal(["x4@4", "x2@4"], bar.Calls);

        // Frozen at speed 0: no more events.
        animator.Speed = 0f;
        host.StepFrames(8);
        Assert.Equal(2, bar.Calls.Count);
    }

    [Fact]
    public void An_event_nobody_answers_logs_one_clear_line_and_playback_goes_on()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var errors = new List<string>();
        Debug.Sink = (level, line) => { if (level == 2) errors.Add(line); };
        try
        {
            var root = new GameObject("Fire");
            var clip = new AnimationClip("Burn", ClipWrapMode.Loop) { Length = 0.5f }
                .AddEvent(0.25f, "ShowAllFireFXs")
                .Add("", AnimatedProperty.LocalScaleY, AnimationCurve.Between(0f, 1f, 0.5f, 2f));
            var c = new AnimatorController();
            c.AddState("Burn", clip);
            root.AddComponent<Animator>().Controller = c;
            host.StepFrames(5);
            // Five frames make 1.25 s, which reaches the event three times (0.25, 0.75 and 1.25),
            // yet one line is logged. The scale shows that playback went on: 1.25 s wraps to 0.25,
            // halfway from 1 to 2.
            var line = Assert.Single(errors);
            Assert.Contains("'ShowAllFireFXs'", line);
            Assert.Contains("'Fire'", line);
            Assert.Equal(1.5f, root.Transform.LocalScale.Y, 4);
        }
        finally { Debug.Sink = null; }
    }

    [Fact]
    public void An_event_that_switches_state_ends_the_events_of_the_old_state()
    {
        using var host = new HeadlessHost(frameSeconds: 0.5);
        var root = new GameObject("Gift");
        var bar = root.AddComponent<Bar>();
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle") { Length = 1f }.AddEvent(0.1f, "Flash").AddEvent(0.2f, "SetCurrentMultiply", 9));
        c.AddState("Shake", new AnimationClip("Shake") { Length = 1f }.AddEvent(0.25f, "SetCurrentMultiply", 5));
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        var switcher = root.AddComponent<Switcher>();
        switcher.Animator = animator;
        // One 0.5 s frame covers both "Idle" events, at 0.1 and 0.2. The first switches the state,
        // so the second must not arrive. "Shake" then starts from 0 and passes 0.25 in the next
        // frame.
        host.Step();
        Assert.True(animator.IsInState("Shake"));
        Assert.Equal(["flash@1"], bar.Calls);
        host.Step();
        Assert.Equal(["flash@1", "x5@2"], bar.Calls);
    }

    /// <summary>
    /// Changes state from inside an event call. Its Animator has to be assigned before the first
    /// step, because Flash dereferences it without a check.
    /// </summary>
    private sealed class Switcher : Behaviour
    {
        public Animator? Animator;

        private void Flash() => Animator!.Play("Shake");
    }
}
