/*
 * Runs the proposal level once Build has filled the fields: Start sets the waiting poses, and
 * OnGunShoot sorts each shot into a miss, the right gift or the wrong one. Only the right gift
 * starts EndSequence, which plays the reaction over time and then asks for the level to pass.
 */
using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;

namespace Kelvane.Game3;

/// <summary>
/// Level 3, the proposal: Bob kneels, but which of the two gifts holds the ring? The small box does; the big
/// one is only wrapping.
/// </summary>
public sealed partial class Game3Controller : MiniGameBehavior
{
    /// <summary>
    /// Nullable and passed by ref to Take, which may therefore change the field as well as compare
    /// it with the object that was hit.
    /// </summary>
    private InteractableObject? giftBox;
    private InteractableObject? fakeGiftBox;
    private FemaleCharacterController anna = null!;
    private MaleCharacterController bob = null!;
    private GameObject ringBoxGlow = null!;

    /// <summary>Runs before the first frame: no opening timeline.</summary>
    protected override void Start()
    {
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandThinking);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Thinking);
        bob.PlayAnimation(MaleCharacterController.AnimationType.KneeProposal1);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        // A hit on something that is neither gift falls through both branches and counts as
        // neither right nor wrong.
        if (Take(ref giftBox, interactableObject))
        {
            interactableObject!.Destroy();
            ringBoxGlow.SetActive(true);
            OnCorrectGunShot();
            StartLevelSequence(EndSequence());
        }
        else if (Take(ref fakeGiftBox, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    private IEnumerator EndSequence()
    {
        bob.PlayAnimation(MaleCharacterController.AnimationType.KneeProposal2);
        // Anna reacts 0.7 seconds after Bob's second pose starts, so his move is seen first.
        yield return Wait.Seconds(0.7f);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandAwesome);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Startled);
        anna.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Heart, false);
        Context.LevelPassDelay(2f);
    }
}
