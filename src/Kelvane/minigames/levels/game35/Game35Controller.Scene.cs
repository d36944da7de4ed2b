using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Game35;

public sealed partial class Game35Controller
{
    /// <summary>The level template: the bank vault, the guard watching the door, the burglar behind him under a loaded shelf.</summary>
    public static readonly Template Template = new("Game35", Build);

    private static readonly Vector3 CameraPosition = new(-0.1f, 1.8f, 3.8f);
    private static readonly Vector3 CameraTarget = new(-0.1f, 1.1f, -1.2f);
    private static readonly Vector3 KissyEntry = new(-2.2f, 0f, -1.55f);
    // Her back to the deposit boxes, right under the shelf.
    internal static readonly Vector3 KissySpot = new(0.3f, 0f, -1.92f);
    private static readonly Vector3 BobSpot = new(0.88f, 0f, -0.95f);
    private const float BobWatchingYaw = -55f;
    private const float BobTurnedYaw = -115f;
    internal const float ShelfTop = 2.3f;
    internal const float BoxSize = 0.34f;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME35)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "A burglar in the vault! Bring something down on her head.",
        MiniGameTemplate = Template,
        // The box's fall (about 0.4 s), the end timeline and the pass delay after it.
        Facts = new()
        {
            WinningShots = ["shelf"],
            FailShots = ["doorInteractable", "box"],
            PassDelaySeconds = 0.4f + 1.5f + 2f,
            PassDelayTolerance = 0.3f,
            HasOpening = true,
        },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game35Controller>();
        c.gunController = stage.Gun;
        c.hitEffect = Props.HitEffect;

        var set = Sets.BankVault(root.Transform);
        var doorway = set.Anchor("vaultDoor").Position;
        c.door = Props.Door<Door>(root.Transform, new Vector3(doorway.X, 0f, doorway.Z), 0f, "door", Color.FromHex("#6C757D"));
        // The shootable face of the door stands a little proud of its frame, so the gun meets it first.
        var face = Shapes.Group(c.door.GameObject, "doorInteractable", Vector3.Zero);
        c.doorInteractable = Solids.Shootable(face, new Vector3(0f, 1.07f, 0.03f), new Vector3(1.16f, 2.14f, 0.26f), KitPalette.Silver);

        var (shelf, box) = LoadedShelf(root, new Vector3(KissySpot.X, ShelfTop, Rooms.BackWallZ));
        c.shelf = shelf;

        c.kissyMissy = Cast.KissyMissy(root, KissyEntry, 90f);
        Cast.Body(c.kissyMissy, seated: false);
        c.collisionDetectObject = c.kissyMissy.GameObject.AddComponent<CollisionDetectObject>();
        c.bob = Cast.Bob(root, BobSpot, BobWatchingYaw);
        Cast.Body(c.bob, seated: false);

        c.keyInteractableObjects = [c.shelf];
        c.otherInteractableObjects = [c.doorInteractable, box];

        // She tiptoes in behind the guard's back and stops under the shelf, next to the gold.
        var opening = Timelines.Timeline(root, "BurglarSneaksIn", 2.0 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Walk(opening, c.kissyMissy, 0.0, 1.55, KissyEntry, KissySpot, 0f,
            endPose: nameof(FemaleCharacterController.AnimationType.StandIdle1), turnSeconds: 0.45);

        // Bang: the guard spins round at the noise, jumps, and sees who it is.
        c.endSceneTimeline = Timelines.EndTimeline(root, c, 1.5);
        var end = c.endSceneTimeline.Asset!;
        Timelines.Path(end, c.bob.Transform, (0.0, BobSpot, BobWatchingYaw), (0.6, BobSpot, BobTurnedYaw));
        Timelines.Poses(end, c.bob).AddClip(0.0, 0.6, Timelines.WalkPose)
            .AddClip(0.6, 1.5, nameof(MaleCharacterController.AnimationType.StandFreakOut));
    }

    // A plank on the wall above her with one steel cash box on it: held still while the plank stands, free to fall
    // the moment it goes. The box hangs a little over the plank's front so it lands on her head, not behind it.
    private static (InteractableObject Shelf, InteractableObject Box) LoadedShelf(GameObject root, Vector3 wallPoint)
    {
        const float width = 0.9f, depth = 0.4f;
        var board = Shapes.Group(root, "shelf", wallPoint + new Vector3(0f, 0f, depth * 0.5f));
        Shapes.Box(board, "Board", new Vector3(0f, -0.04f, 0f), new Vector3(width, 0.08f, depth), KitPalette.WoodMid);
        Shapes.Box(board, "BracketL", new Vector3(-width * 0.36f, -0.18f, -depth * 0.3f), new Vector3(0.05f, 0.22f, 0.16f), KitPalette.Ink);
        Shapes.Box(board, "BracketR", new Vector3(width * 0.36f, -0.18f, -depth * 0.3f), new Vector3(0.05f, 0.22f, 0.16f), KitPalette.Ink);
        // The gun's box takes in the brackets too: the plank alone is a thin line at play distance.
        var shootableShelf = Solids.Shootable(board, new Vector3(0f, -0.145f, 0f), new Vector3(width, 0.29f, depth), KitPalette.WoodLight);

        var boxAt = new Vector3(wallPoint.X, wallPoint.Y + 0.002f, Rooms.BackWallZ + depth * 0.5f + 0.06f);
        var box = Shapes.Group(root, "box", boxAt);
        Shapes.Box(box, "Body", new Vector3(0f, BoxSize * 0.5f, 0f), new Vector3(BoxSize, BoxSize * 0.9f, BoxSize), Color.FromHex("#495057"));
        Shapes.Box(box, "Lid", new Vector3(0f, BoxSize * 0.95f, 0f), new Vector3(BoxSize * 1.04f, BoxSize * 0.1f, BoxSize * 1.04f), Color.FromHex("#343A40"));
        Shapes.Box(box, "Handle", new Vector3(0f, BoxSize * 1.03f, 0f), new Vector3(BoxSize * 0.4f, 0.03f, 0.04f), KitPalette.Ink);
        Shapes.Box(box, "Label", new Vector3(0f, BoxSize * 0.5f, BoxSize * 0.505f), new Vector3(BoxSize * 0.55f, BoxSize * 0.3f, 0.005f), KitPalette.Gold);
        var shootableBox = Solids.Shootable(box, new Vector3(0f, BoxSize * 0.5f, 0f), new Vector3(BoxSize, BoxSize, BoxSize), KitPalette.Silver, EscapeTag);
        var body = Props.FallingBody(box, 4f);
        board.AddComponent<ReleaseOnRemoval>().items = [body];
        return (shootableShelf, shootableBox);
    }
}
