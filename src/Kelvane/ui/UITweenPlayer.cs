/*
 * Starts the forward or reverse run of the listed tweeners whose own object is active, and
 * dispatches one finish event for the whole group. PlayForward and PlayReserve first snap each
 * tweener to the state its run begins from, then schedule the matching finish method by name after
 * MaxDuration. Each tweener still dispatches its own finish events.
 */
using Lumora.Engine;
using Lumora.Engine.Events;

namespace Kelvane;

/// <summary>Plays several <see cref="UITweener"/>s together and reports when the longest has run.</summary>
public sealed class UITweenPlayer : Behaviour
{
    public bool AutoPlay;
    public List<UITweener?>? ListTween = new();
    public readonly GameEvent OnForwardFinish = new();
    public readonly GameEvent OnReserveFinish = new();

    /// <summary>The largest <see cref="UITweener.MaxDuration"/> of the members, active or not.</summary>
    public float MaxDuration
    {
        get
        {
            float max = 0f;
            if (ListTween is null) return 0f;
            for (int i = 0; i < ListTween.Count; i++)
                if (ListTween[i] is { } t && t) max = MathF.Max(max, t.MaxDuration);
            return max;
        }
    }

    protected override void OnEnable()
    {
        if (AutoPlay) PlayForward();
    }

    public void PlayForward()
    {
        if (ListTween is null || ListTween.Count == 0)
        {
            OnForwardFinish.Dispatch();
            return;
        }
        for (int i = 0; i < ListTween.Count; i++)
        {
            if (ListTween[i] is not { } t || !t || !t.GameObject.ActiveSelf) continue;
            t.Reset();
            t.PlayAnim(true);
        }
        // MaxDuration counts skipped inactive tweeners too: with an active one of 0.3 s and an
        // inactive one of 0.8 s, the event comes after 0.8 s.
        Invoke(nameof(ForwardFinish), MaxDuration);
    }

    public void PlayReserve()
    {
        if (ListTween is null || ListTween.Count == 0)
        {
            OnReserveFinish.Dispatch();
            return;
        }
        for (int i = 0; i < ListTween.Count; i++)
        {
            if (ListTween[i] is not { } t || !t || !t.GameObject.ActiveSelf) continue;
            // Snapping to the end values first makes delayed steps wait there before running back.
            t.Complete();
            t.PlayAnim(false);
        }
        Invoke(nameof(ReserveFinish), MaxDuration);
    }

    public void ForwardFinish() => OnForwardFinish.Dispatch();

    public void ReserveFinish() => OnReserveFinish.Dispatch();
}
