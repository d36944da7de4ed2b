using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Timeline;

namespace Kelvane.Game35;

/// <summary>
/// Level 35, the burglar in the vault: Kissy Missy has sneaked in behind the guard's back and stands under a shelf
/// with a heavy cash box on it. Bringing the shelf down drops the box on her head; shooting the box itself, or the
/// door she would slip out of, lets her get away and the level is lost on the spot, lives or not.
/// </summary>
public sealed partial class Game35Controller : MiniGameBehavior
{
    /// <summary>The object tag of the interactables that let the burglar escape when shot.</summary>
    public const string EscapeTag = "ABC";

    private InteractableObject? shelf;
    private InteractableObject? doorInteractable;
    private Door door = null!;
    private FemaleCharacterController kissyMissy = null!;
    private MaleCharacterController bob = null!;
    private Director endSceneTimeline = null!;
    private Template hitEffect = null!;
    private CollisionDetectObject collisionDetectObject = null!;

    /// <summary>Runs before the first frame: she tiptoes in on the opening timeline, her own poses paused.</summary>
    protected override void Start()
    {
        BeginOpening();
        kissyMissy.ToggleAnimatorController(false, false);
        kissyMissy.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Anxious, true);
        collisionDetectObject.SetCollisionAction(OnBoxHit);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        kissyMissy.ToggleAnimatorController(true, false);
        kissyMissy.PlayAnimation(FemaleCharacterController.AnimationType.StandIdle1);
    }

    /// <summary>Signal at the end of the end timeline: the guard has turned round and found her seeing stars.</summary>
    public void OnEndSceneTimelineDone()
    {
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Angry);
        bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Pouting, false);
        kissyMissy.PlayAnimation(FemaleCharacterController.AnimationType.StandIdle1);
        kissyMissy.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Dizzy, false);
        Context.LevelPassDelay(2f);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref shelf, interactableObject))
        {
            // What rests on the shelf falls as it goes; the strike on her wins (OnBoxHit).
            interactableObject!.Destroy();
            kissyMissy.EmoteBubbleController?.HideEmoteBubble();
            OnCorrectGunShot();
        }
        else if (Take(ref doorInteractable, interactableObject))
        {
            gunController.SetShootingEnabled(false);
            RunFailSequence();
        }
        else if (interactableObject!.ObjectTag == EscapeTag)
        {
            interactableObject.Destroy();
            gunController.SetShootingEnabled(false);
            RunFailSequence();
        }
    }

    // Physics step, main thread: only something shootable falling on her counts, and only the first time.
    private void OnBoxHit(Collision collision)
    {
        if (!collision.GameObject.CompareTag(InteractableObject.InteractableTag)) return;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Transform.Position;
        hitEffect.Instantiate(point, Quaternion.Identity, Transform);
        collisionDetectObject.SetCollisionAction(null);
        kissyMissy.PlayAnimation(FemaleCharacterController.AnimationType.StandFreakout);
        endSceneTimeline.Play();
    }

    // She slips out of the opened door: the level fails whatever lives remain, and costs none.
    private void RunFailSequence()
    {
        door.PlayOpenDoorAnimation();
        kissyMissy.EmoteBubbleController?.HideEmoteBubble();
        Context.LevelFailDelay(2f);
    }
}
