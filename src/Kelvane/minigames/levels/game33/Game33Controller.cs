using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;

namespace Kelvane.Game33;

/// <summary>
/// Level 33, the ticking present: three gifts on the coffee table and one of them has a lit fuse poking out of its
/// lid. Kissy Missy is beside herself. Getting rid of that gift wins; the other two are only presents.
/// </summary>
public sealed partial class Game33Controller : MiniGameBehavior
{
    private InteractableObject? gift1;
    private InteractableObject? gift2;
    private InteractableObject? gift3;
    private FemaleCharacterController kissyMissy = null!;

    /// <summary>Runs before the first frame: the camera comes in on the living room.</summary>
    protected override void Start()
    {
        BeginOpening();
        kissyMissy.PlayAnimation(FemaleCharacterController.AnimationType.StandFreakout);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone() => EndOpening();

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref gift3, interactableObject))
        {
            interactableObject!.Destroy();
            OnCorrectGunShot();
            StartLevelSequence(EndSequence());
        }
        else if (Take(ref gift1, interactableObject) || Take(ref gift2, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    private IEnumerator EndSequence()
    {
        yield return Wait.Seconds(0.3f);
        // The cold sweat of a close call.
        kissyMissy.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Anxious, false);
        Context.LevelPassDelay(2.5f);
    }
}
