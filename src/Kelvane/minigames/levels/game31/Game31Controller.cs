using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Game31;

/// <summary>
/// Level 31, the car that will not start: Bob revs and revs, the rear wheels spin and smoke, but a brick is wedged
/// under a front wheel. Shooting the brick lets the car lurch off, bowling over whatever stands in its way; the two
/// bins look like the obstacle and are not.
/// </summary>
public sealed partial class Game31Controller : MiniGameBehavior
{
    private InteractableObject? brick;
    private InteractableObject? trashBin1;
    private InteractableObject? trashBin2;
    private MaleCharacterController bob = null!;
    private CarController carController = null!;

    /// <summary>Runs before the first frame: the camera comes in on the stuck car, Bob already at the wheel.</summary>
    protected override void Start()
    {
        BeginOpening();
        bob.PlayAnimation(MaleCharacterController.AnimationType.SitDrive);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Angry);
        carController.PlayStuckAnimation();
    }

    /// <summary>Signal at the end of the opening timeline.</summary>
    public void OnOpenSceneTimelineDone() => EndOpening();

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref brick, interactableObject))
        {
            interactableObject!.Destroy();
            carController.PlayMoveAnimation();
            bob.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Pouting, false);
            OnCorrectGunShot();
            Context.LevelPassDelay(3f);
        }
        else if (Take(ref trashBin1, interactableObject) || Take(ref trashBin2, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }
}
