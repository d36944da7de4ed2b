using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game11;

/// <summary>
/// Level 11, the visitor: Cindy has come to see Bob and waits outside his front door while he wonders who rang.
/// Shooting the door away lets her in; the end timeline walks her over to him.
/// </summary>
public sealed partial class Game11Controller : MiniGameBehavior
{
    private InteractableObject? door;
    private InteractableObject? windowBlinds;
    private MaleCharacterController bob = null!;
    private FemaleCharacterController cindy = null!;
    private GameObject openSceneTimeline = null!;
    private GameObject endSceneTimeline = null!;

    /// <summary>Runs before the first frame: the opening timeline walks Cindy up to the door.</summary>
    protected override void Start()
    {
        gunController.SetVisibility(false);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);
        bob.ToggleAnimatorController(false);
        cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Flirty);
        cindy.ToggleAnimatorController(false, false);
        ToggleRemindInteractableObjectsRegularly(false, true);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnOpenSceneTimelineDone()
    {
        gunController.SetVisibility(true);
        bob.ToggleAnimatorController(true);
        ToggleRemindInteractableObjectsRegularly(true, true);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref door, interactableObject))
        {
            interactableObject!.Destroy();
            openSceneTimeline.SetActive(false);
            endSceneTimeline.SetActive(true);
            bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Happy);
            bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.HeartEyes, false);
            OnCorrectGunShot();
        }
        else if (Take(ref windowBlinds, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    /// <summary>Signal at the end of the end timeline.</summary>
    public void OnEndSceneTimelineDone() => Context.LevelPassDelay(1f);
}
