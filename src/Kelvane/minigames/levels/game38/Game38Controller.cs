using Lumora.Engine.Physics;
using Lumora.Engine.Timeline;

namespace Kelvane.Game38;

/// <summary>
/// Level 38, locked out: a front door at night and every classic hiding place for the spare key. The key is under
/// the doormat; once the mat is gone the end timeline lets the key into the lock and the door swings open.
/// The level has no set-up: the gun is up and the reminders run from the first frame.
/// </summary>
public sealed partial class Game38Controller : MiniGameBehavior
{
    private InteractableObject? rug;
    private InteractableObject? lightAboveDoor;
    private InteractableObject? plant1;
    private InteractableObject? plant2;
    private Director endSceneTimeline = null!;

    /// <summary>Signal at the end of the end timeline: the door is open.</summary>
    public void OnEndSceneTimelineDone() => Context.LevelPassDelay(1f);

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref rug, interactableObject))
        {
            interactableObject!.Destroy();
            endSceneTimeline.Play();
            OnCorrectGunShot();
        }
        else if (Take(ref plant1, interactableObject) || Take(ref plant2, interactableObject) || Take(ref lightAboveDoor, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
