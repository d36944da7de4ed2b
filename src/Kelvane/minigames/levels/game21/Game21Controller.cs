using Lumora.Engine;
using Lumora.Engine.Physics;
using Emote = Kelvane.CharacterEmoteBubbleController.EmoteType;
using Face = Kelvane.MaleCharacterController.FacialExpressionType;
using Pose = Kelvane.MaleCharacterController.AnimationType;

namespace Kelvane.Game21;

/// <summary>
/// Level 21, the queasy office: Bob feels sick at his desk, and the first-aid kit he needs is stuck behind the
/// monitor. Shooting the monitor out of the way shows the kit, and Bob cheers up.
/// </summary>
public sealed partial class Game21Controller : MiniGameBehavior
{
    private InteractableObject? monitor;
    private InteractableObject? cardboardBox;
    private MaleCharacterController bob = null!;
    private GameObject healthKitGlow = null!;

    /// <summary>Runs before the first frame: Bob comes in on the opening timeline, feeling sick all the way.</summary>
    protected override void Start()
    {
        BeginOpening();
        bob.ToggleAnimatorController(false);
        bob.SetFacialExpression(Face.Sad);
        // Keeps popping up until he feels better: the win hides it.
        bob.EmoteBubbleController?.ShowEmoteBubble(Emote.Nauseated, true);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        bob.ToggleAnimatorController(true);
        bob.PlayAnimation(Pose.StandThinking);
        bob.SetFacialExpression(Face.Thinking);
        EndOpening();
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref monitor, interactableObject))
        {
            interactableObject!.Destroy();
            healthKitGlow.SetActive(true);
            bob.PlayAnimation(Pose.StandHappy);
            bob.SetFacialExpression(Face.Happy);
            bob.EmoteBubbleController?.HideEmoteBubble();
            OnCorrectGunShot();
            Context.LevelPassDelay(2f);
        }
        else if (Take(ref cardboardBox, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
