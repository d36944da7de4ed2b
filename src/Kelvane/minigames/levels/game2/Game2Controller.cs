using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game2;

/// <summary>
/// Level 2, the hot evening: the fire roars, Anna is far too warm in her winter clothes. Shooting her swaps
/// them for a light outfit; opening the curtains does not help.
/// </summary>
public sealed partial class Game2Controller : MiniGameBehavior
{
    private InteractableObject? curtains;
    private InteractableObject? annaInteractable;
    private FemaleCharacterController anna = null!;
    private MaleCharacterController bob = null!;
    private GameObject closedCurtainsObject = null!;
    private GameObject openedCurtainsObject = null!;

    /// <summary>Runs before the first frame: no opening timeline, so the gun and the reminders stay as created.</summary>
    protected override void Start()
    {
        anna.PlayAnimation(FemaleCharacterController.AnimationType.SitHot);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Sad);
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitFlirty);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Flirty);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref annaInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            anna.SkinController?.SetSkin("Tight");
            anna.PlayAnimation(FemaleCharacterController.AnimationType.SitFlirty1);
            anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Flirty);
            OnCorrectGunShot();
            Context.LevelPassDelay(2f);
        }
        else if (Take(ref curtains, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            closedCurtainsObject.SetActive(false);
            openedCurtainsObject.SetActive(true);
            OnIncorrectGunShot();
        }
    }
}
