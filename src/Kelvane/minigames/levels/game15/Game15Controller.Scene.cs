using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game15;

public sealed partial class Game15Controller
{
    /// <summary>
    /// The level template: the bank vault at opening time, four visitors among the gold, and a corner of a briefcase
    /// showing behind Cindy's back.
    /// </summary>
    public static readonly Template Template = new("Game15", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 4.4f);
    private static readonly Vector3 CameraTarget = new(0f, 1.08f, -1.1f);
    private static readonly Vector3 CameraOpeningPosition = new(-0.5f, 2.1f, 6.4f);
    private static readonly Vector3 CindySpot = new(-0.3f, 0f, -0.9f);
    private static readonly Vector3 OfficerSpot = new(-0.95f, 0f, -1.0f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME15)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "The bank's briefcase is gone! Who's hiding it?",
        MiniGameTemplate = Template,
        // The puff and the case, then the officer at 1.5 s, the fade of 1.5 s, and the pass 2 s after it.
        Facts = new() { WinningShots = ["cindyInteractable"], Distractors = ["bag"], PassDelaySeconds = 5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.BankVault(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game15Controller>();
        c.gunController = stage.Gun;

        c.person1 = Cast.Person1(root, new Vector3(-1.05f, 0f, -1.5f), 25f);
        c.cindy = Cast.Cindy(root, CindySpot, 8f);
        c.person3 = Cast.Person3(root, new Vector3(0.45f, 0f, -0.95f), -15f);
        c.person2 = Cast.Person2(root, new Vector3(1.05f, 0f, -1.8f), -25f);
        c.policeOfficer = Cast.PoliceOfficer(root, OfficerSpot, 30f);
        c.policeOfficer.GameObject.SetActive(false);
        // Snug trunk boxes for the bystanders: arm-wide ones would stand in front of Cindy for the gun.
        Cast.Body(c.person1, seated: false);
        Cast.Body(c.person2, seated: false);
        Cast.Body(c.person3, seated: false);
        // A snug trunk box, so a press on a neighbour is not taken for her, and one more over the case's corner.
        c.cindyInteractable = Cast.Shootable(c.cindy, "cindyInteractable", seated: false, KitPalette.Smoke);
        Solids.Solid(c.cindyInteractable.GameObject, new Vector3(0.3f, 0.82f, -0.1f), new Vector3(0.52f, 0.42f, 0.3f));

        // Tucked behind her, under the arm: one corner shows past her elbow, and her own boxes cover it for the gun.
        var briefcase = Props.Briefcase(c.cindy.Transform, new Vector3(0.3f, 0.82f, -0.15f), 0f);
        c.briefCase = Props.FallingBody(briefcase, 2f);

        var bag = Props.Bag(root.Transform, new Vector3(0.85f, 0f, -0.6f), -20f, color: new Color(0.74f, 0.28f, 0.29f));
        c.bag = Solids.Shootable(bag, new Vector3(0f, 0.2f, 0f), new Vector3(0.38f, 0.42f, 0.18f), KitPalette.Smoke);

        c.explosion = Explosion(c.cindy.Transform);

        // The close-up: Cindy in her underwear, the case at her feet, the officer behind.
        c.vCam3 = Timelines.ExtraCamera(root, Timelines.VCam3, new Vector3(-0.5f, 1.6f, 3.0f), new Vector3(-0.6f, 1.12f, -0.9f)).GameObject;
        c.cameraFadeCut = FadeCut(root);

        c.keyInteractableObjects = [c.cindyInteractable];
        c.otherInteractableObjects = [c.bag];

        // The camera comes in through the open vault door.
        var opening = Timelines.Timeline(root, "VaultOpening", 1.9 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.9);
        // She glances round at the door as the camera comes in, then back to her sweetest smile.
        Timelines.Poses(opening, c.cindy).AddClip(0.3, 1.5, nameof(FemaleCharacterController.AnimationType.StandThinking));
    }

    // A cartoon burst: a big white-and-yellow puff with no fire in it.
    private static GameObject Explosion(Transform cindy)
    {
        var puff = Solids.Puff(cindy, new Vector3(0f, 0.95f, 0.1f), new Color(1f, 0.95f, 0.75f, 0.95f));
        puff.Name = "explosion";
        var e = puff.GetComponent<ParticleEmitter>()!;
        e.BurstCount = 48;
        e.StartSize = new ValueRange(0.3f, 0.55f);
        e.Speed = new ValueRange(1.2f, 2.6f);
        puff.SetActive(false);
        return puff;
    }

    // The cut: an overlay over the whole view, clear until the fade makes it opaque and clears it again.
    private static CameraFadeCut FadeCut(GameObject root)
    {
        var go = new GameObject("cameraFadeCut");
        go.Transform.SetParent(root.Transform, false);
        var board = go.AddComponent<StoryboardOverlay>();
        board.Color = new Color(0.05f, 0.05f, 0.1f);
        board.Alpha = 0f;
        return go.AddComponent<CameraFadeCut>();
    }
}
