using Lumora.Engine.Physics;
using FemaleFace = Kelvane.FemaleCharacterController.FacialExpressionType;
using FemalePose = Kelvane.FemaleCharacterController.AnimationType;
using MaleFace = Kelvane.MaleCharacterController.FacialExpressionType;
using MalePose = Kelvane.MaleCharacterController.AnimationType;

namespace Kelvane.Game23;

/// <summary>
/// Level 23, movie night: Bob pats the sofa and Daisy reaches for the blanket to snuggle under, but something
/// with a tail is already under it. Shooting the blanket off shows the mouse, and both jump.
/// </summary>
public sealed partial class Game23Controller : MiniGameBehavior
{
    private InteractableObject? blanket;
    private InteractableObject? tvScreen;
    private MaleCharacterController bob = null!;
    private FemaleCharacterController daisy = null!;

    /// <summary>Runs before the first frame; there is no opening, so the gun and the reminders are on from the start.</summary>
    protected override void Start()
    {
        bob.PlayAnimation(MalePose.ShakeOK);
        bob.SetFacialExpression(MaleFace.Flirty);
        daisy.PlayAnimation(FemalePose.BendReach);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref blanket, interactableObject))
        {
            interactableObject!.Destroy();
            bob.SetFacialExpression(MaleFace.Scared);
            daisy.SetFacialExpression(FemaleFace.Scared);
            OnCorrectGunShot();
            Context.LevelPassDelay(3f);
        }
        else if (Take(ref tvScreen, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
