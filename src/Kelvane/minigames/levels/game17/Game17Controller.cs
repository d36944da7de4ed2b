using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game17;

/// <summary>
/// Level 17, the café: Bob sweet-talks Cindy over coffee while his phone, face up beside his cup, fills with hearts
/// from someone else. Shooting him blows his cover; Cindy leaves him to his coffee. Her bag holds no secret.
/// </summary>
public sealed partial class Game17Controller : MiniGameBehavior
{
    private InteractableObject? bobInteractable;
    private InteractableObject? bag;
    private FemaleCharacterController cindy = null!;
    private MaleCharacterController bob = null!;
    private GameObject endSceneTimeline = null!;

    /// <summary>Runs before the first frame: the gun waits for the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        cindy.PlayAnimation(FemaleCharacterController.AnimationType.SitFlirty1);
        cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Flirty);
        cindy.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Heart, false);
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitFlirty);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Normal);
        bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Heart, false);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnOpenSceneTimelineDone() => EndOpening();

    /// <summary>Signal at the end of the end timeline.</summary>
    public void OnEndSceneTimelineDone() => Context.LevelPassDelay(1f);

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref bobInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Sad);
            cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Angry);
            cindy.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Pouting, false);
            OnCorrectGunShot();
            endSceneTimeline.SetActive(true);
        }
        else if (Take(ref bag, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
