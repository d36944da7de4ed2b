using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game20;

/// <summary>
/// Level 20, the skirt: Daisy bent down for her keys and the hem of her skirt is shut in the car door; she cannot
/// straighten up. Shooting the skirt frees her, in her underwear, to the delight of the passer-by. Nothing else
/// counts: only a miss costs a life.
/// </summary>
public sealed partial class Game20Controller : MiniGameBehavior
{
    private InteractableObject? daisySkirt;
    private FemaleCharacterController daisy = null!;
    private MaleCharacterController bob = null!;
    private MaleCharacterController personC = null!;

    /// <summary>Runs before the first frame: the gun waits for the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandIdle1);
        personC.PlayAnimation(MaleCharacterController.AnimationType.StandIdle2);
        personC.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);
        daisy.PlayAnimation(FemaleCharacterController.AnimationType.BowReach);
        daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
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

        if (Take(ref daisySkirt, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            interactableObject.GameObject.SetActive(false);
            personC.PlayAnimation(MaleCharacterController.AnimationType.StandFlirty);
            personC.SetFacialExpression(MaleCharacterController.FacialExpressionType.Flirty);
            personC.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.BlowKiss, false);
            daisy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Startled);
            daisy.SkinController?.SetSkin("Naked");
            OnCorrectGunShot();
            Context.LevelPassDelay(2f);
        }
    }
}
