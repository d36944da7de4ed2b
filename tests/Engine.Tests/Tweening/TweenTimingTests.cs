/*
 * Pins down when tweens advance and what value they hold at a given frame: the first pass, delays,
 * loops, scaled and real time, the supported value types and rejected settings. Each test runs in
 * a HeadlessHost with 0.1 s frames, so the elapsed time is the frame count divided by ten and
 * expected values can be worked out by hand. Within a frame, Update runs before the tween pass.
 * Tweens read and write through the getter and setter lambdas, so a test can also change a value
 * between frames.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private sealed class Starter : Behaviour
    {
        public float Value;
        public Tween? Made;

        protected override void Update()
        {
            // Creates the tween from inside a frame, unlike the tests' other tweens, which are
            // made between frames and advance in the next step.
            if (Time.FrameCount == 3) Made = Tweens.To(() => Value, v => Value = v, 10f, 1f).WithEase(Ease.Linear);
        }
    }

    [Fact]
    public void A_tween_advances_on_each_pass_after_the_one_it_was_made_in_and_the_default_ease_is_out_quad()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        float plain = 0f;
        Tweens.To(() => plain, v => plain = v, 10f, 1f);
        var starter = new GameObject("S").AddComponent<Starter>();

        host.StepFrames(3);
        Assert.Equal(10f * 0.51f, plain, 3); // OutQuad at 0.3: 1 − 0.7²
        Assert.Equal(0f, starter.Value);     // made in frame 3's Update: untouched until frame 4
        host.Step();
        Assert.Equal(1f, starter.Value, 3);
        // Frames 5 to 13 add nine passes to the one in frame 4, which makes the ten that a 1 s
        // tween needs.
        host.StepFrames(9);
        Assert.Equal(10f, starter.Value);
        Assert.True(starter.Made!.IsComplete);
        Assert.Equal(10f, plain);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_value_is_taken_when_the_delay_ends()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        float v = 0f;
        int updates = 0;
        Tweens.To(() => v, x => v = x, 10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f).WhenUpdated(() => updates++);

        // Only 0.4 s of the 0.5 s delay have passed, so neither the setter nor the update callback
        // has run.
        host.StepFrames(4);
        Assert.Equal(0, updates);
        v = 4f; // moved while waiting: the tween starts from here
        // Ends at 1.0 s, which is 0.5 s past the delay and so halfway from 4 to 10: 4 + 6 × 0.5 =
        // 7. A start value read at creation would give 5 instead.
        host.StepFrames(6);
        Assert.Equal(4f + 6f * 0.5f, v, 3);
        host.StepFrames(5);
        Assert.Equal(10f, v);
        Assert.Equal(11, updates); // the first at the very start, then one a frame
    }

    /// <summary>
    /// The whole part of the elapsed time picks the pass and the rest is the position in it. Yoyo
    /// runs odd passes backwards, counting from 0: 113 frames are 11.3 s, so pass 11 stands at 1 −
    /// 0.3 = 0.7. Incremental adds 1 for each finished pass: 125 frames give 12 + 0.5. A finished
    /// yoyo rests at 0 after two passes and at 1 after three.
    /// </summary>
    public static TheoryData<LoopMode, int, int, float, bool> LoopCases => new()
    {
        // mode, loops, frames of 0.1 s (1 s passes, linear 0 → 1), value, completed
        { LoopMode.Restart, 2, 5, 0.5f, false },
        { LoopMode.Restart, 2, 15, 0.5f, false },
        { LoopMode.Restart, 2, 20, 1f, true },
        { LoopMode.Yoyo, 2, 12, 0.8f, false },
        { LoopMode.Yoyo, 2, 20, 0f, true },
        { LoopMode.Yoyo, 3, 30, 1f, true },
        { LoopMode.Incremental, 3, 15, 1.5f, false },
        { LoopMode.Incremental, 3, 30, 3f, true },
        { LoopMode.Restart, Tweens.Forever, 103, 0.3f, false },
        { LoopMode.Yoyo, Tweens.Forever, 113, 0.7f, false },
        { LoopMode.Incremental, Tweens.Forever, 125, 12.5f, false },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_mirror_or_add_up(LoopMode mode, int loops, int frames, float expected, bool completed)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        float v = 0f;
        int completions = 0;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f).WithEase(Ease.Linear).WithLoops(loops, mode).WhenComplete(() => completions++);

        host.StepFrames(frames);
        Assert.Equal(expected, v, 3);
        Assert.Equal(completed, t.IsComplete);
        Assert.Equal(completed ? 1 : 0, completions);
        // Finished cases run on for ten frames to show that the value rests and the callback is
        // not repeated; unfinished ones would rightly keep moving.
        if (!completed) return;
        host.StepFrames(10);
        Assert.Equal(1, completions);
        Assert.Equal(expected, v, 3);
    }

    [Fact]
    public void Real_time_tweens_run_while_the_time_scale_is_0_and_game_time_tweens_wait()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        float game = 0f, real = 0f;
        bool gameCall = false, realCall = false;
        Tweens.To(() => game, x => game = x, 1f, 1f).WithEase(Ease.Linear);
        Tweens.To(() => real, x => real = x, 1f, 1f).WithEase(Ease.Linear).WithRealTime();
        // Without the realTime argument a delayed call runs on real time, so this one fires during
        // the pause.
        Tweens.DelayedCall(0.5f, () => realCall = true);
        Tweens.DelayedCall(0.5f, () => gameCall = true, realTime: false);

        host.StepFrames(2);
        Time.TimeScale = 0f;
        // Real time now stands at 0.7 s and game time still at 0.2 s, so just one of the two 0.5 s
        // calls is due.
        host.StepFrames(5);
        Assert.Equal(0.2f, game, 3);
        Assert.Equal(0.7f, real, 3);
        Assert.True(realCall);
        Assert.False(gameCall);

        Time.TimeScale = 1f;
        // Three more frames bring game time to 0.5 s, when the second call is due, and real time
        // to 1.0 s.
        host.StepFrames(3);
        Assert.True(gameCall);
        Assert.Equal(0.5f, game, 3);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Every_kind_of_value_reaches_its_end()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var v4 = Vector4.Zero;
        var c = Color.Clear;
        var q = Quaternion.Identity;
        // Starts outside the 10 to 20 range, so the later value must have come from the callback.
        float fromTo = -1f;
        Tweens.To(() => v2, x => v2 = x, new Vector2(1, 2), 0.5f);
        Tweens.To(() => v3, x => v3 = x, new Vector3(1, 2, 3), 0.5f);
        Tweens.To(() => v4, x => v4 = x, new Vector4(1, 2, 3, 4), 0.5f);
        Tweens.To(() => c, x => c = x, Color.Red, 0.5f);
        var turned = MathUtil.Euler(0, 90, 0);
        Tweens.To(() => q, x => q = x, turned, 0.5f).WithEase(Ease.Linear);
        Tweens.Value(10f, 20f, 0.5f, x => fromTo = x).WithEase(Ease.Linear);

        host.StepFrames(2);
        // Two frames are 0.2 s of 0.5 s, a fraction of 0.4: 10 + 10 × 0.4 = 14.
        Assert.Equal(14f, fromTo, 3);
        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // hence the doubling; 0.4 of 90° is 36°. The clamp keeps rounding above 1 from making Acos
        // return NaN.
        Assert.Equal(36f, MathF.Acos(Math.Clamp(Quaternion.Dot(q, Quaternion.Identity), -1f, 1f)) * 2f * MathUtil.Rad2Deg, 1);
        host.StepFrames(3);
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(new Vector3(1, 2, 3), v3);
        Assert.Equal(new Vector4(1, 2, 3, 4), v4);
        Assert.Equal(Color.Red, c);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(q, turned)) > 0.99999f);
        Assert.Equal(20f, fromTo);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_clear_error()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        float v = 0f;
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => v, x => v = x, 1f, -1f));
        var t = Tweens.To(() => v, x => v = x, 1f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.WithLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.WithDelay(-0.5f));
        // The first step starts the tween, after which setting even a valid delay is an
        // InvalidOperationException instead of a range error.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => t.WithDelay(1f));
    }
}
