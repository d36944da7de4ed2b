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
        gunController.SetVisibility(false);
        ToggleRemindInteractableObjectsRegularly(false, true);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.SitFlirty1);
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitFlirty);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        gunController.SetVisibility(true);
        ToggleRemindInteractableObjectsRegularly(true, true);
        if (!GameManager.Instance.Data.User.TutorialDone) tutorialCanvas.SetActive(true);
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (dishCap is not null && ReferenceEquals(interactableObject, dishCap))
        {
            dishCap.Destroy();
            dishCap = null;
            gunController.SetShootingEnabled(false);
            AudioAssistant.Shot(TYPE_SOUND.POSITIVE);
            StartCoroutine(EndSequence());
        }
        else if (tableCloth is not null && ReferenceEquals(interactableObject, tableCloth))
        {
            tableCloth.Destroy();
            tableCloth = null;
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
