using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game28;

/// <summary>
/// Level 28, the security camera: Daisy is home late and the camera over the front door would tell on her.
/// Once it is gone the end timeline walks her in through the door, her own state machine detached.
/// </summary>
public sealed partial class Game28Controller : MiniGameBehavior
{
    private InteractableObject? securityCamera;
    private InteractableObject? stopSign;
    private FemaleCharacterController daisy = null!;
    private GameObject timelineOpenScene = null!;
    private GameObject timelineEndScene = null!;

    /// <summary>Runs before the first frame: Daisy tiptoes up on the opening timeline, her own poses paused.</summary>
    protected override void Start()
    {
        BeginOpening();
        daisy.ToggleAnimatorController(false, false);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        daisy.ToggleAnimatorController(true, false);
        daisy.PlayAnimation(FemaleCharacterController.AnimationType.StandIdle1);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Happy);
    }

    /// <summary>Signal at the end of the end timeline, once she is through the door.</summary>
    public void OnEndSceneTimelineDone() => Context.LevelPassDelay(1f);

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref securityCamera, interactableObject))
        {
            interactableObject!.Destroy();
            // The end timeline moves her from here on: her own controller is taken off, not just paused.
            daisy.ToggleAnimatorController(false, true);
            daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Happy);
            timelineOpenScene.SetActive(false);
            timelineEndScene.SetActive(true);
            OnCorrectGunShot();
        }
        else if (Take(ref stopSign, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
