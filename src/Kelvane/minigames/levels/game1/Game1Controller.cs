using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;

namespace Kelvane.Game1;

/// <summary>
/// Level 1, the dinner date: the couple waits at the table and the meal is still under its cover. Lifting the
/// cover (shooting <c>dishCap</c>) lets them eat; the tablecloth is the one wrong thing to shoot.
/// </summary>
public sealed partial class Game1Controller : MiniGameBehavior
{
    private InteractableObject? dishCap;
    private InteractableObject? tableCloth;
    private FemaleCharacterController anna = null!;
    private MaleCharacterController bob = null!;
    private GameObject dishCapOpenSmokeFXObject = null!;
    private GameObject tutorialCanvas = null!;

    /// <summary>Runs before the first frame: the gun waits for the opening shot of the table.</summary>
    protected override void Start()
    {
        BeginOpening();
        anna.PlayAnimation(FemaleCharacterController.AnimationType.SitFlirty1);
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitFlirty);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        if (!GameManager.Instance.Data.User.TutorialDone) tutorialCanvas.SetActive(true);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref dishCap, interactableObject))
        {
            interactableObject!.Destroy();
            OnCorrectGunShot();
            StartLevelSequence(EndSequence());
        }
        else if (Take(ref tableCloth, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    private IEnumerator EndSequence()
    {
        dishCapOpenSmokeFXObject.SetActive(true);
        yield return Wait.Seconds(1f);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.SitFork);
        anna.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Heart, false);
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitFork);
        bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Heart, false);
        Context.LevelPassDelay(3f);
    }
}
