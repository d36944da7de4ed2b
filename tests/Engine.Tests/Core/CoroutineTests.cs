/*
 * Covers sequences that wait by frame, by game time or by real time, and methods called later by
 * name. Runner supplies both: its coroutines and Ping leave their traces in Log and Calls, which
 * the tests compare after stepping a HeadlessHost. With 0.1 s frames each expected time is a frame
 * count, so 0.5 s is five frames. Time.TimeScale is set to 0 where a test has to tell game time
 * from real time.
 */
using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Core;

public class CoroutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Log = new();
        public int Calls;

        /// <summary>
        /// Goes through one wait of each kind, logging the clock that governs it. A missing entry
        /// therefore shows which wait is still pending.
        /// </summary>
        public IEnumerator Steps()
        {
            Log.Add($"start@{Time.FrameCount}");
            yield return null;
            Log.Add($"frame@{Time.FrameCount}");
            yield return Wait.Seconds(0.5f);
            Log.Add($"game@{Time.GameTime:0.00}");
            yield return Wait.Realtime(0.5f);
            Log.Add($"real@{Time.UnscaledTime:0.00}");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Calls++;
                yield return null;
            }
        }

        public void Ping() => Calls++;
    }

    [Fact]
    public void Waits_resume_on_the_right_frames_and_real_time_ignores_time_scale()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var r = new GameObject("R").AddComponent<Runner>();
        host.Step();
        // StartCoroutine runs the body up to its first yield at once, so the first entry carries
        // frame 1, the frame already stepped.
        r.StartCoroutine(r.Steps());
        Assert.Equal(new[] { "start@1" }, r.Log);

        host.Step();
        Assert.Equal("frame@2", r.Log[^1]);
        // The game-time wait begins at 0.2 s on frame 2, so 0.5 s later is 0.70 s.
        host.StepFrames(5);
        Assert.Equal("game@0.70", r.Log[^1]);

        Time.TimeScale = 0f;
        // Game time now stands still at 0.7 s, but unscaled time goes on to 1.20 s and ends the
        // real-time wait.
        host.StepFrames(5);
        Assert.Equal("real@1.20", r.Log[^1]);
    }

    [Fact]
    public void Game_time_waits_hold_while_time_is_stopped()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var r = new GameObject("R").AddComponent<Runner>();
        r.StartCoroutine(r.Steps());
        host.Step();
        Time.TimeScale = 0f;
        // The two entries are the start and the first frame. Two seconds of stopped frames add
        // nothing to the 0.5 s wait; the six running frames below complete it, but leave too
        // little time for the real-time wait after it.
        host.StepFrames(20);
        Assert.Equal(2, r.Log.Count);
        Time.TimeScale = 1f;
        host.StepFrames(6);
        Assert.Equal(3, r.Log.Count);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stopall")]
    public void Coroutines_stop_with_their_owner(string how)
    {
        using var host = new HeadlessHost();
        var r = new GameObject("R").AddComponent<Runner>();
        r.StartCoroutine(r.Forever());
        host.StepFrames(3);
        // Four by now: one call when the coroutine starts and one for each of the three frames.
        int before = r.Calls;
        switch (how)
        {
            case "disable": r.Enabled = false; break;
            case "deactivate": r.GameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(r.GameObject); break;
            case "stopall": r.StopAllCoroutines(); break;
        }
        // Destruction lands at the end of the frame, so that frame may still step the sequence once.
        host.Step();
        int after = r.Calls;
        // Destroying allows a fifth call in the frame that carries it out; the other three ways
        // stop the sequence at once.
        Assert.Equal(how == "destroy" ? before + 1 : before, after);
        host.StepFrames(3);
        Assert.Equal(after, r.Calls);
        if (how is "disable" or "deactivate")
        {
            // They do not come back on re-enable.
            r.Enabled = true;
            r.GameObject.SetActive(true);
            host.StepFrames(2);
            Assert.Equal(before, r.Calls);
        }
    }

    [Fact]
    public void Seconds_waits_are_cached_by_length_rounded_to_two_decimals()
    {
        // The rounded length is both the cache key and the wait itself: 0.333 and 0.334 share the
        // 0.33 s object, and 0.3312 really waits 0.33 s.
        Assert.Same(Wait.Seconds(0.5f), Wait.Seconds(0.5f));
        Assert.Same(Wait.Seconds(0.333f), Wait.Seconds(0.334f));
        Assert.NotSame(Wait.Seconds(0.33f), Wait.Seconds(0.34f));
        Assert.Equal(0.33f, Wait.Seconds(0.3312f).Seconds, 5);
    }

    [Fact]
    public void Delayed_calls_fire_once_in_game_time_and_can_be_cancelled()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var r = new GameObject("R").AddComponent<Runner>();
        r.Invoke(nameof(Runner.Ping), 0.35f);
        Assert.True(r.IsInvoking(nameof(Runner.Ping)));
        // The delay of 0.35 s falls between frames: 0.3 s is too early, and the fourth frame at
        // 0.4 s makes the call.
        host.StepFrames(3);
        Assert.Equal(0, r.Calls);
        host.Step();
        Assert.Equal(1, r.Calls);
        Assert.False(r.IsInvoking());
        host.StepFrames(10);
        Assert.Equal(1, r.Calls);

        r.Invoke(nameof(Runner.Ping), 0.2f);
        r.CancelInvoke(nameof(Runner.Ping));
        Assert.False(r.IsInvoking(nameof(Runner.Ping)));
        host.StepFrames(5);
        Assert.Equal(1, r.Calls);
    }

    [Fact]
    public void Repeating_calls_and_unknown_method_names()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var r = new GameObject("R").AddComponent<Runner>();
        var lines = new List<string>();
        Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            r.InvokeRepeating(nameof(Runner.Ping), 0.1f, 0.2f);
            // Calls fall at 0.1, 0.3, 0.5 and 0.7 s, which makes four in seven frames.
            host.StepFrames(7);
            Assert.Equal(4, r.Calls);
            r.CancelInvoke();
            // An unknown name is reported in the log at the time of the request. It neither throws
            // nor leaves a call pending.
            r.Invoke("NoSuchMethod", 0f);
            Assert.Contains("Trying to Invoke method: Runner.NoSuchMethod couldn't be called.", lines);
            Assert.False(r.IsInvoking());
        }
        finally
        {
            Debug.Sink = null;
        }
    }
}
