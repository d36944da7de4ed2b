/*
 * Builds the living-room level and fills the controller fields that its play code reads. The
 * config entry hands out Template, whose Build callback furnishes the room under the given root,
 * adds the controller component and stores the characters, both shootables and the two curtain
 * groups in it. Two things are built inactive: the flames and sparks, which a short timeline
 * lights through a signal, and the opened curtains, which OnGunShoot swaps in. The hat and scarf
 * are tied to a skin entry, so the outfit change on a win takes care of them.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.Timeline;

namespace Kelvane.Game2;

public sealed partial class Game2Controller
{
    /// <summary>The level template: a living room on a winter night, the fire roaring, Anna bundled up beside it.</summary>
    public static readonly Template Template = new("Game2", Build);

    /// <summary>
    /// Position and target share the same x, so the view is square to the back wall. It drops 0.74
    /// over a depth of 4.6, about 9 degrees downward.
    /// </summary>
    private static readonly Vector3 CameraPosition = new(0.05f, 1.8f, 3.5f);
    private static readonly Vector3 CameraTarget = new(0.05f, 1.06f, -1.1f);

    /// <summary>
    /// The shot names repeat the names given to the objects in Build and WindowWithCurtains, and
    /// the delay repeats the 2f that OnGunShoot passes to LevelPassDelay. Change them together.
    /// </summary>
    [MiniGameConfigEntry(MINIGAME_INDEX.GAME2)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "She's melting by the fire. Cool her down!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["annaInteractable"], Distractors = ["curtains"], PassDelaySeconds = 2f },
    };

    /// <summary>
    /// Start uses anna and bob without null checks, and OnGunShoot does the same with the curtain
    /// groups, so those fields must be filled here.
    /// </summary>
    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game2Controller>();
        c.gunController = stage.Gun;

        // The room's own window is switched off because WindowWithCurtains puts one on the back
        // wall.
        var room = Rooms.Indoor(root.Transform, KitPalette.WallPeach, KitPalette.FloorBoards, width: 10f, window: false);
        Furniture.Picture(room.Transform, "Picture", new Vector3(-0.95f, 2.35f, Rooms.BackWallZ + 0.02f), new Vector2(0.5f, 0.4f), KitPalette.DarkWood, KitPalette.DaySky);
        Furniture.Rug(room.Transform, "Rug", new Vector3(0.2f, 0f, -0.3f), new Vector2(2.0f, 1.2f), KitPalette.RugTeal, KitPalette.RugMustard, round: true);
        Furniture.Plant(room.Transform, "Plant", new Vector3(1.3f, 0f, -1.9f), 0.9f);
        Thermometer(room, new Vector3(-0.5f, 1.65f, Rooms.BackWallZ + 0.03f));

        var fire = Fireplace(root, new Vector3(-0.95f, 0f, Rooms.BackWallZ + 0.25f));
        c.curtains = WindowWithCurtains(room, new Vector3(0.45f, 1.75f, Rooms.BackWallZ + 0.02f), out c.closedCurtainsObject, out c.openedCurtainsObject);

        Furniture.Sofa(root.Transform, "Sofa", new Vector3(0.25f, 0f, -1.15f), 0f, 1.6f, KitPalette.SofaBlue);
        // The seats at x -0.12 and 0.62 average 0.25, the sofa's centre, so the pair sits evenly
        // on it; the opposite yaws turn them differently. Move all three together.
        c.anna = Cast.Anna(root, new Vector3(-0.12f, 0f, -1.1f), 12f);
        c.bob = Cast.Bob(root, new Vector3(0.62f, 0f, -1.1f), -14f);
        WrapUpWarm(c.anna);
        c.annaInteractable = Cast.Shootable(c.anna, "annaInteractable", seated: true, KitPalette.Smoke);
        // Bob gets a body but joins neither list below, and OnGunShoot has no branch for him.
        Cast.Body(c.bob, seated: true);

        c.keyInteractableObjects = [c.annaInteractable];
        c.otherInteractableObjects = [c.curtains];

        // The fire catches as the scene opens: the room's own timeline lights it.
        var ambience = new TimelineAsset("FireCatches");
        // This one SignalAsset instance links the marker at 0.15 s to the reaction registered
        // below; a second instance would not be the same key. The reaction also relies on
        // Fireplace having added the FireObject.
        var light = new SignalAsset("ShowAllFireFXs");
        ambience.Markers.AddSignal(0.15, light);
        var director = fire.AddComponent<Director>();
        director.Asset = ambience;
        fire.AddComponent<SignalReceiver>().AddReaction(light, fire.GetComponent<FireObject>()!, nameof(FireObject.ShowAllFireFXs));
    }

    private static GameObject Fireplace(GameObject root, Vector3 position)
    {
        var f = Shapes.Group(root, "Fireplace", position);
        var brick = new Color(0.74f, 0.36f, 0.28f);
        Shapes.Box(f, "Mantel", new Vector3(0f, 1.08f, 0.05f), new Vector3(1.2f, 0.08f, 0.42f), KitPalette.Skirting);
        // The pillars' inner faces lie at 0.48 - 0.12 = 0.36 on either side, leaving an opening
        // 0.72 wide that the lintel and firebox match. Resize them together.
        Shapes.Box(f, "PillarL", new Vector3(-0.48f, 0.52f, 0f), new Vector3(0.24f, 1.04f, 0.36f), brick);
        Shapes.Box(f, "PillarR", new Vector3(0.48f, 0.52f, 0f), new Vector3(0.24f, 1.04f, 0.36f), brick);
        Shapes.Box(f, "Lintel", new Vector3(0f, 0.9f, 0f), new Vector3(0.72f, 0.28f, 0.36f), brick);
        Shapes.Box(f, "Hearth", new Vector3(0f, 0.03f, 0.12f), new Vector3(1.3f, 0.06f, 0.6f), new Color(0.45f, 0.42f, 0.45f));
        Shapes.Part(f, PrimitiveType.Cube, "Firebox", new Vector3(0f, 0.4f, -0.12f), new Vector3(0.72f, 0.76f, 0.1f), Shapes.Paint(new Color(0.16f, 0.1f, 0.1f), 0f));
        Shapes.Cylinder(f, "Log1", new Vector3(0f, 0.12f, 0.02f), 0.1f, 0.5f, KitPalette.DarkWood, new Vector3(0f, 0f, 90f));
        Shapes.Cylinder(f, "Log2", new Vector3(0.05f, 0.2f, 0.0f), 0.09f, 0.44f, KitPalette.WoodMid, new Vector3(0f, 25f, 90f));
        Solids.Solid(f, new Vector3(0f, 0.6f, 0.05f), new Vector3(1.3f, 1.2f, 0.45f));
        // The clock and vase rest on the mantel, whose top is 1.08 + 0.04 = 1.12: the clock's base
        // is 1.22 - 0.1 and the vase's 1.24 - 0.12.
        Shapes.Box(f, "Clock", new Vector3(0.35f, 1.22f, 0.05f), new Vector3(0.16f, 0.2f, 0.1f), KitPalette.Gold);
        Shapes.Cylinder(f, "Vase", new Vector3(-0.35f, 1.24f, 0.05f), 0.12f, 0.24f, KitPalette.RugTeal);

        // Slots 0 to 2 take the flames from the loop and slot 3 the sparks, so one call on
        // FireObject can reach all four.
        var flames = new GameObject[4];
        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 this gives x = -0.16, 0, 0.16 and heights 0.3, 0.42, 0.3. Centring
            // each at 0.16 + h / 2 keeps every base at 0.16, whatever the height.
            float x = -0.16f + 0.16f * i, h = i == 1 ? 0.42f : 0.3f;
            var flame = Shapes.Part(f, PrimitiveType.Sphere, "Flame", new Vector3(x, 0.16f + h * 0.5f, 0.02f), new Vector3(0.16f, h, 0.1f), Shapes.Glow(i == 1 ? KitPalette.FlameCore : KitPalette.Flame));
            // Speeds of 7, 8.7 and 10.4 keep the three flames from flickering in step.
            flame.AddComponent<Flicker>().Speed = 7f + i * 1.7f;
            flame.SetActive(false);
            flames[i] = flame;
        }
        // Embers drift up off the logs and fade before the lintel, bright on the dark firebox.
        var sparks = Shapes.Group(f, "Sparks", new Vector3(0f, 0.28f, 0.08f));
        var e = Effects.Stream(sparks, new Color(1f, 0.9f, 0.45f), new Color(1f, 0.35f, 0.1f, 0f), 18f, new ValueRange(0.05f, 0.09f), new ValueRange(0.3f, 0.6f), 22f, additive: true);
        e.EmitterRadius = 0.12f;
        e.Lifetime = new ValueRange(0.6f, 1f);
        e.SizeAtEnd = 0.7f;
        sparks.SetActive(false);
        flames[3] = sparks;

        var fire = f.AddComponent<FireObject>();
        fire.allFireFXObjects = flames;
        return f;
    }

    private static GameObject WindowHolder(GameObject room, Vector3 centre) => Shapes.Group(room, "WindowWall", centre);

    /// <summary>
    /// Both curtain states hang under one parent that carries the shootable, so swapping them
    /// leaves the target itself active. Only the closed pair starts visible.
    /// </summary>
    private static InteractableObject WindowWithCurtains(GameObject room, Vector3 centre, out GameObject closed, out GameObject opened)
    {
        var w = WindowHolder(room, centre);
        Rooms.Window(w.Transform, Vector3.Zero, new Vector2(0.9f, 1.1f), night: true);
        Furniture.CurtainRail(w.Transform, new Vector3(0f, 0.72f, 0.12f), 1.5f);

        var curtains = Shapes.Group(w, "curtains", new Vector3(0f, 0.7f, 0.14f));
        closed = Shapes.Group(curtains, "ClosedCurtains", Vector3.Zero);
        // Closed panels reach 0.54 to each side and overlap by 0.04 in the middle, covering the
        // 0.9 wide window. The opened ones start at 0.62 - 0.13 = 0.49, just clear of its edge at
        // 0.45.
        Furniture.Curtain(closed.Transform, "Left", new Vector3(-0.26f, 0f, 0f), 0.56f, 1.55f, 4, KitPalette.CurtainPlum, rail: false);
        Furniture.Curtain(closed.Transform, "Right", new Vector3(0.26f, 0f, 0f), 0.56f, 1.55f, 4, KitPalette.CurtainPlum, rail: false);
        opened = Shapes.Group(curtains, "OpenedCurtains", Vector3.Zero);
        Furniture.Curtain(opened.Transform, "Left", new Vector3(-0.62f, 0f, 0f), 0.26f, 1.55f, 3, KitPalette.CurtainPlum, rail: false);
        Furniture.Curtain(opened.Transform, "Right", new Vector3(0.62f, 0f, 0f), 0.26f, 1.55f, 3, KitPalette.CurtainPlum, rail: false);
        opened.SetActive(false);
        // The curtains hang down from their group's origin, so the box is centred at -0.78 to span
        // 0 to -1.56, matching their 1.55 drop.
        return Solids.Shootable(curtains, new Vector3(0f, -0.78f, 0f), new Vector3(1.12f, 1.56f, 0.14f), KitPalette.CurtainPlum);
    }

    // A woolly hat and a long scarf, worn with her everyday outfit: they go when the outfit changes.
    private static void WrapUpWarm(FemaleCharacterController anna)
    {
        // Hat and scarf are attached to the bones so that they follow her poses. Renaming a bone
        // on these paths makes the lookup fail here.
        var head = anna.Transform.Find("Hips/Spine/Chest/Neck/Head")!.GameObject;
        var chest = anna.Transform.Find("Hips/Spine/Chest")!.GameObject;
        var knit = new Color(0.85f, 0.2f, 0.25f);
        var hat = Shapes.Group(head, "WoollyHat", Vector3.Zero);
        Shapes.Ball(hat, "Crown", new Vector3(0f, 0.2f, -0.005f), new Vector3(0.295f, 0.22f, 0.295f), knit);
        Shapes.Cylinder(hat, "Brim", new Vector3(0f, 0.165f, 0f), 0.3f, 0.06f, Color.White);
        Shapes.Ball(hat, "Pompom", new Vector3(0f, 0.33f, -0.01f), new Vector3(0.09f, 0.09f, 0.09f), Color.White);
        var scarf = Shapes.Group(chest, "Scarf", new Vector3(0f, 0.2f, 0f));
        Shapes.Cylinder(scarf, "Wrap", Vector3.Zero, 0.21f, 0.09f, knit);
        Shapes.Box(scarf, "Tail", new Vector3(0.05f, -0.14f, 0.1f), new Vector3(0.07f, 0.24f, 0.03f), knit, new Vector3(8f, 0f, 6f));
        Shapes.Box(scarf, "Stripe", new Vector3(0.05f, -0.2f, 0.117f), new Vector3(0.072f, 0.03f, 0.005f), Color.White, new Vector3(8f, 0f, 6f));
        // Entry 0 must be the outfit she starts in. Its existing objects are kept and the two new
        // ones appended, so all of them belong to the same skin.
        var everyday = anna.SkinController!.skinGroupEntries[0];
        everyday.SkinObjects = [.. everyday.SkinObjects, hat, scarf];
    }

    // A big red thermometer over the fire says at once what the problem is.
    private static void Thermometer(GameObject room, Vector3 position)
    {
        var t = Shapes.Group(room, "Thermometer", position);
        Shapes.Box(t, "Board", Vector3.Zero, new Vector3(0.14f, 0.5f, 0.03f), KitPalette.Skirting);
        Shapes.Box(t, "Tube", new Vector3(0f, 0.02f, 0.02f), new Vector3(0.04f, 0.38f, 0.02f), Color.White);
        // Each layer stands proud of the one behind: board front at 0.015, tube at 0.03, mercury
        // at 0.037. The mercury fills the tube from its foot at -0.17 to 0.17, just short of the
        // top at 0.21, so it reads as very hot.
        Shapes.Part(t, PrimitiveType.Cube, "Mercury", new Vector3(0f, 0.0f, 0.032f), new Vector3(0.024f, 0.34f, 0.01f), Shapes.Glow(new Color(0.95f, 0.15f, 0.15f)));
        Shapes.Part(t, PrimitiveType.Sphere, "Bulb", new Vector3(0f, -0.18f, 0.03f), new Vector3(0.07f, 0.07f, 0.03f), Shapes.Glow(new Color(0.95f, 0.15f, 0.15f)));
    }
}
