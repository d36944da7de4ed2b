/*
 * Builds the bedroom level and registers it with the curtain as the winning shot and the rug as
 * the wrong one. Build makes the stage and controller, furnishes the room, then places Bob behind
 * the curtain and Anna at the left edge. It fills the controller's fields along the way and
 * finally lays out the opening, in which Anna walks in and the end signal calls
 * OnBeginSceneTimelineDone. Bob's spot, the curtain, its rail and the window line up near x 0.62
 * and have to move together.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game5;

public sealed partial class Game5Controller
{
    /// <summary>The level template: a bedroom with a long curtain; Bob's shoes peek out under its hem.</summary>
    public static readonly Template Template = new("Game5", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.35f, 3.9f);
    private static readonly Vector3 CameraTarget = new(0f, 0.93f, -1.0f);
    // A little wider than the kit's lens: the floor-length curtain and the rug in front both fit the band.
    private const float FieldOfView = 56f;
    /// <summary>
    /// Anna's path runs from z -0.7 to -0.85 and so stays in front of the bed, whose front edge
    /// lies at -1.05 (-1.65 plus half its depth of 1.2).
    /// </summary>
    private static readonly Vector3 AnnaEntry = new(-2.1f, 0f, -0.7f);
    private static readonly Vector3 AnnaSpot = new(-0.38f, 0f, -0.85f);
    private static readonly Vector3 BobSpot = new(0.62f, 0f, -1.77f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME5)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "She can't find him anywhere. Where is he hiding?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["curtain"], Distractors = ["rug"], PassDelaySeconds = 2f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget, FieldOfView);
        var c = root.AddComponent<Game5Controller>();
        c.gunController = stage.Gun;

        // The room's own window is turned off because this level places one itself, behind the
        // curtain.
        var room = Rooms.Indoor(root.Transform, KitPalette.WallLilac, KitPalette.FloorBoards, width: 10f, window: false);
        Bed(room, new Vector3(-0.9f, 0f, -1.65f));
        Furniture.Picture(room.Transform, "Picture", new Vector3(-0.85f, 2.0f, Rooms.BackWallZ + 0.02f), new Vector2(0.7f, 0.45f), KitPalette.DarkWood, KitPalette.WallTeal);
        Furniture.SideTable(room.Transform, "Nightstand", new Vector3(-0.05f, 0f, -1.85f), 0.5f);
        Rooms.Window(room.Transform, new Vector3(0.65f, 1.75f, Rooms.BackWallZ + 0.02f), new Vector2(0.8f, 1.3f), night: false);
        Furniture.CurtainRail(room.Transform, new Vector3(0.62f, 2.4f, Rooms.BackWallZ + 1.04f), 1.4f);

        c.bob = Cast.Bob(root, BobSpot, 0f);
        c.curtain = HidingCurtain(root, new Vector3(0.62f, 2.38f, Rooms.BackWallZ + 1.07f));
        c.anna = Cast.Anna(root, AnnaEntry, 90f);
        Cast.Body(c.anna, seated: false);
        Cast.Body(c.bob, seated: false);

        var rug = Furniture.Rug(root.Transform, "rug", new Vector3(0.05f, 0f, -0.55f), new Vector2(1.3f, 0.75f), KitPalette.CurtainSage, KitPalette.ClothWhite, round: true);
        c.rug = Solids.Shootable(rug, new Vector3(0f, 0.02f, 0f), new Vector3(1.3f, 0.06f, 0.75f), KitPalette.CurtainSage);

        c.keyInteractableObjects = [c.curtain];
        c.otherInteractableObjects = [c.rug];

        // Anna storms in from the left, walking, and stops in the middle of the room, looking around for him.
        var opening = Timelines.Timeline(root, "AnnaComesIn", 1.9 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        // The walk ends at 1.45 and the turn to 20 degrees takes 0.45, which makes the 1.9 seconds
        // the timeline allows before SettleSeconds. Lengthen one and the timeline must grow too,
        // or the signal comes before she has settled.
        Timelines.Walk(opening, c.anna, 0.0, 1.45, AnnaEntry, AnnaSpot, 20f, endPose: nameof(FemaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.45);
    }

    // Nearly floor-length: the hem stops high enough to show the shoes of whoever stands behind it.
    private static InteractableObject HidingCurtain(GameObject root, Vector3 top)
    {
        var holder = Shapes.Group(root, "curtain", top);
        Furniture.Curtain(holder.Transform, "Drape", Vector3.Zero, 1.3f, 2.05f, 7, KitPalette.CurtainSage, rail: false);
        // The holder's origin is the curtain's top edge, so the target is centred half its height
        // below, at -1.025. With the top at 2.38 the hem ends 0.33 above the floor, and the target
        // stops there too, leaving the shoes uncovered.
        return Solids.Shootable(holder, new Vector3(0f, -1.025f, 0f), new Vector3(1.34f, 2.05f, 0.2f), KitPalette.CurtainSage);
    }

    private static void Bed(GameObject room, Vector3 position)
    {
        var b = Shapes.Group(room, "Bed", position);
        Shapes.Box(b, "Frame", new Vector3(0f, 0.2f, 0f), new Vector3(1.3f, 0.3f, 1.2f), KitPalette.WoodMid);
        // The solid reaches from the floor to 0.6, enough for frame, mattress and duvet; the
        // headboard rises above it to 1.1.
        Solids.Solid(b, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.6f, 1.2f));
        Shapes.Box(b, "Headboard", new Vector3(0f, 0.6f, -0.6f), new Vector3(1.36f, 1.0f, 0.1f), KitPalette.DarkWood);
        // The layers overlap slightly so that no gap shows: the frame ends at 0.35 and the
        // mattress begins at 0.34, and the duvet begins at 0.48, below the mattress top at 0.5.
        Shapes.Box(b, "Mattress", new Vector3(0f, 0.42f, 0.02f), new Vector3(1.24f, 0.16f, 1.14f), KitPalette.ClothWhite);
        Shapes.Box(b, "Duvet", new Vector3(0f, 0.52f, 0.18f), new Vector3(1.28f, 0.08f, 0.86f), KitPalette.SofaRose);
        // The pillows' front edge, at z -0.25, meets the duvet's back edge, so they lie uncovered
        // at the headboard end.
        Shapes.Ball(b, "PillowL", new Vector3(-0.3f, 0.56f, -0.38f), new Vector3(0.46f, 0.16f, 0.26f), Color.White);
        Shapes.Ball(b, "PillowR", new Vector3(0.3f, 0.56f, -0.38f), new Vector3(0.46f, 0.16f, 0.26f), Color.White);
    }
}
