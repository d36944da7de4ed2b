using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;
using Emote = Kelvane.CharacterEmoteBubbleController.EmoteType;
using FemaleFace = Kelvane.FemaleCharacterController.FacialExpressionType;
using FemalePose = Kelvane.FemaleCharacterController.AnimationType;
using MaleFace = Kelvane.MaleCharacterController.FacialExpressionType;
using MalePose = Kelvane.MaleCharacterController.AnimationType;

namespace Kelvane.Game25;

/// <summary>
/// Level 25, locked out: Daisy comes home on a dark night to a front door with a big padlock on it, while Bob
/// waits inside. Shooting the lock lets the door swing open on him.
/// </summary>
public sealed partial class Game25Controller : MiniGameBehavior
{
    private InteractableObject? doorLock;
    private InteractableObject? trashBin;
    private Door door = null!;
    private FemaleCharacterController daisy = null!;
    private MaleCharacterController bob = null!;
    private GameObject vCam2 = null!;

    /// <summary>Runs before the first frame: Daisy walks up to the door on the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        bob.PlayAnimation(MalePose.StandIdle1);
        bob.SetFacialExpression(MaleFace.Happy);
        daisy.ToggleAnimatorController(false, false);
        daisy.SetFacialExpression(FemaleFace.Scared);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        daisy.ToggleAnimatorController(true, false);
        daisy.PlayAnimation(FemalePose.StandScared);
        daisy.SetFacialExpression(FemaleFace.Startled);
        daisy.EmoteBubbleController?.ShowEmoteBubble(Emote.Anxious, false);
        EndOpening();
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref doorLock, interactableObject))
        {
            interactableObject!.Destroy();
            OnCorrectGunShot();
            StartLevelSequence(EndSequence());
        }
        else if (Take(ref trashBin, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    private IEnumerator EndSequence()
    {
        door.PlayOpenDoorAnimation();
        yield return Wait.Seconds(1f);
        daisy.PlayAnimation(FemalePose.StandAwesome);
        daisy.SetFacialExpression(FemaleFace.Shy);
        bob.SetFacialExpression(MaleFace.Happy);
        vCam2.SetActive(true);
        yield return Wait.Seconds(1f);
        daisy.EmoteBubbleController?.ShowEmoteBubble(Emote.Grinning, false);
        bob.EmoteBubbleController?.ShowEmoteBubble(Emote.Grinning, false);
        Context.LevelPassDelay(2f);
    }
}
