using Kelvane.Content.Characters;
using Timelines = Kelvane.Content.Kit.Timelines;
using System.Numerics;
using Kelvane.Levels;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game5;

public sealed partial class Game5Controller
{
    /// <summary>The level template: a bedroom with a long curtain; Bob's shoes peek out under its hem.</summary>
    public static readonly Template Template = new("Game5", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 3.1f);
    private static readonly Vector3 CameraTarget = new(0f, 1.12f, -1.0f);
    private static readonly Vector3 AnnaEntry = new(-2.1f, 0f, -0.9f);
    private static readonly Vector3 AnnaSpot = new(-0.38f, 0f, -1.05f);
    private static readonly Vector3 BobSpot = new(0.62f, 0f, -1.97f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME5)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "She can't find him anywhere. Where is he hiding?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["curtain"], Distractors = ["rug"], PassDelaySeconds = 2f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = Stage.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game5Controller>();
        c.gunController = stage.Gun;

        var room = Rooms.Shell(root, Palette.WallLilac, Palette.FloorWood);
        Bed(room, new Vector3(-0.85f, 0f, -1.75f));
        Rooms.Picture(room, new Vector3(-0.85f, 2.0f, Rooms.BackWallZ + 0.02f), new Vector2(0.7f, 0.45f), Palette.WoodDark, Palette.WallTeal);
        Props.SideTable(room, "Nightstand", new Vector3(-0.05f, 0f, -2.05f), 0.5f);
        Rooms.Window(room, new Vector3(0.65f, 1.75f, Rooms.BackWallZ + 0.02f), new Vector2(0.8f, 1.3f), night: false);
        Props.Rail(room, new Vector3(0.62f, 2.55f, Rooms.BackWallZ + 1.04f), 1.4f);

        c.bob = Cast.Bob(root, BobSpot, 0f);
        c.curtain = HidingCurtain(root, new Vector3(0.62f, 2.53f, Rooms.BackWallZ + 1.07f));
        c.anna = Cast.Anna(root, AnnaEntry, 90f);
        Cast.Body(c.anna, seated: false);
        Cast.Body(c.bob, seated: false);

        var rug = Rooms.Rug(root, "rug", new Vector3(-0.35f, 0f, -0.35f), new Vector2(1.5f, 1.0f), Palette.CurtainSage, Palette.ClothWhite);
        c.rug = Dress.Shootable(rug, new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 0.06f, 1.0f), Palette.CurtainSage);

        c.keyInteractableObjects = [c.curtain];
        c.otherInteractableObjects = [c.rug];

        // Anna storms in from the left, walking, and stops in the middle of the room, looking around for him.
        var opening = Timelines.Timeline(root, "AnnaComesIn", 1.9 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Walk(opening, c.anna, 0.0, 1.45, AnnaEntry, AnnaSpot, 20f, endPose: nameof(FemaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.45);
    }

    // Nearly floor-length: the hem stops high enough to show the shoes of whoever stands behind it.
    private static InteractableObject HidingCurtain(GameObject root, Vector3 top)
    {
        var holder = Dress.Group(root, "curtain", top);
        Props.Curtain(holder, "Drape", Vector3.Zero, 1.3f, 2.2f, 7, Palette.CurtainSage);
        return Dress.Shootable(holder, new Vector3(0f, -1.1f, 0f), new Vector3(1.34f, 2.2f, 0.2f), Palette.CurtainSage);
    }

    private static void Bed(GameObject room, Vector3 position)
    {
        var b = Dress.Group(room, "Bed", position);
        Dress.Box(b, "Frame", new Vector3(0f, 0.2f, 0f), new Vector3(1.3f, 0.3f, 1.2f), Palette.WoodMid);
        Dress.Solid(b, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.6f, 1.2f));
        Dress.Box(b, "Headboard", new Vector3(0f, 0.6f, -0.6f), new Vector3(1.36f, 1.0f, 0.1f), Palette.WoodDark);
        Dress.Box(b, "Mattress", new Vector3(0f, 0.42f, 0.02f), new Vector3(1.24f, 0.16f, 1.14f), Palette.ClothWhite);
        Dress.Box(b, "Duvet", new Vector3(0f, 0.52f, 0.18f), new Vector3(1.28f, 0.08f, 0.86f), Palette.SofaRose);
        Dress.Ball(b, "PillowL", new Vector3(-0.3f, 0.56f, -0.38f), new Vector3(0.46f, 0.16f, 0.26f), Color.White);
        Dress.Ball(b, "PillowR", new Vector3(0.3f, 0.56f, -0.38f), new Vector3(0.46f, 0.16f, 0.26f), Color.White);
    }
}
