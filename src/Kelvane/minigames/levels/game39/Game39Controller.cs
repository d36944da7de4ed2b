using Lumora.Engine.Physics;

namespace Kelvane.Game39;

/// <summary>
/// Level 39, the giggle under the covers: Bob heard someone in the bedroom and checks the wardrobe (empty). Anna
/// pretends to sleep; Huggy is the big lump under the blanket beside her, her feet poking out at the end.
/// </summary>
public sealed partial class Game39Controller : MiniGameBehavior
{
    private InteractableObject? blanket;
    private InteractableObject? wardrobe;
    private FemaleCharacterController anna = null!;
    private FemaleCharacterController huggy = null!;
    private MaleCharacterController bob = null!;

    /// <summary>Bob's search is the opening: his own poses wait for it.</summary>
    protected override void Start()
    {
        BeginOpening();
        anna.PlayAnimation(FemaleCharacterController.AnimationType.LieBottom);
        huggy.PlayAnimation(FemaleCharacterController.AnimationType.LieTop);
        bob.ToggleAnimatorController(false);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Scared);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        bob.ToggleAnimatorController(true);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref blanket, interactableObject))
        {
            interactableObject!.Destroy();
            bob.PlayAnimation(MaleCharacterController.AnimationType.StandAngry);
            bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Angry);
            bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Curse, false);
            anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Startled);
            OnCorrectGunShot();
            Context.LevelPassDelay(2.5f);
        }
        else if (Take(ref wardrobe, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
