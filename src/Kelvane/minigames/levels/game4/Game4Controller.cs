using System.Collections.Generic;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;

namespace Kelvane.Game4;

/// <summary>
/// Level 4, the shy couple: Anna and Bob sit on the sofa with a big teddy bear between them. Once the bear is
/// gone Bob slides over and puts his arm around her.
/// </summary>
public sealed partial class Game4Controller : MiniGameBehavior
{
    private InteractableObject? teddyBear;
    private InteractableObject? rug;
    private InteractableObject? pillow;
    private FemaleCharacterController anna = null!;
    private MaleCharacterController bob = null!;
    private Transform bobSitCloserPosition = null!;

    /// <summary>Runs before the first frame: the gun waits for the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        anna.PlayAnimation(FemaleCharacterController.AnimationType.SitShy);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Flirty);
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitShy);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Happy);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Shy);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Normal);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref teddyBear, interactableObject))
        {
            interactableObject!.Destroy();
            OnCorrectGunShot();
            RunTweenSteps(WinSteps());
        }
        else if (Take(ref rug, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
        else if (Take(ref pillow, interactableObject))
        {
            interactableObject!.Destroy();
            anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Shy);
            OnIncorrectGunShot();
        }
    }

    private IEnumerator<Tween> WinSteps()
    {
        yield return bob.Transform.TweenPosition(bobSitCloserPosition.Position, 0.5f).WithTarget(this);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Shy);
        anna.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Heart, false);
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitArm);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Flirty);
        bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Heart, false);
        Context.LevelPassDelay(3f);
    }
}
