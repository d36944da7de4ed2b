using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game37;

public sealed partial class Game37Controller
{
    /// <summary>
    /// The level template: the bank vault, its round door swinging open as Kissy and Bob walk in; a couch in front
    /// with a mouse's tail poking out at its right end, a cardboard box and a shelf. Everything stands clear of the door's swing.
    /// </summary>
    public static readonly Template Template = new("Game37", Build);

    private static readonly Vector3 CameraPosition = new(0f, 2.3f, 4.6f);
    private static readonly Vector3 CameraTarget = new(0f, 0.58f, -0.8f);
    private static readonly Vector3 KissyEntry = new(-2.5f, 0f, -0.55f);
    private static readonly Vector3 KissySpot = new(0.42f, 0f, -0.78f);
    private static readonly Vector3 BobEntry = new(-2.9f, 0f, -0.45f);
    private static readonly Vector3 BobSpot = new(-0.85f, 0f, -0.95f);
    private static readonly Vector3 MouseSpot = new(0.25f, 0f, -0.32f);
    private static readonly Color Fur = Color.FromHex("#8D99AE");
    private static readonly Color Pink = Color.FromHex("#FF8FAB");

    // The opening: the door opens at once; they come in from the left, behind its swing, and settle.
    private const double OpeningSeconds = 2.4;
    // The end: the mouse bolts out of the room to the right.
    private const double EndSeconds = 1.3;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME37)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Squeak! Something's hiding in the vault...",
        MiniGameTemplate = Template,
        Facts = new()
        {
            WinningShots = ["couch"], Distractors = ["shelf", "cardboardBox"],
            PassDelaySeconds = (float)EndSeconds + 1f, HasOpening = true,
        },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.BankVault(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game37Controller>();
        c.gunController = stage.Gun;

        var doorway = set.Anchor("vaultDoor").Position;
        var vaultDoor = Props.VaultDoor(root.Transform, new Vector3(doorway.X, 0f, doorway.Z));

        var mouse = Mouse(root, MouseSpot);
        var couch = Furniture.Sofa(root.Transform, "couch", new Vector3(-0.1f, 0f, 0.22f), 0f, 1.2f, Color.FromHex("#6A4C93"));
        c.couch = Solids.Shootable(couch, new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 0.85f), Color.FromHex("#6A4C93"));
        var box = Furniture.CardboardBox(root.Transform, "cardboardBox", new Vector3(-0.85f, 0f, 0.5f), 0.45f, 15f);
        c.cardboardBox = Solids.Shootable(box, new Vector3(0f, 0.225f, 0f), new Vector3(0.47f, 0.45f, 0.47f), Color.FromHex("#C8A27A"));
        var shelf = Furniture.Shelf(root.Transform, "shelf", new Vector3(0.9f, 0f, -0.62f), -25f, levels: 3);
        shelf.Transform.LocalScale = new Vector3(0.78f);
        c.shelf = Solids.Shootable(shelf, new Vector3(0f, 0.6f, 0f), new Vector3(1.04f, 1.22f, 0.34f), KitPalette.Wood);

        c.kissy = Cast.Kissy(root, KissyEntry, 90f);
        c.bob = Cast.Bob(root, BobEntry, 90f);
        Cast.Body(c.kissy, seated: false);
        Cast.Body(c.bob, seated: false);

        c.keyInteractableObjects = [c.couch];
        c.otherInteractableObjects = [c.shelf, c.cardboardBox];

        var opening = Timelines.Timeline(root, "VaultOpens", OpeningSeconds + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Signal(root, opening, 0.05, vaultDoor, nameof(VaultDoor.PlayOpenDoorAnimation));
        // Kissy turns to face the couch as she points at it; Bob stays a step behind.
        Timelines.Walk(opening, c.kissy, 0.45, 1.55, KissyEntry, KissySpot, -35f, endPose: nameof(FemaleCharacterController.AnimationType.StandPoint), turnSeconds: 0.4);
        Timelines.Walk(opening, c.bob, 0.6, 1.45, BobEntry, BobSpot, 15f, endPose: nameof(MaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.35);

        c.timeLineEndScene = Timelines.EndTimeline(root, c, EndSeconds, name: "timeLineEndScene");
        Timelines.Path(c.timeLineEndScene.Asset!, mouse.Transform,
            (0.0, MouseSpot, -120f), (0.25, MouseSpot + new Vector3(0.05f, 0f, 0.05f), 90f), (1.1, new Vector3(1.9f, 0f, 0.1f), 85f));
    }

    // A grey mouse crouched behind the couch, its long pink tail snaking out past the couch's right arm.
    private static GameObject Mouse(GameObject root, Vector3 at)
    {
        var m = Shapes.Group(root, "Mouse", at, new Vector3(0f, -120f, 0f));
        Shapes.Ball(m, "Body", new(0f, 0.09f, 0f), new(0.2f, 0.17f, 0.28f), Fur);
        Shapes.Ball(m, "Head", new(0f, 0.12f, 0.17f), new(0.13f, 0.12f, 0.15f), Fur);
        Shapes.Ball(m, "EarL", new(0.06f, 0.2f, 0.14f), new(0.08f, 0.08f, 0.02f), Pink);
        Shapes.Ball(m, "EarR", new(-0.06f, 0.2f, 0.14f), new(0.08f, 0.08f, 0.02f), Pink);
        Shapes.Ball(m, "Nose", new(0f, 0.12f, 0.25f), new(0.03f, 0.03f, 0.03f), KitPalette.Ink);
        // The tail runs back (towards the couch's end) and curls up at the tip.
        Shapes.Part(m.Transform, P.Cylinder, "Tail", new(0f, 0.03f, -0.5f), new(0.03f, 0.36f, 0.03f), Pink, new(90f, 0f, 0f));
        Shapes.Part(m.Transform, P.Cylinder, "TailTip", new(0f, 0.09f, -0.88f), new(0.025f, 0.08f, 0.025f), Pink, new(30f, 0f, 0f));
        return m;
    }
}
