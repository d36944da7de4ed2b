using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Tweening;

namespace Kelvane.Game19;

/// <summary>The alarm clock of level 19: shakes while ringing, shrinks away when silenced.</summary>
public sealed class AlarmClock : Behaviour
{
    private static readonly int ShakingId = Animator.StringToHash("Shaking");
    private Transform clockTransform = null!;
    private Animator? clockAnimator;

    protected override void Awake()
    {
        clockTransform = Transform;
        clockAnimator = GetComponent<Animator>();
    }

    public void PlayShakingAnimation()
    {
        if (clockAnimator == null) return;
        clockAnimator.ResetTrigger(ShakingId);
        clockAnimator.SetTrigger(ShakingId);
    }

    /// <summary>Scales the clock to nothing in 0.4 s (exponential ease-in).</summary>
    public void PlayIdleAnimation() => clockTransform.TweenScale(0f, 0.4f).WithEase(Ease.InExpo);
}
