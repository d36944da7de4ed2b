using Lumora.Engine.Physics;

namespace Kelvane.Game40;

/// <summary>
/// Level 40, the bully: Bob storms into the living room and Anna and Huggy cower on their knees. Huggy is the
/// black belt: the shot that hits her puts her in her karate kit and sends Bob into a panic. Anna in her swimsuit or
/// Bob in his shorts solve nothing.
/// </summary>
public sealed partial class Game40Controller : MiniGameBehavior
{
    private InteractableObject? annaInteractable;
    private InteractableObject? huggyInteractable;
    private InteractableObject? bobInteractable;
    private FemaleCharacterController anna = null!;
    private FemaleCharacterController huggy = null!;
    private MaleCharacterController bob = null!;

    /// <summary>No opening: the gun is up and the reminders run from the first frame.</summary>
    protected override void Start()
    {
        anna.PlayAnimation(FemaleCharacterController.AnimationType.Knee);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
        huggy.PlayAnimation(FemaleCharacterController.AnimationType.Knee);
        huggy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandAngry);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Angry);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref huggyInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            huggy.SkinController?.SetSkin("Inside");
            bob.PlayAnimation(MaleCharacterController.AnimationType.StandFreakOut);
            bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Scared);
            OnCorrectGunShot();
            Context.LevelPassDelay(2f);
        }
        else if (Take(ref annaInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            anna.SkinController?.SetSkin("Bikini");
            OnIncorrectGunShot();
        }
        else if (Take(ref bobInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            bob.ToggleClothesVisibility(false);
            OnIncorrectGunShot();
        }
    }
}
