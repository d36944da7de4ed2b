using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game19;

/// <summary>
/// Level 19, the alarm clock that will not stop: Bob tries to sleep in while the clock on his nightstand rings
/// and rattles. Shooting the clock silences it and he drifts off happy; the lamp and the rug do nothing for him.
/// </summary>
public sealed partial class Game19Controller : MiniGameBehavior
{
    private InteractableObject? alarmClock;
    private InteractableObject? ceilingLight;
    private InteractableObject? rug;
    private MaleCharacterController bob = null!;
    private AlarmClock clock = null!;

    /// <summary>Runs before the first frame: no opening, the clock rings from the start.</summary>
    protected override void Start()
    {
        clock.PlayShakingAnimation();
        bob.PlayAnimation(MaleCharacterController.AnimationType.LieSleep);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Sad);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref alarmClock, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            clock.PlayIdleAnimation();
            bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Zzz, false);
            bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Happy);
            OnCorrectGunShot();
            Context.LevelPassDelay(2f);
        }
        else if (Take(ref ceilingLight, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
        else if (Take(ref rug, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
