using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game15;

public sealed partial class Game15Controller
{
    /// <summary>The level template: an office lobby, four people waiting, one of them with a briefcase under her coat.</summary>
    public static readonly Template Template = new("Game15", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.75f, 3.8f);
    private static readonly Vector3 CameraTarget = new(0f, 1.0f, -1.0f);
    private static readonly Vector3 CameraOpeningPosition = new(0f, 2.2f, 5.8f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME15)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "The boss's briefcase vanished. Who's hiding it?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["cindyInteractable"], Distractors = ["bag"], PassDelaySeconds = 5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game15Controller>();
        c.gunController = stage.Gun;

        Rooms.Indoor(root.Transform, KitPalette.WallCream, KitPalette.Tile, window: true);

        c.person1 = Male(root, "Person1", new Vector3(-1.4f, 0f, -1.3f), 20f);
        c.person2 = Male(root, "Person2", new Vector3(1.4f, 0f, -1.3f), -20f);
        c.cindy = CharacterRig.BuildFemale(root.Transform, "Cindy", CharacterLooks.Cindy);
        Place(c.cindy, new Vector3(-0.45f, 0f, -1.0f), 10f);
        c.person3 = CharacterRig.BuildFemale(root.Transform, "Person3", CharacterLooks.ByName("person3", female: true));
        Place(c.person3, new Vector3(0.5f, 0f, -1.1f), -10f);
        c.policeOfficer = Male(root, "PoliceOfficer", new Vector3(-1.1f, 0f, -0.3f), 40f, CharacterLooks.PoliceOfficer);
        c.policeOfficer.GameObject.SetActive(false);
        Cast.Body(c.person1, seated: false);
        Cast.Body(c.person2, seated: false);
        Cast.Body(c.person3, seated: false);

        c.cindyInteractable = Cast.Shootable(c.cindy, "cindyInteractable", seated: false, KitPalette.Smoke);
        var caseModel = Props.Briefcase(c.cindy.Transform, new Vector3(0.22f, 0.55f, -0.12f), 90f);
        c.briefCase = Props.FallingBody(caseModel, 2f);

        var bag = Props.Bag(root.Transform, new Vector3(0.95f, 0f, -0.7f), -15f);
        c.bag = Solids.Shootable(bag, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.42f, 0.2f), KitPalette.Smoke);

        c.explosion = Solids.Puff(c.cindy.Transform, new Vector3(0f, 1.0f, 0f), KitPalette.Smoke);
        c.explosion.Name = "explosion";
        c.explosion.SetActive(false);

        c.vCam3 = Timelines.ExtraCamera(root, Timelines.VCam3, new Vector3(-0.5f, 1.5f, 1.6f), new Vector3(-0.6f, 0.9f, -0.7f)).GameObject;
        var fade = new GameObject("FadeCut");
        fade.Transform.SetParent(root.Transform, false);
        var board = fade.AddComponent<Lumora.Engine.Rendering.StoryboardOverlay>();
        board.Color = Color.Black;
        board.Alpha = 0f;
        c.cameraFadeCut = fade.AddComponent<CameraFadeCut>();

        c.keyInteractableObjects = [c.cindyInteractable];
        c.otherInteractableObjects = [c.bag];

        var opening = Timelines.Timeline(root, "LobbyOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);
    }

    private static MaleCharacterController Male(GameObject root, string name, Vector3 at, float yaw, CharacterLook? look = null)
    {
        var m = CharacterRig.BuildMale(root.Transform, name, look ?? CharacterLooks.ByName(name, female: false));
        Place(m, at, yaw);
        return m;
    }

    private static void Place(Behaviour character, Vector3 at, float yaw)
    {
        character.Transform.LocalPosition = at;
        character.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}
