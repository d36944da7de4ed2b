/*
 * Checks the ways a running tween can end early and how other code notices: through its handle,
 * its target, a callback, a destroyed owner or a waiting coroutine. Each test opens its own
 * HeadlessHost with 0.1 s frames, starts tweens, steps whole frames, then reads values, callback
 * counters and handle flags. A linear tween of 1 s covers a tenth of its range per frame, which
 * gives most of the expected numbers. Waiter turns the end of a tween into a frame number.
 */
using System.Collections;
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TweenControlTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays at -1 until the wait ends, so a test can tell "still waiting" from "resumed in
        /// frame n".
        /// </summary>
        public int ResumedAt = -1;

        public IEnumerator WaitFor(Tween t)
        {
            yield return t.WaitUntilDone();
            ResumedAt = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Complete_applies_the_end_and_runs_the_callback_while_kill_stops_where_it_is(bool byTarget, bool complete)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var token = new object();
        float v = 0f, other = 0f;
        int done = 0;
        // Three linear frames of 0.1 s take v from 0 to 3, so a kill leaves it at 3 while a
        // completion jumps to 10.
        var t = Tweens.To(() => v, x => v = x, 10f, 1f).WithEase(Ease.Linear).WithTarget(token).WhenComplete(() => done++);
        // Has the same length but another target object, so the by-target calls must report 1 and
        // leave this one to reach 10.
        Tweens.To(() => other, x => other = x, 10f, 1f).WithEase(Ease.Linear).WithTarget(new object());
        host.StepFrames(3);

        if (byTarget) Assert.Equal(1, complete ? Tweens.Complete(token) : Tweens.Kill(token));
        else if (complete) t.Complete();
        else t.Kill();

        Assert.Equal(complete ? 10f : 3f, v, 3);
        Assert.Equal(complete ? 1 : 0, done);
        Assert.False(t.IsActive);
        Assert.Equal(complete, t.IsComplete);
        Assert.False(Tweens.IsTweening(token));

        host.StepFrames(10);
        Assert.Equal(complete ? 10f : 3f, v, 3);
        Assert.Equal(complete ? 1 : 0, done);
        Assert.Equal(10f, other); // the other target's tween ran on untouched
        t.Kill();
        t.Complete(); // a finished handle does nothing
        Assert.Equal(complete ? 1 : 0, done);
    }

    [Fact]
    public void Killing_and_completing_from_inside_callbacks_is_safe()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        float a = 0f, b = 0f, c = 0f;
        int aDone = 0, bDone = 0, cDone = 0;
        // Declared before the tweens so the lambdas can capture the variables; they are read when
        // a callback runs, after the assignment.
        Tween? ta = null, tb = null;
        ta = Tweens.To(() => a, x => a = x, 1f, 1f).WithEase(Ease.Linear)
            .WhenUpdated(() => { if (a >= 0.3f) ta!.Kill(); })
            .WhenComplete(() => aDone++);
        tb = Tweens.To(() => b, x => b = x, 1f, 1f).WithEase(Ease.Linear)
            .WhenUpdated(() => { if (b >= 0.3f) tb!.Complete(); })
            .WhenComplete(() => { bDone++; Tweens.Kill("c"); });
        // Killed by tb's completion callback in the pass that takes b to 0.3. It needs 1 s to
        // finish, so c is still short of 1.
        var tc = Tweens.To(() => c, x => c = x, 1f, 1f).WithTarget("c").WhenComplete(() => cDone++);

        host.StepFrames(20);
        Assert.Equal(0.3f, a, 3);
        Assert.Equal(0, aDone);
        Assert.Equal(1f, b);
        Assert.Equal(1, bDone);
        Assert.False(tc.IsActive);
        Assert.Equal(0, cDone);
        Assert.True(c < 1f);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_or_target_stop_without_callbacks()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var mover = new GameObject("Mover");
        var owner = new GameObject("Owner").AddComponent<Waiter>();
        float v = 0f;
        // One counter serves three sources with different weights: 1 for the completion, 100 per
        // update, 1000 for the sequence callback.
        int callbacks = 0;
        var onObject = mover.Transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f).WhenComplete(() => callbacks++);
        var onTarget = Tweens.To(() => v, x => v = x, 1f, 1f).WithTarget(owner).WhenUpdated(() => callbacks += 100);
        var sequence = Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => callbacks += 1000).WithTarget(owner);
        host.StepFrames(2);

        EngineObject.Destroy(mover);
        EngineObject.Destroy(owner);
        host.Step(); // destruction lands at the end of this frame
        // Taken after the destroying frame, because the tweens may still report during it. Only
        // 0.3 s have passed, so the sequence's callback at 0.5 s must not have added its 1000.
        int before = callbacks;
        Assert.True(before < 1000);
        host.StepFrames(20);

        Assert.False(onObject.IsActive);
        Assert.False(onTarget.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(before, callbacks);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_coroutine_waits_for_a_tween_to_finish()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var w = new GameObject("W").AddComponent<Waiter>();
        float v = 0f;
        var done = Tweens.To(() => v, x => v = x, 1f, 0.5f);
        // Lasts 5 s, so it is still running when it is killed after six frames.
        var killed = Tweens.To(() => v, x => v = x, 1f, 5f);
        var other = new GameObject("W2").AddComponent<Waiter>();
        w.StartCoroutine(w.WaitFor(done));
        other.StartCoroutine(other.WaitFor(killed));

        host.StepFrames(5); // done completes in frame 5's tween pass, after coroutines ran
        Assert.Equal(-1, w.ResumedAt);
        host.Step();
        Assert.Equal(6, w.ResumedAt);

        // A kill ends the wait too. It happens between frames, so the coroutine pass of frame 7
        // already sees it.
        killed.Kill();
        host.Step();
        Assert.Equal(7, other.ResumedAt);
    }
}
