using Lumora.Engine.Physics;

namespace Kelvane.Game36;

/// <summary>
/// Level 36, the hostage: Kissy is tied to a chair in the vault while Bob the robber glowers over her. The shot
/// that hits her makes her wriggle out of the ropes (and out of her jacket and jeans) in a puff.
/// </summary>
public sealed partial class Game36Controller : MiniGameBehavior
{
    private InteractableObject? kissyInteractable;
    private InteractableObject? shelf;
    private FemaleCharacterController kissy = null!;
    private MaleCharacterController bob = null!;

    /// <summary>No opening: the gun is up and the reminders run from the first frame.</summary>
    protected override void Start()
    {
        kissy.PlayAnimation(FemaleCharacterController.AnimationType.SitTied);
        kissy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Angry);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref kissyInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            kissy.SkinController?.SetSkin("Inside");
            kissy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
            bob.PlayAnimation(MaleCharacterController.AnimationType.StandFreakOut);
            OnCorrectGunShot();
            Context.LevelPassDelay(2f);
        }
        else if (Take(ref shelf, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
