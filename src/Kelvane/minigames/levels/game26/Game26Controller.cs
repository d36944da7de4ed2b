using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;

namespace Kelvane.Game26;

/// <summary>
/// Level 26, the cold office: Daisy shivers at her desk while her jacket lies out of sight under it. Taking the
/// desk away shows the jacket; she turns to it and bends to pick it up.
/// </summary>
public sealed partial class Game26Controller : MiniGameBehavior
{
    private static readonly Vector3 DaisyTurnEuler = new(0f, -36f, 0f);

    private InteractableObject? occludingDesk;
    private InteractableObject? wall;
    private InteractableObject? trashBin;
    private FemaleCharacterController daisy = null!;
    private GameObject jacketGlow = null!;

    /// <summary>Runs before the first frame; the level has no opening, so the gun and reminders run from the start.</summary>
    protected override void Start()
    {
        daisy.PlayAnimation(FemaleCharacterController.AnimationType.StandCold);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref occludingDesk, interactableObject))
        {
            interactableObject!.Destroy();
            jacketGlow.SetActive(true);
            daisy.PlayAnimation(FemaleCharacterController.AnimationType.StandIdle1);
            daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Happy);
            // Targeted to the controller, so destroying the level kills the turn with the rest of its tweens.
            daisy.Transform.TweenRotation(DaisyTurnEuler, 0.6f).WithEase(Ease.Linear).WithTarget(this)
                .WhenComplete(() => daisy.PlayAnimation(FemaleCharacterController.AnimationType.BowReach));
            OnCorrectGunShot();
            Context.LevelPassDelay(3f);
        }
        else if (Take(ref wall, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
        else if (Take(ref trashBin, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
