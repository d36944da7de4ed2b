using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game9;

/// <summary>
/// Level 9, the night visitor: Anna and Bob sleep while a creep hides in their wardrobe, his eyes glinting through
/// the gap. Shooting the wardrobe flushes him out: Bob wakes in a fright and the creep bolts, snatching the
/// blanket as he runs.
/// </summary>
public sealed partial class Game9Controller : MiniGameBehavior
{
    /// <summary>The track the chase plays to.</summary>
    public const string ChaseTrack = "Final Hour";

    private InteractableObject? wardrobe;
    private InteractableObject? picture;
    private InteractableObject? blanket;
    private FemaleCharacterController anna = null!;
    private MaleCharacterController bob = null!;
    private GameObject kidnapTimeline = null!;
    private GameObject blanketMini = null!;

    /// <summary>Runs before the first frame: the room is silent and dark while the camera creeps in.</summary>
    protected override void Start()
    {
        var audio = AudioAssistant.instance;
        if (audio != null) audio.StopMusic();
        BeginOpening();
        anna.PlayAnimation(FemaleCharacterController.AnimationType.LieSleep);
        bob.PlayAnimation(MaleCharacterController.AnimationType.LieSleep);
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

        if (Take(ref wardrobe, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            kidnapTimeline.SetActive(true);
            bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Scared);
            OnCorrectGunShot();
        }
        else if (Take(ref picture, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
        else if (Take(ref blanket, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    /// <summary>Signal inside the kidnap timeline, as the chase begins: the music turns urgent and the blanket goes with him.</summary>
    public void OnKidnapTimelineClearShotBegin()
    {
        var audio = AudioAssistant.instance;
        if (audio != null) audio.PlayMusic(ChaseTrack, 0.3f, 0f);
        if (blanket is not null)
        {
            // No puff: it is snatched, not shot.
            Destroy(blanket.GameObject);
            blanket = null;
            blanketMini.SetActive(true);
        }
    }

    /// <summary>Signal at the end of the kidnap timeline.</summary>
    public void OnKidnapTimelineDone() => Context.LevelPass();
}
