/*
 * Builds the sofa level's scene and registers it with its prompt and its winning and wrong shots.
 * ConfigEntry hands out Template, which carries Build. Build makes the stage, adds the controller
 * to the same root and fills the fields that the controller's Start, OnGunShoot and WinSteps rely
 * on: the gun, the two characters, Bob's slide target and the three shootables. The opening
 * timeline comes last because it needs the camera and Bob; its end signal calls
 * OnBeginSceneTimelineDone, which closes the opening begun in Start.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.Timeline;

namespace Kelvane.Game4;

public sealed partial class Game4Controller
{
    /// <summary>The level template: a three-seat sofa, Anna at one end, Bob at the other, a giant teddy bear in between.</summary>
    public static readonly Template Template = new("Game4", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 3.0f);
    private static readonly Vector3 CameraTarget = new(0f, 0.45f, -1.1f);
    /// <summary>
    /// The glide starts 2.4 units further back, 0.6 higher and 0.9 to the right of CameraPosition.
    /// </summary>
    private static readonly Vector3 CameraOpeningPosition = new(0.9f, 2.3f, 5.4f);

    /// <summary>
    /// PassDelaySeconds repeats the time a win takes in the controller: the 0.5 second slide plus
    /// LevelPassDelay(3f) gives 3.5. The shot names equal the object names given in Build and its
    /// helpers, so rename them together.
    /// </summary>
    [MiniGameConfigEntry(MINIGAME_INDEX.GAME4)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "So shy! Help these two get closer.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["teddyBear"], Distractors = ["rug", "pillow"], PassDelaySeconds = 3.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game4Controller>();
        c.gunController = stage.Gun;

        var room = Rooms.Indoor(root.Transform, KitPalette.WallCream, KitPalette.FloorBoards, width: 10f, window: false);
        Rooms.Window(room.Transform, new Vector3(-0.55f, 1.9f, Rooms.BackWallZ + 0.02f), new Vector2(0.8f, 1.0f), night: false);
        Furniture.Picture(room.Transform, "Picture", new Vector3(0.7f, 1.95f, Rooms.BackWallZ + 0.02f), new Vector2(0.6f, 0.42f), KitPalette.DarkWood, KitPalette.RugTeal);
        Furniture.Plant(room.Transform, "Plant", new Vector3(-1.35f, 0f, -1.8f));

        Furniture.Sofa(root.Transform, "Sofa", new Vector3(0f, 0f, -1.25f), 0f, 2.0f, KitPalette.SofaRose);
        c.anna = Cast.Anna(root, new Vector3(-0.58f, 0f, -1.2f), 10f);
        c.bob = Cast.Bob(root, new Vector3(0.5f, 0f, -1.2f), -10f);
        // The bodies are not among the objects OnGunShoot tests, so neither character is a right
        // or a wrong answer here.
        Cast.Body(c.anna, seated: true);
        Cast.Body(c.bob, seated: true);
        // An empty marker that WinSteps reads as the end of the tween. It shares Bob's y and z, so
        // he slides along x alone, from 0.5 to -0.12, across the bear's place at 0.02, and ends
        // 0.46 from Anna.
        c.bobSitCloserPosition = Shapes.Group(root, "BobSitCloserPosition", new Vector3(-0.12f, 0f, -1.2f)).Transform;

        // The bear's origin is its underside, so it goes right at seat height. The pillow's origin
        // is its centre, so it is raised by 0.2, a little more than half its 0.34 height.
        c.teddyBear = TeddyBear(root, new Vector3(0.02f, Furniture.SeatHeight, -1.2f));
        c.pillow = Pillow(root, new Vector3(0.84f, Furniture.SeatHeight + 0.2f, -1.22f));
        var rug = Furniture.Rug(root.Transform, "rug", new Vector3(0f, 0f, -0.45f), new Vector2(1.5f, 0.8f), KitPalette.RugMustard, KitPalette.RugTeal, round: true);
        c.rug = Solids.Shootable(rug, new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 0.06f, 0.8f), KitPalette.RugMustard);

        c.keyInteractableObjects = [c.teddyBear];
        c.otherInteractableObjects = [c.rug, c.pillow];

        // The glide fills the first 2.0 seconds and SettleSeconds puts the end signal after it, so
        // the gun is not freed while the camera still moves.
        var opening = Timelines.Timeline(root, "SofaOpening", 2.0 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 2.0);
        // Bob steals a glance at her before both go back to sitting shyly apart.
        Timelines.Poses(opening, c.bob).AddClip(0.4, 1.6, nameof(MaleCharacterController.AnimationType.SitSurprise));
    }

    private static InteractableObject TeddyBear(GameObject root, Vector3 seat)
    {
        var bear = Shapes.Group(root, "teddyBear", seat, new Vector3(0f, 0f, 0f));
        var fur = KitPalette.TeddyBrown;
        Shapes.Ball(bear, "Body", new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.56f, 0.4f), fur);
        Shapes.Ball(bear, "Belly", new Vector3(0f, 0.27f, 0.13f), new Vector3(0.3f, 0.34f, 0.2f), KitPalette.TeddyMuzzle);
        Shapes.Ball(bear, "Head", new Vector3(0f, 0.74f, 0.02f), new Vector3(0.4f, 0.36f, 0.36f), fur);
        Shapes.Ball(bear, "EarL", new Vector3(-0.15f, 0.9f, 0f), new Vector3(0.13f, 0.13f, 0.08f), fur);
        Shapes.Ball(bear, "EarR", new Vector3(0.15f, 0.9f, 0f), new Vector3(0.13f, 0.13f, 0.08f), fur);
        // The muzzle reaches forward to z 0.22 (0.17 plus half its depth of 0.1); the nose is
        // centred at that depth so that it stands out instead of sinking in.
        Shapes.Ball(bear, "Muzzle", new Vector3(0f, 0.69f, 0.17f), new Vector3(0.16f, 0.12f, 0.1f), KitPalette.TeddyMuzzle);
        Shapes.Part(bear, PrimitiveType.Sphere, "Nose", new Vector3(0f, 0.72f, 0.22f), new Vector3(0.05f, 0.04f, 0.03f), Shapes.Paint(KitPalette.Ink, 0f));
        Shapes.Part(bear, PrimitiveType.Sphere, "EyeL", new Vector3(-0.07f, 0.79f, 0.17f), new Vector3(0.04f, 0.04f, 0.02f), Shapes.Paint(KitPalette.Ink, 0f));
        Shapes.Part(bear, PrimitiveType.Sphere, "EyeR", new Vector3(0.07f, 0.79f, 0.17f), new Vector3(0.04f, 0.04f, 0.02f), Shapes.Paint(KitPalette.Ink, 0f));
        Shapes.Ball(bear, "ArmL", new Vector3(-0.24f, 0.36f, 0.05f), new Vector3(0.14f, 0.3f, 0.14f), fur, new Vector3(0f, 0f, -25f));
        Shapes.Ball(bear, "ArmR", new Vector3(0.24f, 0.36f, 0.05f), new Vector3(0.14f, 0.3f, 0.14f), fur, new Vector3(0f, 0f, 25f));
        Shapes.Ball(bear, "LegL", new Vector3(-0.13f, 0.06f, 0.2f), new Vector3(0.16f, 0.14f, 0.26f), fur);
        Shapes.Ball(bear, "LegR", new Vector3(0.13f, 0.06f, 0.2f), new Vector3(0.16f, 0.14f, 0.26f), fur);
        Shapes.Box(bear, "Bow", new Vector3(0f, 0.55f, 0.15f), new Vector3(0.16f, 0.06f, 0.04f), KitPalette.ClothRed);
        // Centre 0.48 and height 0.96 put the target's lower edge on the seat and its upper edge
        // near the ear tips, at 0.9 + 0.065. Move both numbers if the bear's size changes.
        return Solids.Shootable(bear, new Vector3(0f, 0.48f, 0.05f), new Vector3(0.56f, 0.96f, 0.5f), KitPalette.TeddyMuzzle);
    }

    private static InteractableObject Pillow(GameObject root, Vector3 position)
    {
        var p = Shapes.Group(root, "pillow", position, new Vector3(-12f, -20f, 8f));
        Shapes.Ball(p, "Cushion", Vector3.Zero, new Vector3(0.36f, 0.34f, 0.14f), KitPalette.RugTeal);
        Shapes.Ball(p, "Button", new Vector3(0f, 0f, 0.06f), new Vector3(0.05f, 0.05f, 0.03f), KitPalette.RugMustard);
        // The target is 0.16 deep against the cushion's 0.14, which also takes in the button,
        // whose front lies at 0.075.
        return Solids.Shootable(p, Vector3.Zero, new Vector3(0.36f, 0.34f, 0.16f), KitPalette.RugTeal);
    }
}
