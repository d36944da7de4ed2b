using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game14;

/// <summary>
/// Level 14, the officer: Cindy's necklace has been snatched and the officer cannot tell who did it. The big man
/// in the long coat, who makes a show of being shocked, has it under his coat; shooting him shows it. Shooting
/// the officer or Cindy only costs them their clothes.
/// </summary>
public sealed partial class Game14Controller : MiniGameBehavior
{
    private InteractableObject? policeOfficerInteractable;
    private InteractableObject? cindyInteractable;
    private InteractableObject? personBInteractable;
    private MaleCharacterController policeOfficer = null!;
    private FemaleCharacterController cindy = null!;
    private MaleCharacterController personB = null!;
    private GameObject endSceneTimeline = null!;

    /// <summary>Runs before the first frame: the gun waits for the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        policeOfficer.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
        policeOfficer.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);
        cindy.PlayAnimation(FemaleCharacterController.AnimationType.StandFreakout);
        cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
        personB.PlayAnimation(MaleCharacterController.AnimationType.StandFreakOut);
        personB.SetFacialExpression(MaleCharacterController.FacialExpressionType.Scared);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone() => EndOpening();

    /// <summary>Signal at the end of the end timeline.</summary>
    public void OnEndSceneTimelineDone() => Context.LevelPassDelay(1f);

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref personBInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            personB.SetFacialExpression(MaleCharacterController.FacialExpressionType.Angry);
            personB.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Curse, false);
            personB.ToggleClothesVisibility(false);
            cindy.PlayAnimation(FemaleCharacterController.AnimationType.StandWin);
            cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Happy);
            OnCorrectGunShot();
            endSceneTimeline.SetActive(true);
        }
        else if (Take(ref policeOfficerInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            policeOfficer.ToggleClothesVisibility(false);
            OnIncorrectGunShot();
        }
        else if (Take(ref cindyInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            cindy.SkinController?.SetSkin("Naked");
            OnIncorrectGunShot();
        }
    }
}
