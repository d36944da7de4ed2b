using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;

namespace Kelvane.Game27;

/// <summary>
/// Level 27, the fridge: Daisy and Bob flirt over dinner in the kitchen while a third man crouches in the fridge.
/// Shooting the fridge opens it on him. The cardboard box is harmless: shooting it costs nothing.
/// </summary>
public sealed partial class Game27Controller : MiniGameBehavior
{
    private InteractableObject? fridge;
    private InteractableObject? box;
    private FemaleCharacterController daisy = null!;
    private MaleCharacterController bob = null!;
    private MaleCharacterController maleC = null!;
    private GameObject fx = null!;

    /// <summary>Runs before the first frame: Bob comes in on the opening timeline, both their own poses paused.</summary>
    protected override void Start()
    {
        BeginOpening();
        daisy.ToggleAnimatorController(false, false);
        bob.ToggleAnimatorController(false);
        maleC.PlayAnimation(MaleCharacterController.AnimationType.Hide);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        daisy.ToggleAnimatorController(true, false);
        daisy.PlayAnimation(FemaleCharacterController.AnimationType.SitShy);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Flirty);
        bob.ToggleAnimatorController(true);
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitFlirty);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Flirty);
    }

    // Not the family's pattern: the box is removed at no cost (no sound, no life), the fridge wins, a miss costs a
    // life and everything else is ignored.
    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (fridge != null && interactableObject == fridge)
        {
            fridge.PlayPoofFX();
            StartLevelSequence(EndSequence());
            OnCorrectGunShot();
        }
        else if (Take(ref box, interactableObject))
        {
            interactableObject!.Destroy();
        }
    }

    private IEnumerator EndSequence()
    {
        fridge!.GetComponent<Fridge>()!.PlayOpenDoorAnimation();
        fridge = null;
        yield return Wait.Seconds(0.5f);
        fx.SetActive(true);
        yield return Wait.Seconds(1f);
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitEmbarrassed);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Sad);
        bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Pouting, false);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Startled);
        Context.LevelPassDelay(2f);
    }
}
