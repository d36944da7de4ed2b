using System.Collections.Generic;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;

namespace Kelvane.Game7;

/// <summary>
/// Level 7, the cold room: Anna shivers while a big mirror stands in front of the radiator and keeps its warmth
/// from her. Once the mirror is gone she turns, walks over and bends to warm her hands at it.
/// </summary>
public sealed partial class Game7Controller : MiniGameBehavior
{
    /// <summary>Where she walks to, in world space; the template is laid out so that this is in front of the radiator.</summary>
    public static readonly Vector3 WalkTarget = new(40.8f, 5.5f, -159.84f);

    private static readonly Vector3 TurnToWalkEuler = new(0f, -160f, 0f);
    private static readonly Vector3 TurnToRadiatorEuler = new(0f, -100f, 0f);

    private InteractableObject? mirror;
    private InteractableObject? box;
    private FemaleCharacterController anna = null!;

    /// <summary>Runs before the first frame; no opening, so the gun and the reminders are live at once.</summary>
    protected override void Start()
    {
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandCold);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
        anna.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Cold, false);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref mirror, interactableObject))
        {
            interactableObject!.Destroy();
            OnCorrectGunShot();
            RunTweenSteps(WinSteps());
        }
        else if (Take(ref box, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    private IEnumerator<Tween> WinSteps()
    {
        yield return Tweens.Sequence().AppendInterval(1f);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandConfident);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Happy);
        yield return anna.Transform.TweenRotation(TurnToWalkEuler, 0.3f).WithDelay(0.5f);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.WalkNormal);
        yield return anna.Transform.TweenPosition(WalkTarget, 0.5f).WithEase(Ease.Linear);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.BowReach);
        anna.Transform.TweenRotation(TurnToRadiatorEuler, 0.3f);
        Context.LevelPassDelay(2f);
    }
}
