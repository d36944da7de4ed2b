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
    private TweenSequenceExecutor? winExecutor;

    /// <summary>Runs before the first frame: Anna walks in on the opening timeline, her own poses paused.</summary>
    protected override void Start()
    {
        gunController.SetVisibility(false);
        ToggleRemindInteractableObjectsRegularly(false, true);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandBear);
        anna.ToggleAnimatorController(false, false);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Normal);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        gunController.SetVisibility(true);
        ToggleRemindInteractableObjectsRegularly(true, true);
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

        if (curtain is not null && ReferenceEquals(interactableObject, curtain))
        {
            curtain.Destroy();
            curtain = null;
            gunController.SetShootingEnabled(false);
            AudioAssistant.Shot(TYPE_SOUND.POSITIVE);
            winExecutor = TweenSequenceExecutor.Execute(WinSteps());
        }
        else if (rug is not null && ReferenceEquals(interactableObject, rug))
        {
            rug.Destroy();
            rug = null;
            OnIncorrectGunShot();
        }
    }

    private IEnumerator<Tween> WinSteps()
    {
        yield return Tweens.Sequence().AppendInterval(1f);
        bob.Transform.TweenRotation(BobTurnEuler, 0.5f).WithEase(Ease.Linear);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandRelease);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Happy);
        Context.LevelPassDelay(1f);
    }

    protected override void OnDestroy()
    {
        winExecutor?.Stop();
        base.OnDestroy();
    }
}
