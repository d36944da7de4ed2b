namespace Lumora.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>One evaluation: advance, fire events, take a transition, write the pose.</summary>
    internal void Tick(float deltaTime)
    {
        if (controller is null || IsPlaybackStopped) return;
        EnsureBound();
        var b = binding;
        var state = current;
        if (b is null || state is null) return;
        if (externallyPosed)
        {
            // The timeline has the objects this frame; the first frame without it blends back from what it left.
            if (externalPoseFrame == Time.FrameCount) return;
            externallyPosed = false;
            b.AdoptShownPose();
            fading = false;
            float n = stateTime / state.Length;
            // A trigger set while the timeline held the pose (the usual "resume, then play a pose") blends
            // straight from the timeline's pose into its state.
            TakeTransition(state, n, n);
            if (ReferenceEquals(current, state)) StartFade(state, externalBlend, n);
            state = current!;
        }

        float advance = deltaTime * speed;
        float from = stateTime;
        stateTime += advance * state.Speed;
        bool inclusive = freshState;
        freshState = false;
        if (state.Clip is { Events.Count: > 0 } clip)
        {
            FireEvents(state, clip, from, stateTime, inclusive);
            if (!ReferenceEquals(binding, b) || IsDestroyed || IsPlaybackStopped) return;
        }
        // An event may have moved to another state: that state starts next frame from where it was put.
        if (ReferenceEquals(current, state))
        {
            if (fading)
            {
                fadeElapsed += advance;
                if (fadeElapsed >= fadeDuration) fading = false;
            }
            else TakeTransition(state, from / state.Length, stateTime / state.Length);
        }

        var shown = current!;
        b.Evaluate(shown, shown.Clip?.WrapTime(stateTime) ?? 0f, fading ? fadeElapsed / fadeDuration : 1f);
        b.Apply(this);
    }

    private void TakeTransition(AnimatorState state, float fromNormalized, float toNormalized)
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && ReferenceEquals(t.Destination, state)) continue;
            if (TryFire(t, fromNormalized, toNormalized)) return;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryFire(own[i], fromNormalized, toNormalized)) return;
    }

    private bool TryFire(AnimatorTransition t, float fromNormalized, float toNormalized)
    {
        if (t.TriggerHash == 0 && t.ExitTime is null) return false;
        if (t.ExitTime is { } exit)
        {
            // Below 1 the exit time comes round on every pass; at 1 or more it is reached once and stays reached.
            bool reached = exit >= 1f
                ? toNormalized >= exit
                : MathF.Floor(toNormalized - exit) > MathF.Floor(fromNormalized - exit);
            if (!reached) return false;
        }
        int trigger = -1;
        if (t.TriggerHash != 0)
        {
            trigger = controller!.TriggerIndex(t.TriggerHash);
            if (trigger < 0 || trigger >= triggers.Length || !triggers[trigger]) return false;
        }
        if (trigger >= 0) triggers[trigger] = false;
        StartFade(t.Destination, t.Duration, t.Offset);
        return true;
    }

    /// <summary>
    /// Fires the clip's events met between two state times, in time order, pass after pass. Stops (false) once
    /// an event has taken the animator off, stopped it or moved it to another state.
    /// </summary>
    private bool FireEvents(AnimatorState state, AnimationClip clip, float from, float to, bool inclusive)
    {
        var events = clip.Events;
        float len = clip.Length;
        if (clip.WrapMode == ClipWrapMode.Once)
        {
            for (int i = 0; i < events.Count; i++)
                if (Within(events[i].Time, from, to, inclusive) && !Send(state, clip, events[i])) return false;
            return true;
        }
        bool pingPong = clip.WrapMode == ClipWrapMode.PingPong;
        float period = pingPong ? 2f * len : len;
        for (float pass = MathF.Floor(from / period) * period; pass <= to; pass += period)
        {
            for (int i = 0; i < events.Count; i++)
                if (Within(pass + events[i].Time, from, to, inclusive) && !Send(state, clip, events[i])) return false;
            if (!pingPong) continue;
            // Coming back: the events in reverse, the turning points already counted going forwards.
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float e = events[i].Time;
                if (e > 0f && e < len && Within(pass + period - e, from, to, inclusive) && !Send(state, clip, events[i])) return false;
            }
        }
        return true;
    }

    private static bool Within(float t, float from, float to, bool inclusive) => (t > from || (inclusive && t >= from)) && t <= to;

    private bool Send(AnimatorState state, AnimationClip clip, AnimationEvent e)
    {
        var b = binding;
        if (!AnimationEventDispatch.Send(GameObject, e.FunctionName, e.IntParameter))
        {
            reportedEvents ??= new HashSet<string>(StringComparer.Ordinal);
            if (reportedEvents.Add(e.FunctionName))
                Debug.LogError($"Animation event '{e.FunctionName}' of clip '{clip.Name}' on '{Name}' has no receiver: no behaviour of that object has a method {e.FunctionName}(int) or {e.FunctionName}().");
        }
        return ReferenceEquals(binding, b) && !IsDestroyed && ReferenceEquals(current, state) && !IsPlaybackStopped;
    }
}
