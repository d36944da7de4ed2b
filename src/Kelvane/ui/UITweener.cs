using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Events;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// Plays a list of steps (move, scale, fade) on one UI element, all started together each after its own delay,
/// forward or in reverse, and reports when the longest has run. Game time.
/// </summary>
public sealed class UITweener : Behaviour
{
    public enum ANIM
    {
        NONE = 0,
        MOVE_LEFT = 1,
        MOVE_RIGHT = 2,
        MOVE_UP = 3,
        MOVE_DOWN = 4,
        SCALE = 5,
        FADE = 6,
    }

    /// <summary>One step; list entries may be empty.</summary>
    public sealed class AnimUISetup
    {
        public ANIM Anim;
        public float Delay;
        public float Duration;
        public float ValueFrom;
        public float ValueTo;
    }

    /// <summary>Play forward whenever the object becomes active.</summary>
    public bool AutoPlay;

    /// <summary>Deactivate the object when a step's tween completes.</summary>
    public bool HideInFinish;

    /// <summary>The animated element: its alpha is faded, its transform moved and scaled.</summary>
    public CanvasGroup Root = null!;

    public List<AnimUISetup?>? Anims = new();

    /// <summary>Rest local position; moves are measured from it.</summary>
    public Vector3 originPos;

    public readonly GameEvent OnForwardFinish = new();
    public readonly GameEvent OnReserveFinish = new();

    /// <summary>The largest delay + duration over the steps; 0 without steps.</summary>
    public float MaxDuration
    {
        get
        {
            float max = 0f;
            if (Anims is null) return 0f;
            for (int i = 0; i < Anims.Count; i++)
                if (Anims[i] is { } a) max = MathF.Max(max, a.Delay + a.Duration);
            return max;
        }
    }

    protected override void OnEnable()
    {
        if (!AutoPlay) return;
        Reset();
        PlayAnim(true);
    }

    public void AnimIn()
    {
        Reset();
        PlayAnim(true);
    }

    public void AnimOut()
    {
        Complete();
        PlayAnim(false);
    }

    /// <summary>Plays every step forward or in reverse, then dispatches the finish event at <see cref="MaxDuration"/>.</summary>
    public void PlayAnim(bool forward)
    {
        Tweens.Kill(Root);
        if (Anims is null || Anims.Count == 0)
        {
            if (forward) ForwardFinish();
            else ReserveFinish();
            return;
        }
        for (int i = 0; i < Anims.Count; i++)
            if (Anims[i] is { Anim: not ANIM.NONE } step) StartCoroutine(PlayStep(step, forward));
        CancelInvoke();
        Invoke(forward ? nameof(ForwardFinish) : nameof(ReserveFinish), MaxDuration);
    }

    /// <summary>Stops the fades and puts every step at its start value.</summary>
    public void Reset() => Snap(false);

    /// <summary>Stops the fades and puts every step at its end value.</summary>
    public void Complete() => Snap(true);

    public void ForwardFinish()
    {
        OnForwardFinish.Dispatch();
        Complete();
    }

    public void ReserveFinish()
    {
        OnReserveFinish.Dispatch();
        Reset();
    }

    private IEnumerator PlayStep(AnimUISetup step, bool forward)
    {
        float a = forward ? step.ValueFrom : step.ValueTo;
        float b = forward ? step.ValueTo : step.ValueFrom;
        if (step.Delay > 0f) yield return Wait.Seconds(step.Delay);
        var t = Root.Transform;
        Tween tween;
        switch (step.Anim)
        {
            case ANIM.SCALE:
                t.LocalScale = new Vector3(a);
                tween = t.TweenScale(b, step.Duration);
                break;
            case ANIM.FADE:
                Root.Alpha = a;
                tween = Root.TweenAlpha(b, step.Duration);
                break;
            default:
                var dir = Direction(step.Anim);
                t.LocalPosition = originPos + dir * a;
                tween = t.TweenLocalPosition(originPos + dir * b, step.Duration);
                break;
        }
        if (HideInFinish) tween.WhenComplete(HideObject);
    }

    private void HideObject() => GameObject.SetActive(false);

    private void Snap(bool end)
    {
        Tweens.Kill(Root);
        if (Anims is null || Anims.Count == 0) return;
        var t = Root.Transform;
        for (int i = 0; i < Anims.Count; i++)
        {
            if (Anims[i] is not { } step) continue;
            float v = end ? step.ValueTo : step.ValueFrom;
            switch (step.Anim)
            {
                case ANIM.NONE: break;
                case ANIM.SCALE: t.LocalScale = new Vector3(v); break;
                case ANIM.FADE: Root.Alpha = v; break;
                default: t.LocalPosition = originPos + Direction(step.Anim) * v; break;
            }
        }
    }

    private static Vector3 Direction(ANIM anim) => anim switch
    {
        ANIM.MOVE_LEFT => new Vector3(-1f, 0f, 0f),
        ANIM.MOVE_RIGHT => new Vector3(1f, 0f, 0f),
        ANIM.MOVE_UP => new Vector3(0f, 1f, 0f),
        ANIM.MOVE_DOWN => new Vector3(0f, -1f, 0f),
        _ => Vector3.Zero,
    };
}
