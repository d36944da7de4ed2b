using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;

namespace Kelvane.Game15;

/// <summary>
/// Level 15, the briefcase: a briefcase has gone missing from the lobby. Cindy, all smiles, has it tucked under
/// her coat; shooting her blows the coat off, the briefcase drops, and the officer comes for her.
/// </summary>
public sealed partial class Game15Controller : MiniGameBehavior
{
    private InteractableObject? cindyInteractable;
    private InteractableObject? bag;
    private MaleCharacterController policeOfficer = null!;
    private MaleCharacterController person1 = null!;
    private MaleCharacterController person2 = null!;
    private FemaleCharacterController cindy = null!;
    private FemaleCharacterController person3 = null!;
    private Rigidbody? briefCase;
    private GameObject explosion = null!;
    private GameObject vCam3 = null!;
    private CameraFadeCut cameraFadeCut = null!;

    /// <summary>Runs before the first frame: the gun waits for the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        cindy.PlayAnimation(FemaleCharacterController.AnimationType.StandIdle1);
        cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Flirty);
        person1.PlayAnimation(MaleCharacterController.AnimationType.StandIdle1);
        person2.PlayAnimation(MaleCharacterController.AnimationType.StandIdle2);
        person3.PlayAnimation(FemaleCharacterController.AnimationType.StandIdle1);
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

        if (Take(ref cindyInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            cindy.SkinController?.SetSkin("Naked");
            cindy.PlayAnimation(FemaleCharacterController.AnimationType.StandFreakout);
            cindy.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Scared);
            explosion.SetActive(true);
            DropBriefcase();
            OnCorrectGunShot();
            StartLevelSequence(EndSequence());
        }
        else if (Take(ref bag, interactableObject))
        {
            interactableObject!.Destroy();
            OnIncorrectGunShot();
        }
    }

    // The case leaves her with her coat: it keeps its place in the world and falls under the physics.
    private void DropBriefcase()
    {
        if (briefCase is null || !briefCase) return;
        briefCase.Transform.SetParent(Transform, true);
        briefCase.IsKinematic = false;
    }

    private IEnumerator EndSequence()
    {
        yield return Wait.Seconds(1.5f);
        policeOfficer.GameObject.SetActive(true);
        policeOfficer.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
        policeOfficer.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);
        cameraFadeCut.FadeIn(1.5f, OnFadeComplete);
    }

    private void OnFadeComplete()
    {
        vCam3.SetActive(true);
        Context.LevelPassDelay(2f);
    }
}
