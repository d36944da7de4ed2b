using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game13;

/// <summary>
/// Level 13, the missing ring: two women quarrel over a ring that has gone. It is in Cindy's handbag; emptying it
/// shows the ring box, Cindy is caught out and the owner cheers. Her own bag, Cindy's clothes and the owner's wig
/// are the wrong guesses.
/// </summary>
public sealed partial class Game13Controller : MiniGameBehavior
{
    private InteractableObject? bagCindy;
    private InteractableObject? bagA;
    private InteractableObject? cindyInteractable;
    private InteractableObject? hairA;
    private FemaleCharacterController cindy = null!;
    private FemaleCharacterController personA = null!;
    private GameObject ringBoxGlow = null!;

    /// <summary>Runs before the first frame: the opening timeline brings the two face to face.</summary>
    protected override void Start()
    {
        BeginOpening();
        cindy.ToggleAnimatorController(false, false);
        personA.ToggleAnimatorController(false, false);
    }

    /// <summary>Signal at the end of the opening timeline: the quarrel is on.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        cindy.ToggleAnimatorController(true, false);
        cindy.PlayAnimation(FemaleCharacterController.AnimationType.StandAngry1);
        cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Angry);
        cindy.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Pouting, false);
        personA.ToggleAnimatorController(true, false);
        personA.PlayAnimation(FemaleCharacterController.AnimationType.StandAngry2);
        personA.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Angry);
        personA.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Pouting, false);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref bagCindy, interactableObject))
        {
            interactableObject!.Destroy();
            ringBoxGlow.SetActive(true);
            cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Sad);
            personA.PlayAnimation(FemaleCharacterController.AnimationType.StandWin);
            personA.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Happy);
            OnCorrectGunShot();
            Context.LevelPassDelay(2.5f);
        }
        else if (Take(ref bagA, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
        else if (Take(ref cindyInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            cindy.SkinController?.SetSkin("Naked");
            OnIncorrectGunShot();
        }
        else if (Take(ref hairA, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            interactableObject!.GameObject.SetActive(false);
            OnIncorrectGunShot();
        }
    }
}
