using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game16;

/// <summary>
/// Level 16, the handcuffs: Cindy has been cuffed by mistake and Bob, come to fetch her, scratches his head.
/// Shooting the cuffs sets her free. Nothing else in the room matters: only a miss costs a life.
/// </summary>
public sealed partial class Game16Controller : MiniGameBehavior
{
    private InteractableObject? handcuffs;
    private FemaleCharacterController cindy = null!;
    private MaleCharacterController bob = null!;

    /// <summary>Runs before the first frame: Bob walks in on the opening timeline, his own poses paused.</summary>
    protected override void Start()
    {
        BeginOpening();
        cindy.PlayAnimation(FemaleCharacterController.AnimationType.StandArrested);
        cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);
        bob.ToggleAnimatorController(false);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnOpenSceneTimelineDone()
    {
        EndOpening();
        bob.ToggleAnimatorController(true);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref handcuffs, interactableObject))
        {
            interactableObject!.Destroy();
            cindy.PlayAnimation(FemaleCharacterController.AnimationType.StandAwesome);
            cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Shy);
            cindy.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Grinning, false);
            bob.PlayAnimation(MaleCharacterController.AnimationType.StandHappy);
            bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Happy);
            bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Grinning, false);
            OnCorrectGunShot();
            Context.LevelPassDelay(3.5f);
        }
    }
}
