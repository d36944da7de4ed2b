using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Emote = Kelvane.CharacterEmoteBubbleController.EmoteType;
using FemaleFace = Kelvane.FemaleCharacterController.FacialExpressionType;
using FemalePose = Kelvane.FemaleCharacterController.AnimationType;
using MaleFace = Kelvane.MaleCharacterController.FacialExpressionType;
using MalePose = Kelvane.MaleCharacterController.AnimationType;

namespace Kelvane.Game24;

/// <summary>
/// Level 24, the shelf over the creeps: two creeps blow kisses at Daisy in a corner shop, right under a loaded
/// wall shelf. Shooting that shelf drops its jars and books on their heads; the level is won by the strike, not
/// by the shot.
/// </summary>
public sealed partial class Game24Controller : MiniGameBehavior
{
    /// <summary>The tag of the bodies whose strike counts.</summary>
    public const string PervertTag = "Pervert";

    private InteractableObject? wallShelf1;
    private InteractableObject? wallShelf2;
    private InteractableObject? vendingMachine;
    private FemaleCharacterController daisy = null!;
    private MaleCharacterController pervert1 = null!;
    private MaleCharacterController pervert2 = null!;
    private FallingObject fallingObject1 = null!;
    private FallingObject fallingObject2 = null!;
    private Template hitEffect = null!;

    // Shelves still to bring down before a strike wins; only wallShelf1 lowers it.
    private int destroyedWallShelvesCount;
    private bool passScheduled;

    /// <summary>The creation step, then the falling objects report to the level with their ids.</summary>
    protected override void Awake()
    {
        base.Awake();
        fallingObject1.SetCollisionAction(OnFallingObject1Collision);
        fallingObject2.SetCollisionAction(OnFallingObject2Collision);
    }

    /// <summary>Runs before the first frame: the creeps sidle up on the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        daisy.SetFacialExpression(FemaleFace.Scared);
        pervert1.ToggleAnimatorController(false);
        pervert1.SetFacialExpression(MaleFace.Flirty);
        pervert2.SetFacialExpression(MaleFace.Flirty);
        destroyedWallShelvesCount = 1;
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        daisy.PlayAnimation(FemalePose.StandScared);
        pervert1.ToggleAnimatorController(true);
        pervert1.PlayAnimation(MalePose.StandFlirty);
        pervert1.EmoteBubbleController?.ShowEmoteBubble(Emote.BlowKiss, true);
        pervert2.PlayAnimation(MalePose.StandFlirty);
        EndOpening();
    }

    /// <summary>Shelves still to bring down; 0 once <c>wallShelf1</c> is gone.</summary>
    public int DestroyedWallShelvesCount => destroyedWallShelvesCount;

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref wallShelf1, interactableObject))
        {
            // What stood on it falls now; the win waits for the strike, so the gun stays live.
            interactableObject!.Destroy();
            AudioAssistant.Shot(TYPE_SOUND.POSITIVE);
            destroyedWallShelvesCount--;
        }
        else if (Take(ref wallShelf2, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
        else if (Take(ref vendingMachine, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    // Physics step, main thread: every collision a falling object enters.
    private void OnFallingObject1Collision(Collision collision)
    {
        if (!collision.GameObject.CompareTag(PervertTag)) return;
        fallingObject1.SetCollisionAction(null);
        pervert1.PlayAnimation(MalePose.StandFreakOut);
        pervert1.SetFacialExpression(MaleFace.Scared);
        pervert1.EmoteBubbleController?.HideEmoteBubble();
        OnStrike(collision);
    }

    private void OnFallingObject2Collision(Collision collision)
    {
        if (!collision.GameObject.CompareTag(PervertTag)) return;
        fallingObject2.SetCollisionAction(null);
        pervert2.PlayAnimation(MalePose.StandFreakOut);
        pervert2.SetFacialExpression(MaleFace.Scared);
        OnStrike(collision);
    }

    private void OnStrike(Collision collision)
    {
        if (collision.ContactCount > 0)
            Instantiate(hitEffect, collision.GetContact(0).Point, Quaternion.Identity, Transform);
        WinCheck();
    }

    // Plays no sound: the shelf shot already did. A second strike after the win schedules no second pass.
    private void WinCheck()
    {
        if (destroyedWallShelvesCount > 0 || passScheduled) return;
        passScheduled = true;
        daisy.PlayAnimation(FemalePose.StandRelease);
        daisy.SetFacialExpression(FemaleFace.Happy);
        daisy.EmoteBubbleController?.ShowEmoteBubble(Emote.Grinning, false);
        gunController.SetShootingEnabled(false);
        Context.LevelPassDelay(3.5f);
    }

    protected override void OnDestroy()
    {
        // The falling objects are siblings that go with the level; drop the callbacks in any case.
        if (fallingObject1 != null) fallingObject1.SetCollisionAction(null);
        if (fallingObject2 != null) fallingObject2.SetCollisionAction(null);
        base.OnDestroy();
    }
}
