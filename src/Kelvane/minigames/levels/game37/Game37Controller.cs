using Lumora.Engine.Physics;
using Lumora.Engine.Timeline;

namespace Kelvane.Game37;

/// <summary>
/// Level 37, the squeak: Kissy and Bob come into the vault as its door swings open and hear something. Kissy
/// points at the couch; the mouse behind it is found when the couch goes, and scurries off.
/// </summary>
public sealed partial class Game37Controller : MiniGameBehavior
{
    private InteractableObject? couch;
    private InteractableObject? shelf;
    private InteractableObject? cardboardBox;
    private FemaleCharacterController kissy = null!;
    private MaleCharacterController bob = null!;
    private Director timeLineEndScene = null!;

    /// <summary>The opening walks them in while the vault door opens: their own poses wait for it.</summary>
    protected override void Start()
    {
        BeginOpening();
        bob.ToggleAnimatorController(false);
        kissy.ToggleAnimatorController(false, false);
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnBeginSceneTimelineDone()
    {
        EndOpening();
        kissy.ToggleAnimatorController(true, false);
        kissy.PlayAnimation(FemaleCharacterController.AnimationType.StandPoint);
        kissy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Normal);
        bob.ToggleAnimatorController(true);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);
    }

    /// <summary>Signal at the end of the end timeline: the mouse is gone.</summary>
    public void OnEndSceneTimelineDone() => Context.LevelPassDelay(1f);

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref couch, interactableObject))
        {
            interactableObject!.Destroy();
            timeLineEndScene.Play();
            bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Normal);
            kissy.PlayAnimation(FemaleCharacterController.AnimationType.StandIdle1);
            kissy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
            OnCorrectGunShot();
        }
        else if (Take(ref shelf, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
        else if (Take(ref cardboardBox, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
