using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game32;

/// <summary>
/// Level 32, the wall on the doorstep: someone has bricked up the path to Bob's front door. Knocking the wall down
/// lets him home; opening the door behind it changes nothing (he still cannot reach it), and the bin is just a bin.
/// </summary>
public sealed partial class Game32Controller : MiniGameBehavior
{
    private InteractableObject? wall;
    private InteractableObject? door;
    private InteractableObject? trashBin;
    private MaleCharacterController bob = null!;

    /// <summary>Runs before the first frame: Bob walks up to the wall on the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnOpenSceneTimelineDone() => EndOpening();

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref wall, interactableObject))
        {
            interactableObject!.Destroy();
            bob.PlayAnimation(MaleCharacterController.AnimationType.StandHappy);
            bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Happy);
            bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Grinning, false);
            OnCorrectGunShot();
            Context.LevelPassDelay(3f);
        }
        else if (Take(ref door, interactableObject))
        {
            // The door stays and swings open; it is still the wrong answer.
            interactableObject!.PlayPoofFX();
            interactableObject.GetComponent<Door>()?.PlayOpenDoorAnimation();
            OnIncorrectGunShot();
        }
        else if (Take(ref trashBin, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
