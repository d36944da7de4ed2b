using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;

namespace Kelvane.Game30;

/// <summary>
/// Level 30, hide and seek: Daisy crouches behind the coffee table, in plain sight, while Bob looks everywhere else.
/// Shooting her gives her away with a bang: she jumps up, her clothes gone in the puff, and Anna's portrait drops
/// off the wall.
/// </summary>
public sealed partial class Game30Controller : MiniGameBehavior
{
    private InteractableObject? books;
    private InteractableObject? coffeeTray;
    private InteractableObject? daisyInteractable;
    private FemaleCharacterController daisy = null!;
    private MaleCharacterController bob = null!;
    private GameObject annaPicture = null!;
    private GameObject vCamEnd = null!;

    /// <summary>Runs before the first frame: both come in on the opening timeline, their own poses paused.</summary>
    protected override void Start()
    {
        BeginOpening();
        daisy.ToggleAnimatorController(false, false);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Normal);
        annaPicture.SetActive(false);
        bob.ToggleAnimatorController(false);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        daisy.ToggleAnimatorController(true, false);
        daisy.PlayAnimation(FemaleCharacterController.AnimationType.StandHide);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
        annaPicture.SetActive(true);
        bob.ToggleAnimatorController(true);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref daisyInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            OnCorrectGunShot();
            StartLevelSequence(EndSequence());
        }
        else if (Take(ref books, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
        else if (Take(ref coffeeTray, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    private IEnumerator EndSequence()
    {
        vCamEnd.SetActive(true);
        daisy.PlayAnimation(FemaleCharacterController.AnimationType.StandScared);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Startled);
        daisy.SkinController?.SetSkin("Naked");
        // Out of the wall's hierarchy and under physics: the portrait drops where it hung.
        annaPicture.Transform.SetParent(Transform, true);
        annaPicture.GetComponent<Rigidbody>()!.IsKinematic = false;
        yield return Wait.Seconds(1f);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandAngry);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Scared);
        Context.LevelPassDelay(2.5f);
    }
}
