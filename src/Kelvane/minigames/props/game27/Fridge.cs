using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Kelvane.Game27;

/// <summary>A prop that swings open on the "Open" trigger of the animator on its own object.</summary>
public sealed class Fridge : Behaviour
{
    private static readonly int OpenId = Animator.StringToHash("Open");
    private Animator? fridgeAnimator;

    protected override void Awake() => fridgeAnimator = GetComponent<Animator>();

    /// <summary>Clears, then sets, "Open": exactly one fresh trigger is pending whatever was set before.</summary>
    public void PlayOpenDoorAnimation()
    {
        if (fridgeAnimator == null) return;
        fridgeAnimator.ResetTrigger(OpenId);
        fridgeAnimator.SetTrigger(OpenId);
    }
}
