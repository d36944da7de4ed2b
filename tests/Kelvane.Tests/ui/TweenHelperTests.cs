/*
 * Tests the tween helpers: single-element UITweener animations, UITweenPlayer groups, step-by-step
 * sequences and the bubbling pulse. Each test builds a WidgetFixture, starts an animation and
 * steps the clock to moments just before and after an expected change. The Tweener helper gives
 * several tests the same element, so their expected positions and times all follow from its
 * numbers. Completion is observed through listeners, which must be attached before play starts
 * because an empty animation finishes inside the call.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Kelvane.Tests.UI;

public sealed class TweenHelperTests
{
    /// <summary>
    /// Builds an element whose steps overlap: the slide runs from 0 to 0.3 s and the fade from 0.1
    /// to 0.4 s. The null entry between them checks that gaps in the list are skipped.
    /// </summary>
    private static UITweener Tweener(WidgetFixture w, bool hideInFinish = false)
    {
        var rect = UIFactory.CreateRect("Element", w.Canvas.Transform);
        var tweener = rect.GameObject.AddComponent<UITweener>();
        tweener.Root = rect.GameObject.AddComponent<CanvasGroup>();
        tweener.originPos = new Vector3(10f, 20f, 0f);
        tweener.HideInFinish = hideInFinish;
        tweener.Anims!.Add(new UITweener.AnimUISetup { Anim = UITweener.ANIM.MOVE_LEFT, Delay = 0f, Duration = 0.3f, ValueFrom = 500f, ValueTo = 0f });
        tweener.Anims.Add(null);
        tweener.Anims.Add(new UITweener.AnimUISetup { Anim = UITweener.ANIM.FADE, Delay = 0.1f, Duration = 0.3f, ValueFrom = 0f, ValueTo = 1f });
        return tweener;
    }

    [Fact]
    public void ForwardPlaySlidesInFadesAndFinishesAtItsLongestStep()
    {
        using var w = new WidgetFixture();
        var t = Tweener(w);
        int finished = 0;
        t.OnForwardFinish.AddListener(() => finished++);
        // The length is the largest delay plus duration: 0.1 + 0.3 = 0.4 s for the fade against
        // 0.3 s for the slide.
        Assert.Equal(0.4f, t.MaxDuration, 5);
        t.AnimIn();
        // The offset is taken from the rest position: 10 - 500 = -490. Start values apply at once,
        // even for the delayed fade, so the element does not flash at full alpha for the first 0.1
        // s.
        Assert.Equal(new Vector3(-490f, 20f, 0f), t.Root.Transform.LocalPosition);
        Assert.Equal(0f, t.Root.Alpha);
        w.Seconds(0.32);
        Assert.Equal(t.originPos, t.Root.Transform.LocalPosition);
        // At 0.32 s the slide is over and the fade is 0.22 s into its 0.3 s, so the alpha is
        // part-way and the finish event is still to come.
        Assert.InRange(t.Root.Alpha, 0.5f, 0.99f);
        Assert.Equal(0, finished);
        w.Seconds(0.1);
        Assert.Equal(1, finished);
        Assert.Equal(1f, t.Root.Alpha);
    }

    [Fact]
    public void ReversePlayMovesOutAndSnapsBackToTheStart()
    {
        using var w = new WidgetFixture();
        var t = Tweener(w);
        int finished = 0;
        t.OnReserveFinish.AddListener(() => finished++);
        t.AnimOut();
        // Reverse play starts from the rest pose and ends in the pose where forward play begins,
        // at x = -490 with alpha 0.
        Assert.Equal(t.originPos, t.Root.Transform.LocalPosition);
        Assert.Equal(1f, t.Root.Alpha);
        w.Seconds(0.3);
        Assert.True(t.Root.Transform.LocalPosition.X < -400f);
        w.Seconds(0.2);
        Assert.Equal(1, finished);
        Assert.Equal(new Vector3(-490f, 20f, 0f), t.Root.Transform.LocalPosition);
        Assert.Equal(0f, t.Root.Alpha);
    }

    /// <summary>
    /// The object goes inactive between 0.25 and 0.35 s, which fits the slide ending at 0.3 s and
    /// not the fade ending at 0.4 s. The longest step therefore does not decide when it hides.
    /// </summary>
    [Fact]
    public void HideInFinishDeactivatesWhenTheFirstStepEnds()
    {
        using var w = new WidgetFixture();
        var t = Tweener(w, hideInFinish: true);
        t.AnimIn();
        w.Seconds(0.25);
        Assert.True(t.GameObject.ActiveSelf);
        w.Seconds(0.1);
        Assert.False(t.GameObject.ActiveSelf);
    }

    [Fact]
    public void EmptyListsFinishAtOnce()
    {
        using var w = new WidgetFixture();
        var t = Tweener(w);
        t.Anims!.Clear();
        int f = 0, r = 0;
        t.OnForwardFinish.AddListener(() => f++);
        // With no steps the finish event is raised inside the call, before any frame runs. A
        // caller that waits for it is never left hanging, but its listener runs immediately.
        t.PlayAnim(true);
        Assert.Equal(1, f);
        var player = w.Canvas.GameObject.AddComponent<UITweenPlayer>();
        player.OnReserveFinish.AddListener(() => r++);
        player.PlayReserve();
        Assert.Equal(1, r);
    }

    [Fact]
    public void PlayerSkipsInactiveMembersButCountsTheirDuration()
    {
        using var w = new WidgetFixture();
        var a = Tweener(w);
        var b = Tweener(w);
        // This raises b to 0.5 + 0.5 = 1 s. Being inactive it is not played, yet the player still
        // waits its full second, although a is done after 0.4 s.
        b.Anims!.Add(new UITweener.AnimUISetup { Anim = UITweener.ANIM.SCALE, Delay = 0.5f, Duration = 0.5f, ValueFrom = 0f, ValueTo = 1f });
        b.GameObject.SetActive(false);
        var player = w.Canvas.GameObject.AddComponent<UITweenPlayer>();
        player.ListTween!.Add(a);
        player.ListTween.Add(null);
        player.ListTween.Add(b);
        int done = 0;
        player.OnForwardFinish.AddListener(() => done++);
        Assert.Equal(1f, player.MaxDuration, 5);
        player.PlayForward();
        w.Seconds(0.5);
        Assert.Equal(0, done);
        Assert.Equal(a.originPos, a.Root.Transform.LocalPosition);
        w.Seconds(0.55);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ExecutorRunsStepsInTurnAndStopKillsWithoutCompleting()
    {
        using var w = new WidgetFixture();
        var log = new List<string>();
        float value = 0f;
        IEnumerable<Tween?> Steps()
        {
            log.Add("one");
            yield return Tweens.Value(0f, 1f, 0.2f, v => value = v);
            log.Add("two");
            yield return Tweens.Value(1f, 2f, 0.2f, v => value = v);
            log.Add("three");
            yield return Tweens.Value(2f, 3f, 0.2f, v => value = v);
        }
        // The iterator moves on only when the current tween ends. At 0.3 s the first 0.2 s tween
        // is done and the second is half-way, so "three" has not been logged.
        var executor = TweenSequenceExecutor.Execute(Steps());
        executor.SetDoneAction(() => log.Add("done"));
        w.Seconds(0.3);
        Assert.Equal(["one", "two"], log);
        executor.Stop();
        w.Seconds(1);
        Assert.Equal(["one", "two"], log);
        // Stop leaves the value where it was, between 1 and 2. It neither jumps to the tween's end
        // value nor runs the done action.
        Assert.InRange(value, 1f, 1.99f);

        // Calling Steps again gives a fresh iterator that starts from the first step. The log
        // still holds the earlier entries, so only its last one is checked; three tweens of 0.2 s
        // fit well within the second.
        var full = TweenSequenceExecutor.Execute(Steps());
        full.SetDoneAction(() => log.Add("done"));
        w.Seconds(1);
        Assert.Equal("done", log[^1]);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void BubblingPulsesOnRealTimeAndRestartsFromOne()
    {
        using var w = new WidgetFixture();
        var rect = UIFactory.CreateRect("Button", w.Canvas.Transform);
        var pulse = rect.GameObject.AddComponent<UIEffectBubbling>();
        pulse.StartEffect();
        Time.TimeScale = 0f;
        try
        {
            w.Seconds(0.75);
            Assert.True(rect.Transform.LocalScale.X > 1.05f);
            // Restarting in mid-pulse resets the scale to one first. Otherwise each restart would
            // take the enlarged size as its base and the button would keep growing.
            pulse.StartEffect();
            Assert.Equal(Vector3.One, rect.Transform.LocalScale);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        // Deactivating must both end the tween and reset the scale, or the button would come back
        // at a random size.
        rect.GameObject.SetActive(false);
        Assert.Equal(Vector3.One, rect.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(rect.Transform));
    }
}
