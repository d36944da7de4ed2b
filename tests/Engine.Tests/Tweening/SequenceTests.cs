/*
 * Tests how a Sequence places tweens, intervals and callbacks on one clock, and how looping,
 * nesting, destroyed objects, killing and late changes affect it. The tests build sequences from
 * Linear tweens over local variables, step a HeadlessHost in 0.1 s frames, and compare the
 * variables and callback counts with the expected moment. A tween moves on the very first step, so
 * after n frames the clock stands at n × 0.1 s.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Linear easing makes the expected value a plain fraction of the elapsed time.
    /// </summary>
    private static Tween Linear(Func<float> get, Action<float> set, float end, float seconds)
        => Tweens.To(get, set, end, seconds).WithEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_interval_and_callback_land_at_their_times()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        float x = 0f, y = 0f, z = 0f;
        var log = new List<string>();
        var s = Tweens.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 1f))          // 0 – 1
            .Join(Linear(() => y, v => y = v, 1f, 0.5f))          // 0 – 0.5
            .AppendInterval(0.5f)                                 // 1 – 1.5
            .AppendCallback(() => log.Add($"callback@{Time.FrameCount}"))
            .Insert(0.2f, Linear(() => z, v => z = v, 1f, 0.2f))  // 0.2 – 0.4
            .Append(Linear(() => x, v => x = v, 2f, 1f))          // 1.5 – 2.5, from wherever x is then
            .WhenComplete(() => log.Add($"done@{Time.FrameCount}"));
        // The joined and inserted tweens run inside the first second and add nothing: 1 + 0.5 + 1
        // = 2.5.
        Assert.Equal(2.5f, s.Duration, 4);

        host.StepFrames(3);
        // At 0.3 s, x is 0.3 / 1, y is 0.3 / 0.5, and z is (0.3 − 0.2) / 0.2.
        Assert.Equal((0.3f, 0.6f, 0.5f), (MathF.Round(x, 3), MathF.Round(y, 3), MathF.Round(z, 3)));
        host.StepFrames(11);
        Assert.Equal((1f, 1f, 1f), (x, y, z));
        Assert.Empty(log);
        host.Step();
        Assert.Equal(new[] { "callback@15" }, log);
        host.StepFrames(5);
        // At 2.0 s the last tween is halfway from 1 to 2. Had it read its start value when it was
        // built, x would be 1.0 here.
        Assert.Equal(1.5f, x, 3);
        host.StepFrames(5);
        Assert.Equal(2f, x);
        Assert.Equal(new[] { "callback@15", "done@25" }, log);
        Assert.True(s.IsComplete);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 0f, 2, 1f)]
    [InlineData(LoopMode.Yoyo, 0.8f, 1, 0f)]
    public void Nested_sequences_loop_with_their_parent(LoopMode mode, float midSecondPass, int callbacks, float final)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        float a = 0f;
        int calls = 0, completions = 0;
        var inner = Tweens.Sequence().Append(Linear(() => a, v => a = v, 1f, 0.5f)).AppendCallback(() => calls++);
        Tweens.Sequence().AppendInterval(0.2f).Append(inner).WithLoops(2, mode).WhenComplete(() => completions++);

        host.StepFrames(4);
        Assert.Equal(0.4f, a, 3);
        host.StepFrames(4); // 0.1 s into the second pass
        Assert.Equal(midSecondPass, a, 3);
        Assert.Equal(1, calls);
        host.StepFrames(6);
        Assert.Equal(final, a, 3);
        Assert.Equal(callbacks, calls); // callbacks run when passed going forward
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Parts_follow_the_sequence_clock_and_drop_out_alone_when_their_object_goes()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var doomed = new GameObject("Doomed");
        float v = 0f;
        int doomedDone = 0;
        var later = new List<int>();
        var s = Tweens.Sequence()
            .Append(doomed.Transform.TweenLocalPosition(Vector3.One, 0.5f).WhenComplete(() => doomedDone++))
            .Join(Linear(() => v, x => v = x, 1f, 1f))
            .AppendCallback(() => later.Add(Time.FrameCount))
            .WithRealTime();
        // With game time stopped, the parts can only move because they follow the real-time clock
        // set on the whole sequence.
        Time.TimeScale = 0f;

        host.StepFrames(2);
        // Only the tween on the destroyed object drops out, without its completion callback. The
        // joined tween and the callback at 1 s keep their times.
        EngineObject.Destroy(doomed);
        host.StepFrames(8);
        Assert.Equal(1f, v);
        Assert.Equal(0, doomedDone);
        Assert.Equal(new[] { 10 }, later);
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void Killing_a_sequence_from_its_own_callback_stops_what_comes_after()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        float v = 0f;
        int reached = 0, done = 0;
        // Declared before it is built because the callback inside captures it.
        Sequence? s = null;
        s = Tweens.Sequence()
            .AppendInterval(0.2f)
            .AppendCallback(() => s!.Kill())
            .AppendCallback(() => reached++)
            .Append(Linear(() => v, x => v = x, 1f, 0.5f))
            .WhenComplete(() => done++);

        host.StepFrames(10);
        Assert.Equal((0, 0, 0f), (reached, done, v));
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Only_fresh_finite_tweens_join_and_a_started_sequence_is_fixed()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        float v = 0f;
        var running = Linear(() => v, x => v = x, 1f, 1f);
        // One step is enough to make the tween started, and so no longer fit to join.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(Linear(() => v, x => v = x, 1f, 1f).WithLoops(Tweens.Forever)));

        var part = Linear(() => v, x => v = x, 1f, 1f);
        // Joining hands the tween over to this sequence: a second sequence may not take it, and
        // its own settings, such as the delay, are locked.
        Tweens.Sequence().Append(part);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(part));
        Assert.Throws<InvalidOperationException>(() => part.WithDelay(1f));

        var started = Tweens.Sequence().AppendInterval(1f);
        host.Step();
        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().WithLoops(2, LoopMode.Incremental));
    }
}
