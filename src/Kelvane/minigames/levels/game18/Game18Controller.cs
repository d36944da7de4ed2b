using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;

namespace Kelvane.Game18;

/// <summary>
/// Level 18, the stall: Bob has lost his puppy at the market. A tail pokes out under the striped cloth of the fruit
/// stall; shooting the cloth away shows the puppy, with a litter of her own, and Bob is beside himself.
/// </summary>
public sealed partial class Game18Controller : MiniGameBehavior
{
    private InteractableObject? stallCloth;
    private InteractableObject? bench;
    private MaleCharacterController bob = null!;

    /// <summary>Runs before the first frame: the gun waits for the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandSad);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Sad);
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

        if (Take(ref stallCloth, interactableObject))
        {
            interactableObject!.Destroy();
            OnCorrectGunShot();
            StartLevelSequence(EndSequence());
        }
        else if (Take(ref bench, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    private IEnumerator EndSequence()
    {
        yield return Wait.Seconds(1.4f);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandFreakOut);
        Context.LevelPassDelay(3f);
    }
}
