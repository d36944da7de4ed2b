using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Kelvane.Game25;

/// <summary>A prop that swings open on the "Open" trigger of the animator on its own object.</summary>
public sealed class Door : Behaviour
{
    private static readonly int OpenId = Animator.StringToHash("Open");
    private Animator? doorAnimator;

    protected override void Awake() => doorAnimator = GetComponent<Animator>();

    /// <summary>Clears, then sets, "Open": exactly one fresh trigger is pending whatever was set before.</summary>
    public void PlayOpenDoorAnimation()
    {
        if (doorAnimator == null) return;
        doorAnimator.ResetTrigger(OpenId);
        doorAnimator.SetTrigger(OpenId);
    }
}
