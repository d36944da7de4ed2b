/*
 * Switches the chair between its two swings through animator triggers: Awake caches the Animator
 * on the same object, and both public methods hand their hashed id to Fire.
 */
using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Kelvane.Game22;

/// <summary>The rocking chair of level 22: stuck mid-swing, or swinging free.</summary>
public sealed class RockingChair : Behaviour
{
    private static readonly int SwingStuckId = Animator.StringToHash("SwingStuck");
    private static readonly int SwingFreeId = Animator.StringToHash("SwingFree");
    private Animator? chairGroupAnimator;

    protected override void Awake() => chairGroupAnimator = GetComponent<Animator>();

    public void PlaySwingStuckAnimation() => Fire(SwingStuckId);

    public void PlaySwingFreeAnimation() => Fire(SwingFreeId);

    private void Fire(int id)
    {
        // With no Animator on the object, both swing calls quietly do nothing.
        if (chairGroupAnimator == null) return;
        chairGroupAnimator.ResetTrigger(id);
        chairGroupAnimator.SetTrigger(id);
    }
}
