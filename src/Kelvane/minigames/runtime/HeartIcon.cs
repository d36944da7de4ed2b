using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Kelvane;

/// <summary>One heart of the lives row: a filled heart animated by triggers, over an empty outline shown once lost.</summary>
public partial class HeartIcon : Behaviour
{
    /// <summary>Indexes <see cref="animationIDs"/>.</summary>
    public enum AnimationType
    {
        PopIn = 0,
        PopOut = 1,
    }

    private static readonly int[] animationIDs = [Animator.StringToHash("PopIn"), Animator.StringToHash("PopOut")];

    public Animator heartIconAnimator = null!;
    public GameObject heartIconOutlineObject = null!;

    /// <summary>The animator trigger id of <paramref name="type"/>.</summary>
    public static int AnimationID(AnimationType type) => animationIDs[(int)type];

    /// <summary>Outline off, filled heart pops in.</summary>
    public void PopIn()
    {
        heartIconOutlineObject.SetActive(false);
        PlayAnimation(AnimationType.PopIn);
    }

    /// <summary>Outline on, filled heart pops out.</summary>
    public void PopOut()
    {
        heartIconOutlineObject.SetActive(true);
        PlayAnimation(AnimationType.PopOut);
    }

    /// <summary>Outline and filled heart both off.</summary>
    public void Hide()
    {
        heartIconOutlineObject.SetActive(false);
        heartIconAnimator.GameObject.SetActive(false);
    }

    /// <summary>Switches the heart on and fires one fresh trigger (a trigger still pending is not fired twice).</summary>
    public void PlayAnimation(AnimationType type)
    {
        heartIconAnimator.GameObject.SetActive(true);
        int id = animationIDs[(int)type];
        heartIconAnimator.ResetTrigger(id);
        heartIconAnimator.SetTrigger(id);
    }
}
