using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;

namespace Kelvane.Game29;

/// <summary>
/// Level 29, the big news: the office is abuzz about Daisy, and the reason (her employee-of-the-month photo) stands on
/// the desk behind a cardboard box. The magazine beside it is a free look: it pleases, costs nothing, and wins nothing.
/// </summary>
public sealed partial class Game29Controller : MiniGameBehavior
{
    private InteractableObject? cardboardBox;
    private InteractableObject? magazine;
    private InteractableObject? trashBin;
    private InteractableObject? chair;
    private FemaleCharacterController daisy = null!;
    private GameObject vCamClosup = null!;
    private GameObject imageGlow = null!;

    /// <summary>Runs before the first frame: Daisy walks in on the opening timeline, her own poses paused.</summary>
    protected override void Start()
    {
        BeginOpening();
        daisy.ToggleAnimatorController(false, false);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        daisy.ToggleAnimatorController(true, false);
        daisy.PlayAnimation(FemaleCharacterController.AnimationType.StandThinking);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Thinking);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref cardboardBox, interactableObject) || Take(ref magazine, interactableObject))
        {
            interactableObject!.Destroy();
            AudioAssistant.Shot(TYPE_SOUND.POSITIVE);
            CheckWin();
        }
        else if (Take(ref trashBin, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
        else if (Take(ref chair, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    // Only the box hides the news: the magazine's shot plays the positive sound and lets the level go on.
    private void CheckWin()
    {
        if (cardboardBox != null) return;
        gunController.SetShootingEnabled(false);
        imageGlow.SetActive(true);
        StartLevelSequence(EndSequence());
    }

    private IEnumerator EndSequence()
    {
        daisy.PlayAnimation(FemaleCharacterController.AnimationType.StandAwesome);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Shy);
        yield return Wait.Seconds(1f);
        vCamClosup.SetActive(true);
        Context.LevelPassDelay(2.5f);
    }
}
