using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game29;

public sealed partial class Game29Controller
{
    /// <summary>The level template: the office desk with a box on it; a gold star peeks over the box's top.</summary>
    public static readonly Template Template = new("Game29", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.75f, 3.7f);
    private static readonly Vector3 CameraTarget = new(0f, 0.78f, -1.0f);
    private static readonly Vector3 CameraOpeningPosition = new(0.8f, 2.2f, 5.0f);
    private static readonly Vector3 DaisyEntry = new(2.4f, 0f, -0.4f);
    private static readonly Vector3 DaisySpot = new(0.85f, 0f, -0.8f);
    // On the desk (top 0.77), left of the middle: the photo stands in its box's shadow, the magazine lies to the right.
    private static readonly Vector3 PhotoSpot = new(-0.22f, 0.77f, -1.02f);
    private static readonly Vector3 BoxSpot = new(-0.22f, 0.77f, -0.82f);
    private static readonly Vector3 MagazineSpot = new(0.3f, 0.77f, -0.72f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME29)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "The whole office is talking about her. What's the big news?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["cardboardBox"], Distractors = ["trashBin", "chair"], FreeShots = ["magazine"], PassDelaySeconds = 3.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Office(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game29Controller>();
        c.gunController = stage.Gun;

        c.imageGlow = Photo(root, PhotoSpot);
        var box = Furniture.CardboardBox(root.Transform, "cardboardBox", BoxSpot, 0.46f, -6f);
        c.cardboardBox = Solids.Shootable(box, new Vector3(0f, 0.23f, 0f), new Vector3(0.46f, 0.46f, 0.46f), Color.FromHex("#C8A27A"));
        var magazine = Props.Magazine(root.Transform, MagazineSpot, 18f, cover: Color.FromHex("#FF006E"));
        // A little fatter than the magazine itself: lying flat it shows as a thin strip from the player's height.
        c.magazine = Solids.Shootable(magazine, new Vector3(0f, 0.07f, 0f), new Vector3(0.27f, 0.16f, 0.35f), Color.FromHex("#FF006E"));

        // The desk chair stands pushed out to the left, where it can be seen whole.
        var chair = set.Piece("chair");
        chair.Name = "chair";
        chair.Transform.LocalPosition = new Vector3(-0.92f, 0f, -1.2f);
        chair.Transform.LocalEulerAngles = new Vector3(0f, 15f, 0f);
        c.chair = Solids.Shootable(chair, new Vector3(0f, 0.6f, -0.05f), new Vector3(0.5f, 1.1f, 0.55f), Color.FromHex("#E76F51"));
        c.trashBin = WasteBin(root, new Vector3(-0.3f, 0f, -0.3f));

        c.daisy = Cast.Daisy(root, DaisyEntry, 90f);
        // The snug trunk box: the family's boxes hold her arms too, and would stand in front of the magazine.
        Cast.Body(c.daisy, seated: false);

        c.vCamClosup = Timelines.ExtraCamera(root, Timelines.VCamClosup, new Vector3(-0.45f, 1.45f, 1.2f), new Vector3(-0.5f, 1.0f, -1.0f), 0.8f).GameObject;
        c.keyInteractableObjects = [c.cardboardBox];
        c.otherInteractableObjects = [c.magazine, c.trashBin, c.chair];

        // Daisy walks in from the right, past the whispers, and stops by the desk wondering what it is all about.
        const double walk = 1.5, done = 2.0;
        var opening = Timelines.Timeline(root, "DaisyComesIn", done + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, done);
        Timelines.Walk(opening, c.daisy, 0.0, walk, DaisyEntry, DaisySpot, -25f,
            endPose: nameof(FemaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.4);
    }

    // Her employee-of-the-month photo in a standing frame, with a gold star on top that shows over the box. The
    // returned glow (shown on the win) is a burst of light behind it.
    private static GameObject Photo(GameObject root, Vector3 at)
    {
        var g = Shapes.Group(root, "Photo", at);
        var frame = Props.PictureFrame(g.Transform, new Vector3(0f, 0.23f, 0f), new Vector2(0.36f, 0.42f), "Frame", KitPalette.Gold,
            Color.FromHex("#BDE0FE"), Color.FromHex("#9B5DE5"));
        frame.Transform.LocalEulerAngles = new Vector3(-8f, 0f, 0f);
        // Her red hair, so the portrait is plainly her.
        frame.Transform.Find("Hair")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color = Color.FromHex("#D7263D");
        Shapes.Box(g, "Stand", new Vector3(0f, 0.12f, -0.08f), new Vector3(0.05f, 0.24f, 0.02f), KitPalette.Ink, new Vector3(25f, 0f, 0f));
        Star(g, new Vector3(0f, 0.54f, 0.01f), 0.13f, KitPalette.Gold);
        Shapes.Box(g, "Ribbon", new Vector3(0f, 0.02f, 0.04f), new Vector3(0.3f, 0.04f, 0.02f), Color.FromHex("#E63946"));

        var glow = Shapes.Group(g, "imageGlow", new Vector3(0f, 0.25f, -0.05f));
        for (int i = 0; i < 8; i++)
            Shapes.Part(glow, P.Cube, "Ray" + i, Vector3.Zero, new Vector3(0.05f, 0.9f, 0.005f), Shapes.Glow(Color.FromHex("#FFE066")), new Vector3(0f, 0f, i * 22.5f));
        for (int i = 0; i < 5; i++)
            Star(glow, new Vector3(-0.3f + i * 0.15f, 0.3f + (i % 2) * 0.1f, 0.12f), 0.05f, Color.FromHex("#FFF3B0"));
        glow.SetActive(false);
        return glow;
    }

    // A five-pointed star of flat spokes, facing +Z; self-lit, so it shines gold even in the shade of the box.
    private static void Star(GameObject parent, Vector3 at, float radius, Color color)
    {
        var s = Shapes.Group(parent, "Star", at);
        for (int i = 0; i < 5; i++)
            Shapes.Part(s, P.Cube, "Point" + i, Vector3.Zero, new Vector3(radius * 0.55f, radius * 2f, 0.02f), Shapes.Glow(color), new Vector3(0f, 0f, i * 72f));
    }

    // A small mesh waste bin with crumpled pages on top.
    private static InteractableObject WasteBin(GameObject root, Vector3 at)
    {
        var g = Shapes.Group(root, "trashBin", at);
        var grey = Color.FromHex("#6C757D");
        Shapes.Cylinder(g, "Bin", new Vector3(0f, 0.19f, 0f), 0.32f, 0.38f, grey);
        Shapes.Cylinder(g, "Rim", new Vector3(0f, 0.38f, 0f), 0.34f, 0.03f, KitPalette.Shade(grey, 0.8f));
        Shapes.Ball(g, "Paper", new Vector3(0.03f, 0.42f, 0f), new Vector3(0.13f, 0.11f, 0.12f), KitPalette.Linen);
        Shapes.Ball(g, "Paper2", new Vector3(-0.07f, 0.41f, 0.04f), new Vector3(0.1f, 0.09f, 0.1f), Color.FromHex("#90E0EF"));
        return Solids.Shootable(g, new Vector3(0f, 0.22f, 0f), new Vector3(0.36f, 0.46f, 0.36f), grey);
    }
}
