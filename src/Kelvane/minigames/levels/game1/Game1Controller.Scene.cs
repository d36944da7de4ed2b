/*
 * Builds the dinner level in code and hands the controller the objects it works with. Build is the
 * template's callback: it makes the camera and gun, adds the controller, then puts the room,
 * table, diners, tutorial canvas and opening timeline under one root. The table helpers hang their
 * pieces on the table group, and the shootable ones come back to be stored in fields that
 * OnGunShoot compares hits against. The dish cover has to exist before the tutorial canvas that
 * points at it, and Anna before the timeline that poses her.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.Timeline;

namespace Kelvane.Game1;

public sealed partial class Game1Controller
{
    /// <summary>The level template: a candle-lit dinner for two, the meal still under its silver cover.</summary>
    public static readonly Template Template = new("Game1", Build);

    private static readonly Vector3 CameraPosition = new(0f, 2.25f, 4.3f);
    private static readonly Vector3 CameraTarget = new(0f, 0.78f, -0.45f);
    /// <summary>
    /// Start of the opening glide, higher and farther back than CameraPosition. The glide ends at
    /// CameraPosition, where the camera was created, so play begins from the normal framing.
    /// </summary>
    private static readonly Vector3 CameraOpeningPosition = new(0f, 3.0f, 7.4f);

    /// <summary>
    /// The shot names repeat the group names given in DishCover and TableCloth, so rename them
    /// together. The 4 s pass delay is the 1 s wait in EndSequence plus its LevelPassDelay(3f).
    /// </summary>
    [MiniGameConfigEntry(MINIGAME_INDEX.GAME1)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Dinner is served! Help them dig in.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["dishCap"], Distractors = ["tableCloth"], PassDelaySeconds = 4f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        // Added early so that results go straight into its fields. Start plays animations on anna
        // and bob without a null check, so Build must have set both by then.
        var c = root.AddComponent<Game1Controller>();
        c.gunController = stage.Gun;

        // The room's own window is turned off because a night window is placed by hand on the next
        // line.
        var room = Rooms.Indoor(root.Transform, KitPalette.WallTeal, KitPalette.FloorBoards, width: 10f, window: false);
        Rooms.Window(room.Transform, new Vector3(0f, 1.95f, Rooms.BackWallZ + 0.02f), new Vector2(1.1f, 1.0f), night: true);
        Furniture.Picture(room.Transform, "Picture", new Vector3(-1.15f, 1.9f, Rooms.BackWallZ + 0.02f), new Vector2(0.42f, 0.52f), KitPalette.Gold, KitPalette.WallPeach);
        Furniture.Plant(room.Transform, "Plant", new Vector3(1.3f, 0f, -1.9f), 1.1f);
        Furniture.FloorLamp(room.Transform, "FloorLamp", new Vector3(-1.3f, 0f, -1.8f));
        var table = Table(root);
        c.tableCloth = TableCloth(table);
        c.dishCap = DishCover(table, out c.dishCapOpenSmokeFXObject);
        TableSetting(table);

        // Each chair shares its position and yaw with the diner seated on it below; move one and
        // the other must follow. The yaws of 18 and -18 degrees mirror each other.
        Furniture.Chair(root.Transform, "AnnaChair", new Vector3(-0.5f, 0f, -0.95f), 18f, KitPalette.WoodMid);
        Furniture.Chair(root.Transform, "BobChair", new Vector3(0.5f, 0f, -0.95f), -18f, KitPalette.WoodMid);
        c.anna = Cast.Anna(root, new Vector3(-0.5f, 0f, -0.95f), 18f);
        c.bob = Cast.Bob(root, new Vector3(0.5f, 0f, -0.95f), -18f);
        Cast.Body(c.anna, seated: true);
        Cast.Body(c.bob, seated: true);

        c.tutorialCanvas = Tutorial.Build(root, "Press and hold on it to shoot!", c.dishCap.Transform);
        // Hidden during the opening; OnBeginSceneTimelineDone shows it, and only to a user whose
        // TutorialDone is not set.
        c.tutorialCanvas.SetActive(false);

        c.keyInteractableObjects = [c.dishCap];
        c.otherInteractableObjects = [c.tableCloth];

        // Its end signal is what calls EndOpening, after Start has called BeginOpening. The 1.8 s
        // here is the glide's length, repeated on the next line, so change both; SettleSeconds
        // adds time after the camera arrives.
        var opening = Timelines.Timeline(root, "DinnerOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);
        // While the camera comes in, Anna leans in to him; her own pose takes over when the meal is up to the player.
        Timelines.Poses(opening, c.anna).AddClip(0.3, 1.7, nameof(FemaleCharacterController.AnimationType.SitFlirty2));
    }

    private static GameObject Table(GameObject root)
    {
        var table = Shapes.Group(root, "Table", new Vector3(0f, 0f, -0.2f));
        Shapes.Box(table, "Top", new Vector3(0f, 0.74f, 0f), new Vector3(1.6f, 0.06f, 0.9f), KitPalette.DarkWood);
        Solids.Solid(table, new Vector3(0f, 0.74f, 0f), new Vector3(1.6f, 0.06f, 0.9f));
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the side and bit 1 the depth, giving each corner once: i = 2 gives
            // x = -0.7, z = 0.36.
            float x = (i & 1) == 0 ? -0.7f : 0.7f, z = (i & 2) == 0 ? -0.36f : 0.36f;
            Shapes.Box(table, "Leg", new Vector3(x, 0.36f, z), new Vector3(0.07f, 0.72f, 0.07f), KitPalette.DarkWood);
        }
        return table;
    }

    // The cloth is its own shootable object: shot, it vanishes and leaves the bare wooden top.
    private static InteractableObject TableCloth(GameObject table)
    {
        var cloth = Shapes.Group(table, "tableCloth", new Vector3(0f, 0.775f, 0f));
        // The cloth reaches 0.05 past the wooden top on each side, so its drops hang clear of the
        // table's edge.
        Shapes.Box(cloth, "ClothTop", Vector3.Zero, new Vector3(1.7f, 0.012f, 1.0f), KitPalette.ClothRed);
        Shapes.Box(cloth, "ClothFront", new Vector3(0f, -0.16f, 0.5f), new Vector3(1.7f, 0.32f, 0.012f), KitPalette.ClothRed);
        Shapes.Box(cloth, "ClothLeft", new Vector3(-0.85f, -0.16f, 0f), new Vector3(0.012f, 0.32f, 1.0f), KitPalette.ClothRed);
        Shapes.Box(cloth, "ClothRight", new Vector3(0.85f, -0.16f, 0f), new Vector3(0.012f, 0.32f, 1.0f), KitPalette.ClothRed);
        // Runs 0.005 proud of the cloth beneath, so the two colours never share a surface;
        // RunnerDrop does the same in front of ClothFront.
        Shapes.Box(cloth, "Runner", new Vector3(0f, 0.008f, 0f), new Vector3(0.5f, 0.006f, 1.02f), KitPalette.ClothWhite);
        Shapes.Box(cloth, "RunnerDrop", new Vector3(0f, -0.1f, 0.507f), new Vector3(0.5f, 0.2f, 0.006f), KitPalette.ClothWhite);
        // One box covers both the top and the drops, from 0.33 below the group to 0.01 above it.
        // It also encloses the table top's solid, so a shot from outside meets the cloth before
        // the wood.
        return Solids.Shootable(cloth, new Vector3(0f, -0.16f, 0f), new Vector3(1.72f, 0.34f, 1.02f), KitPalette.ClothRed.WithAlpha(0.9f));
    }

    // A roast under a silver dome; the dome is the shot that wins, and the steam waits inside.
    private static InteractableObject DishCover(GameObject table, out GameObject steam)
    {
        var plate = Shapes.Group(table, "Plate", new Vector3(0f, 0.79f, 0.12f));
        Shapes.Cylinder(plate, "Dish", Vector3.Zero, 0.46f, 0.02f, KitPalette.ClothWhite);
        Shapes.Ball(plate, "Roast", new Vector3(0f, 0.06f, 0f), new Vector3(0.24f, 0.13f, 0.17f), new Color(0.78f, 0.45f, 0.2f));
        Shapes.Ball(plate, "DrumstickL", new Vector3(-0.11f, 0.05f, 0.06f), new Vector3(0.1f, 0.06f, 0.06f), new Color(0.72f, 0.40f, 0.18f), new Vector3(0f, 30f, 0f));
        Shapes.Ball(plate, "DrumstickR", new Vector3(0.11f, 0.05f, 0.06f), new Vector3(0.1f, 0.06f, 0.06f), new Color(0.72f, 0.40f, 0.18f), new Vector3(0f, -30f, 0f));
        Shapes.Ball(plate, "Greens1", new Vector3(-0.15f, 0.02f, -0.08f), new Vector3(0.06f, 0.04f, 0.06f), KitPalette.Leaf);
        Shapes.Ball(plate, "Greens2", new Vector3(0.16f, 0.02f, -0.07f), new Vector3(0.06f, 0.04f, 0.06f), KitPalette.Leaf);

        // A child of the plate and not of the cap, because OnGunShoot destroys the cap just before
        // EndSequence switches the steam on.
        steam = Shapes.Group(plate, "DishCapOpenSmokeFX", new Vector3(0f, 0.1f, 0f));
        var e = Effects.Stream(steam, KitPalette.Steam, KitPalette.Steam.WithAlpha(0f), 14f, new ValueRange(0.08f, 0.14f), new ValueRange(0.25f, 0.45f), 14f);
        e.EmitterRadius = 0.1f;
        steam.SetActive(false);

        var cap = Shapes.Group(plate, "dishCap", new Vector3(0f, 0.012f, 0f));
        // A whole sphere centred at the rim: its upper half, 0.17 high, reads as the dome and
        // covers the roast, and the knob sits at its top.
        Shapes.Part(cap, PrimitiveType.Sphere, "Dome", Vector3.Zero, new Vector3(0.42f, 0.34f, 0.42f), Shapes.Paint(new Color(0.66f, 0.71f, 0.79f), 0.016f));
        Shapes.Part(cap, PrimitiveType.Sphere, "Shine", new Vector3(-0.08f, 0.1f, 0.12f), new Vector3(0.07f, 0.05f, 0.03f), Shapes.Glow(Color.White), new Vector3(0f, -30f, 20f));
        Shapes.Cylinder(cap, "Rim", new Vector3(0f, 0.004f, 0f), 0.44f, 0.014f, KitPalette.SilverDark);
        Shapes.Ball(cap, "Knob", new Vector3(0f, 0.18f, 0f), new Vector3(0.07f, 0.06f, 0.07f), KitPalette.Gold);
        // The box starts at 0.79 + 0.012 - 0.01 = 0.792 in table space, just above the cloth's
        // box, which ends at 0.785. The two targets therefore don't overlap, and the dish can't be
        // mistaken for the cloth.
        return Solids.Shootable(cap, new Vector3(0f, 0.09f, 0f), new Vector3(0.44f, 0.2f, 0.44f), KitPalette.Smoke);
    }

    /// <summary>
    /// Everything here hangs on the table, not on the cloth, so it stays in place when the cloth is
    /// shot away.
    /// </summary>
    private static void TableSetting(GameObject table)
    {
        // Steps from -1 straight to 1, so side serves as a mirror sign: -1 is Anna's half of the
        // table, 1 is Bob's.
        for (int side = -1; side <= 1; side += 2)
        {
            var place = Shapes.Group(table, side < 0 ? "AnnaPlace" : "BobPlace", new Vector3(0.5f * side, 0.785f, -0.18f));
            Shapes.Cylinder(place, "Plate", Vector3.Zero, 0.26f, 0.015f, KitPalette.ClothWhite);
            Shapes.Part(place, PrimitiveType.Cube, "Fork", new Vector3(-0.17f, 0.005f, 0f), new Vector3(0.02f, 0.008f, 0.18f), Shapes.Paint(KitPalette.SilverDark, 0f));
            Shapes.Part(place, PrimitiveType.Cube, "Knife", new Vector3(0.17f, 0.005f, 0f), new Vector3(0.02f, 0.008f, 0.2f), Shapes.Paint(KitPalette.SilverDark, 0f));
            // The sign is flipped to put each glass toward the middle: Anna's lands at -0.5 + 0.2
            // = -0.3 across the table, Bob's at 0.3.
            var glass = Shapes.Group(place, "Glass", new Vector3(0.2f * -side, 0f, 0.16f));
            Shapes.Cylinder(glass, "Foot", new Vector3(0f, 0.005f, 0f), 0.07f, 0.01f, KitPalette.Silver);
            Shapes.Cylinder(glass, "Stem", new Vector3(0f, 0.06f, 0f), 0.015f, 0.11f, KitPalette.Silver);
            // The negative height turns the cone upside down.
            Shapes.Part(glass, PrimitiveType.Cone, "Bowl", new Vector3(0f, 0.15f, 0f), new Vector3(0.09f, -0.1f, 0.09f), Shapes.Paint(new Color(0.62f, 0.1f, 0.22f)));
        }
        for (int side = -1; side <= 1; side += 2)
        {
            var candle = Shapes.Group(table, "Candle", new Vector3(0.3f * side, 0.785f, 0.3f));
            Shapes.Cylinder(candle, "Holder", new Vector3(0f, 0.015f, 0f), 0.08f, 0.03f, KitPalette.Gold);
            Shapes.Cylinder(candle, "Wax", new Vector3(0f, 0.12f, 0f), 0.04f, 0.2f, KitPalette.ClothWhite);
            // The wax ends at 0.12 + 0.1 = 0.22 and the flame, 0.06 tall around 0.25, starts right
            // there; change the wax height and the flame must move too.
            var flame = Shapes.Part(candle, PrimitiveType.Sphere, "Flame", new Vector3(0f, 0.25f, 0f), new Vector3(0.035f, 0.06f, 0.035f), Shapes.Glow(KitPalette.FlameCore));
            flame.AddComponent<Flicker>();
        }
    }
}
