using Lumora.Engine;
using Lumora.Engine.Physics;
using Emote = Kelvane.CharacterEmoteBubbleController.EmoteType;
using Face = Kelvane.MaleCharacterController.FacialExpressionType;
using Pose = Kelvane.MaleCharacterController.AnimationType;

namespace Kelvane.Game22;

/// <summary>
/// Level 22, the rocking chair: Bob sits down for a good rock, but a stack of books wedged under the rockers
/// stops the chair with a knock. Shooting the books frees the chair; shooting the coffee table spills what is on it.
/// </summary>
public sealed partial class Game22Controller : MiniGameBehavior
{
    private InteractableObject? blockingBook;
    private InteractableObject? table;
    private RockingChair rockingChair = null!;
    private Rigidbody[] rigidbodiesOfStuffsOnTable = [];
    private MaleCharacterController bob = null!;
    private Transform chairGroup = null!;

    /// <summary>Runs before the first frame: Bob walks over and sits down on the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        bob.SetFacialExpression(Face.Angry);
        bob.ToggleAnimatorController(false);
    }

    /// <summary>Signal at the end of the opening timeline: Bob is in the chair; from now on he rocks with it.</summary>
    public void OnBeginSceneTimelineDone()
    {
        bob.Transform.SetParent(chairGroup, worldPositionStays: true);
        bob.ToggleAnimatorController(true);
        bob.PlayAnimation(Pose.ShakeFalse);
        bob.EmoteBubbleController?.ShowEmoteBubble(Emote.Pouting, false);
        rockingChair.PlaySwingStuckAnimation();
        EndOpening();
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref blockingBook, interactableObject))
        {
            interactableObject!.Destroy();
            rockingChair.PlaySwingFreeAnimation();
            bob.PlayAnimation(Pose.ShakeOK);
            bob.SetFacialExpression(Face.Happy);
            bob.EmoteBubbleController?.ShowEmoteBubble(Emote.Grinning, false);
            OnCorrectGunShot();
            Context.LevelPassDelay(3f);
        }
        else if (Take(ref table, interactableObject))
        {
            interactableObject!.Destroy();
            // The things on the table are held still until now; without it they fall to the floor.
            for (int i = 0; i < rigidbodiesOfStuffsOnTable.Length; i++)
            {
                var body = rigidbodiesOfStuffsOnTable[i];
                if (body == null) continue;
                body.IsKinematic = false;
                body.WakeUp();
            }
            OnIncorrectGunShot();
        }
    }
}
