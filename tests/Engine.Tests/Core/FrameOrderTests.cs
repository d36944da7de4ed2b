/*
 * Records hook calls and fixed steps in a Recorder while a HeadlessHost advances frames of chosen
 * lengths. The order test compares the log of two whole frames; the others count steps of 0.02 s
 * as frame time is carried over, clamped or scaled. TimeScale is static, so the test that changes
 * it restores it in a finally block.
 */
using System.Collections;
using Lumora.Engine.Hosting;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Core;

/// <summary>Where each hook falls in a frame, and how the fixed step and the frame clamp share out time.</summary>
public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = new();
        public readonly List<float> FixedDeltas = new();
        public int FixedSteps;

        protected override void FixedUpdate()
        {
            FixedSteps++;
            // Inside FixedUpdate, DeltaTime must read as the fixed step and not as the frame's
            // length; the carry-over test compares these values.
            FixedDeltas.Add(Time.DeltaTime);
            Log.Add("FixedUpdate");
        }

        protected override void Update() => Log.Add("Update");

        protected override void LateUpdate() => Log.Add("LateUpdate");

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Log.Add("coroutine");
                yield return null;
            }
        }
    }

    private static Recorder Add()
    {
        var r = new GameObject("Recorder").AddComponent<Recorder>();
        return r;
    }

    [Fact]
    public void A_frame_runs_fixed_steps_then_update_then_coroutines_then_tweens_then_late_update()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var r = Add();
        host.Step();
        r.StartCoroutine(r.EveryFrame());
        float v = 0f;
        // Ten seconds is far longer than the two frames, so the setter is called in both.
        Tweens.To(() => v, x => { v = x; r.Log.Add("tween"); }, 1f, 10f).WithEase(Ease.Linear);
        // Starting the coroutine has already logged one entry, outside the frame order being
        // checked.
        r.Log.Clear();

        host.Step();
        host.Step();

        string[] frame = ["FixedUpdate", "Update", "coroutine", "tween", "LateUpdate"];
        Assert.Equal(frame.Concat(frame), r.Log);
    }

    /// <summary>
    /// Frames of 0.03 s: the first runs one step and leaves 0.01 s, the second has 0.04 s and runs
    /// two. At 1/60 s the first frame falls short of a step, and six frames make 0.1 s, exactly
    /// five steps, so the seventh again runs none.
    /// </summary>
    [Theory]
    [InlineData(0.03, new[] { 1, 2, 1, 2 })]
    [InlineData(0.01, new[] { 0, 1, 0, 1 })]
    [InlineData(0.05, new[] { 2, 3, 2, 3 })]
    [InlineData(1.0 / 60.0, new[] { 0, 1, 1, 1, 1, 1, 0 })]
    public void Fixed_steps_of_0_02_s_carry_the_remainder_to_the_next_frame(double frame, int[] stepsPerFrame)
    {
        using var host = new HeadlessHost(frameSeconds: frame);
        var r = Add();
        var seen = new List<int>();
        foreach (var _ in stepsPerFrame)
        {
            int before = r.FixedSteps;
            host.Step();
            seen.Add(r.FixedSteps - before);
        }
        Assert.Equal(stepsPerFrame, seen);
        Assert.All(r.FixedDeltas, d => Assert.Equal(Time.FixedDeltaTime, d));
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        Assert.Equal(r.FixedSteps * 0.02, Time.FixedTime, 6);
    }

    [Fact]
    public void A_long_frame_counts_as_a_third_of_a_second_and_runs_sixteen_fixed_steps()
    {
        using var host = new HeadlessHost();
        var r = Add();
        // The 5 s are cut to 1/3 s before either clock advances. Sixteen steps use 0.32 s of that.
        host.Step(5.0);

        Assert.Equal(1f / 3f, Time.DeltaTime, 6);
        Assert.Equal(1f / 3f, Time.UnscaledDeltaTime, 6);
        Assert.Equal(1.0 / 3.0, Time.GameTime, 5);
        Assert.Equal(16, r.FixedSteps);

        // The 0.0133 s left over is carried: the next frame of 0.0067 s completes a seventeenth step.
        host.Step(0.0067);
        Assert.Equal(17, r.FixedSteps);
    }

    [Fact]
    public void The_time_scale_slows_the_fixed_steps_and_a_negative_frame_counts_as_none()
    {
        using var host = new HeadlessHost(frameSeconds: 0.04);
        var r = Add();
        Time.TimeScale = 0.5f;
        try
        {
            // Half of 0.04 s is exactly one step per frame; at scale 0 no time builds up and no
            // step runs.
            host.StepFrames(4);
            Assert.Equal(4, r.FixedSteps);
            Time.TimeScale = 0f;
            host.StepFrames(4);
            Assert.Equal(4, r.FixedSteps);
        }
        finally { Time.TimeScale = 1f; }

        double before = Time.UnscaledTime;
        host.Step(-1.0);
        Assert.Equal(before, Time.UnscaledTime);
        Assert.Equal(0f, Time.DeltaTime);
    }
}
