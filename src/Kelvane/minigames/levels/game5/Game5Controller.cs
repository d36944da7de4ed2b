using System.Collections.Generic;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;

namespace Kelvane.Game5;

/// <summary>
/// Level 5, the surprise: Anna is cross because Bob is nowhere to be seen, while he waits behind the curtain
/// with his arms open for a bear hug. Pulling the curtain away reveals him.
/// </summary>
public sealed partial class Game5Controller : MiniGameBehavior
{
    private static readonly Vector3 BobTurnEuler = new(0f, 295f, 0f);

    private InteractableObject? curtain;
    private InteractableObject? rug;
    private FemaleCharacterController anna = null!;
    private MaleCharacterController bob = null!;

    /// <summary>Runs before the first frame: Anna walks in on the opening timeline, her own poses paused.</summary>
    protected override void Start()
    {
        BeginOpening();
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandBear);
        anna.ToggleAnimatorController(false, false);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Normal);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        anna.ToggleAnimatorController(true, false);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandAngry1);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Angry);
        anna.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Pouting, false);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref curtain, interactableObject))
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
    }

    private IEnumerator<Tween> WinSteps()
    {
        yield return Tweens.Sequence().AppendInterval(1f);
        bob.Transform.TweenRotation(BobTurnEuler, 0.5f).WithEase(Ease.Linear);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandRelease);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Happy);
        // Relieved: the pout goes with the frown.
        anna.EmoteBubbleController?.HideEmoteBubble();
        Context.LevelPassDelay(1f);
    }
}
