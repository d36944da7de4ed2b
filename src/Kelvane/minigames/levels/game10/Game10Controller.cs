using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game10;

/// <summary>
/// Level 10, movie night: Bob slumps on the sofa with the remote and nothing to watch, because the new TV is still
/// in its box. Unboxing it plays the win timeline: the screen lights up and Bob cheers. Only a miss costs a life.
/// </summary>
public sealed partial class Game10Controller : MiniGameBehavior
{
    private InteractableObject? cardboardBox;
    private MaleCharacterController bob = null!;
    private GameObject winTimeline = null!;

    /// <summary>Runs before the first frame; a short flash shows at once what can be shot.</summary>
    protected override void Start()
    {
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitSad);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Sad);
        FlashAllInteractableObjects(1f);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref cardboardBox, interactableObject))
        {
            interactableObject!.Destroy();
            winTimeline.SetActive(true);
            OnCorrectGunShot();
        }
    }

    /// <summary>Signal inside the win timeline, once the picture is on.</summary>
    public void PlayGladAnimation()
    {
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitGlad);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Happy);
        bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Grinning, false);
    }

    /// <summary>Signal at the end of the win timeline: the level passes at once.</summary>
    public void OnWinTimelineDone() => Context.LevelPass();
}
