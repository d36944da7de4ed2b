using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game30;

public sealed partial class Game30Controller
{
    /// <summary>The level template: the living room, Daisy crouched behind the coffee table, Bob scratching his head.</summary>
    public static readonly Template Template = new("Game30", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.75f, 3.8f);
    private static readonly Vector3 CameraTarget = new(0.05f, 0.98f, -1.0f);
    private static readonly Vector3 CameraOpeningPosition = new(-0.9f, 1.3f, 2.2f);
    private static readonly Vector3 DaisyEntry = new(-2.4f, 0f, -1.15f);
    // Between the coffee table and the sofa: her legs behind the table, her head and arms above it.
    private static readonly Vector3 DaisySpot = new(0.1f, 0f, -1.18f);
    private static readonly Vector3 BobEntry = new(2.4f, 0f, -0.1f);
    private static readonly Vector3 BobSpot = new(0.8f, 0f, -0.85f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME30)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Hide and seek! Bob is stumped. Can you spot her?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["daisyInteractable"], Distractors = ["books", "coffeeTray"], PassDelaySeconds = 3.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.LivingRoom(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game30Controller>();
        c.gunController = stage.Gun;

        // Anna's portrait over the sofa, hanging from its wire with the top leaning out, on a body held still until
        // the level lets it fall: it drops onto the sofa's back and tips forward onto the cushions, in view.
        var picture = Props.PictureFrame(set.Root.Transform, set.Anchor("pictureSpot").Position + new Vector3(0f, 0f, 0.12f), new Vector2(0.6f, 0.74f), "annaPicture",
            KitPalette.Gold, Color.FromHex("#FFE5EC"), Color.FromHex("#FF5D8F"));
        picture.Transform.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        picture.Transform.Find("Hair")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color = Color.FromHex("#E0A13A");
        Props.FallingBody(picture, 1.5f);
        c.annaPicture = picture;

        var top = set.Anchor("coffeeTableTop").Position;
        var books = Props.Books(root.Transform, top + new Vector3(-0.33f, 0f, 0.02f), 4, 10f);
        c.books = Solids.Shootable(books, new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.24f, 0.26f), Color.FromHex("#E63946"));
        var tray = Props.CoffeeTray(root.Transform, top + new Vector3(0.3f, 0f, 0.04f), -8f);
        c.coffeeTray = Solids.Shootable(tray, new Vector3(0f, 0.14f, 0f), new Vector3(0.5f, 0.28f, 0.34f), KitPalette.Linen);

        c.daisy = Cast.Daisy(root, DaisyEntry, 90f);
        c.daisyInteractable = Cast.Shootable(c.daisy, "daisyInteractable", PoseFamily.Hiding, Color.FromHex("#9B5DE5"));
        c.bob = Cast.Bob(root, BobEntry, -90f);
        Cast.Body(c.bob, PoseFamily.Standing);
        c.vCamEnd = Timelines.ExtraCamera(root, Timelines.VCamEnd, new Vector3(0.1f, 1.7f, 3.0f), new Vector3(0.05f, 1.3f, -1.3f), 0.8f).GameObject;

        c.keyInteractableObjects = [c.daisyInteractable];
        c.otherInteractableObjects = [c.books, c.coffeeTray];

        // Daisy scurries in and ducks behind the table; Bob follows a moment later, and looks the other way.
        const double done = 2.3;
        var opening = Timelines.Timeline(root, "HideAndSeek", done + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, done);
        Timelines.Walk(opening, c.daisy, 0.0, 1.0, DaisyEntry, DaisySpot, 0f,
            endPose: nameof(FemaleCharacterController.AnimationType.StandHide), turnSeconds: 0.3);
        Timelines.Walk(opening, c.bob, 0.8, 1.1, BobEntry, BobSpot, 30f,
            endPose: nameof(MaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.4);
    }
}
