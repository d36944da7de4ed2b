using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Kelvane.Content.Kit;

/// <summary>
/// A prop that swings open on the "Open" trigger of the animator on its own object (doors, a vault, a wardrobe, a
/// fridge); each level names its own subclass, so that its scene finds its prop by type.
/// </summary>
public abstract class OpeningProp : Behaviour
{
    private static readonly int OpenId = Animator.StringToHash("Open");
    private Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    /// <summary>Clears, then sets, "Open": exactly one fresh trigger is pending whatever was set before.</summary>
    public void PlayOpenDoorAnimation()
    {
        if (animator == null) return;
        animator.ResetTrigger(OpenId);
        animator.SetTrigger(OpenId);
    }
}
