using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Timeline;

namespace Kelvane.Game34;

/// <summary>
/// Level 34, locked in the vault: Kissy Missy has been shut in with the gold and wants out. Blasting the lock off
/// the door lets her walk free (the end timeline swings it open); the air vent is too small to crawl through.
/// </summary>
public sealed partial class Game34Controller : MiniGameBehavior
{
    private InteractableObject? door;
    private InteractableObject? airVent;
    private FemaleCharacterController kissyMissy = null!;
    private Director endSceneTimeline = null!;

    /// <summary>Runs before the first frame: she knocks on the door on the opening timeline.</summary>
    protected override void Start() => BeginOpening();

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        kissyMissy.PlayAnimation(FemaleCharacterController.AnimationType.StandIdle1);
        kissyMissy.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Anxious, true);
    }

    /// <summary>Signal at the end of the end timeline.</summary>
    public void OnEndSceneTimelineDone() => Context.LevelPassDelay(1f);

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref door, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            endSceneTimeline.Play();
            kissyMissy.EmoteBubbleController?.HideEmoteBubble();
            OnCorrectGunShot();
        }
        else if (Take(ref airVent, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
