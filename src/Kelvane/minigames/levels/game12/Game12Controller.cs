using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;

namespace Kelvane.Game12;

/// <summary>
/// Level 12, moving day: Bob is ready for bed in his new flat, but his beloved pillow is packed somewhere among the
/// boxes. The big box holds it; once it is open he falls for it all over again and hugs it on the end timeline.
/// </summary>
public sealed partial class Game12Controller : MiniGameBehavior
{
    private InteractableObject? cardboardBox;
    private InteractableObject? smallCardboardBox;
    private MaleCharacterController bob = null!;
    private GameObject endSceneTimeline = null!;
    private GameObject pillowGlow = null!;

    /// <summary>Runs before the first frame: the opening timeline looks round the boxes.</summary>
    protected override void Start()
    {
        BeginOpening();
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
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
            pillowGlow.SetActive(true);
            OnCorrectGunShot();
            StartLevelSequence(EndSequence());
        }
        else if (Take(ref smallCardboardBox, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    private IEnumerator EndSequence()
    {
        yield return Wait.Seconds(0.5f);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Flirty);
        bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.HeartEyes, false);
        yield return Wait.Seconds(0.5f);
        endSceneTimeline.SetActive(true);
    }

    /// <summary>Signal at the end of the end timeline.</summary>
    public void OnEndSceneTimelineDone() => Context.LevelPassDelay(1f);
}
