using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;

namespace Kelvane.Game6;

/// <summary>
/// Level 6, the hot tub: Anna stands beside the steaming tub in her everyday clothes, wondering how to get in.
/// Shooting her puts her in her bikini; she slips into the tub behind the (now open) curtain and the view fades
/// in on a close-up of her relaxing.
/// </summary>
public sealed partial class Game6Controller : MiniGameBehavior
{
    private InteractableObject? curtain;
    private InteractableObject? annaInteractable;
    private InteractableObject? laundryBin;
    private FemaleCharacterController anna = null!;
    private Transform pointInHotTub = null!;
    private CameraFadeCut cameraFadeCut = null!;
    private GameObject vCamClosup = null!;

    /// <summary>Runs before the first frame; the level has no opening, so the gun and the reminders are live at once.</summary>
    protected override void Start()
    {
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandThinking);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Thinking);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref annaInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            OnCorrectGunShot();
            StartLevelSequence(EndSequence());
        }
        else if (Take(ref laundryBin, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
        else if (Take(ref curtain, interactableObject))
        {
            interactableObject!.GetComponent<Curtain>()?.SetState(true);
            interactableObject!.PlayPoofFX();
            OnIncorrectGunShot();
        }
    }

    private IEnumerator EndSequence()
    {
        anna.SkinController?.SetSkin("Bikini");
        yield return Wait.Seconds(0.4f);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandConfident);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Happy);
        yield return Wait.Seconds(1.5f);
        // Left alone, the curtain still opens for her: the tub is behind it.
        if (curtain is not null) curtain.GetComponent<Curtain>()?.SetState(true);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandRelease);
        anna.Transform.SetPositionAndRotation(pointInHotTub.Position, pointInHotTub.Rotation);
        cameraFadeCut.FadeIn(2f, OnFadeComplete);
    }

    private void OnFadeComplete()
    {
        vCamClosup.SetActive(true);
        Context.LevelPassDelay(2f);
    }
}
