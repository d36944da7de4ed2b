using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game26;

public sealed partial class Game26Controller
{
    /// <summary>The level template: an office with the air conditioning on full; a red sleeve peeks out from under the desk.</summary>
    public static readonly Template Template = new("Game26", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.75f, 3.9f);
    private static readonly Vector3 CameraTarget = new(0.05f, 0.92f, -1.0f);
    // Behind the desk, a little right of the middle; the jacket lies under the desk to her front left.
    private static readonly Vector3 DaisySpot = new(0.2f, 0f, -1.45f);
    private static readonly Vector3 JacketSpot = new(-0.26f, 0f, -0.86f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME26)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Brrr! The office is freezing. Help her warm up!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["occludingDesk"], Distractors = ["wall", "trashBin"], PassDelaySeconds = 3f, HasOpening = false },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Office(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game26Controller>();
        c.gunController = stage.Gun;

        // The chair is pushed back to the left: she stands at the desk, too cold to sit.
        var chair = set.Piece("chair");
        chair.Transform.LocalPosition = new Vector3(-0.6f, 0f, -1.65f);
        chair.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        AirConditioner(set.Root.Transform, new Vector3(-0.7f, 2.2f, Rooms.BackWallZ + 0.02f));

        c.jacketGlow = Jacket(root, JacketSpot);
        var desk = set.Piece("desk");
        desk.Name = "occludingDesk";
        c.occludingDesk = Solids.Shootable(desk, new Vector3(0f, 0.385f, 0f), new Vector3(1.5f, 0.77f, 0.7f), Color.FromHex("#8D6E63"));
        Shapes.Box(desk, "Papers", new Vector3(0.35f, 0.79f, 0.05f), new Vector3(0.3f, 0.02f, 0.22f), KitPalette.Linen);
        Shapes.Cylinder(desk, "Mug", new Vector3(-0.45f, 0.83f, 0.1f), 0.09f, 0.12f, Color.FromHex("#4CC9F0"));

        c.wall = Partition(root, new Vector3(0.8f, 0f, -0.6f));
        c.trashBin = WasteBin(root, new Vector3(-0.82f, 0f, -0.5f));

        c.daisy = Cast.Daisy(root, DaisySpot, 0f);
        Cast.Body(c.daisy, PoseFamily.Standing);

        c.keyInteractableObjects = [c.occludingDesk];
        c.otherInteractableObjects = [c.wall, c.trashBin];
    }

    // The jacket lies crumpled on the floor in the desk's knee space, one sleeve reaching out from under the desk's
    // front: the one clue in view. Its glow (shown when the desk is gone) is a ring of warm light under it.
    private static GameObject Jacket(GameObject root, Vector3 at)
    {
        var red = Color.FromHex("#D62828");
        var jacket = Shapes.Group(root, "Jacket", at, new Vector3(0f, 15f, 0f));
        Shapes.Box(jacket, "Body", new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.42f), red);
        Shapes.Box(jacket, "Collar", new Vector3(0f, 0.1f, -0.16f), new Vector3(0.3f, 0.06f, 0.1f), Color.FromHex("#F1FAEE"));
        Shapes.Box(jacket, "Zip", new Vector3(0f, 0.102f, 0.04f), new Vector3(0.03f, 0.004f, 0.32f), KitPalette.Gold);
        Shapes.Box(jacket, "SleeveIn", new Vector3(0.22f, 0.04f, 0.12f), new Vector3(0.12f, 0.08f, 0.3f), red, new Vector3(0f, 30f, 0f));
        // The sleeve that gives it away: out from under the desk's front onto the floor, cuff and all.
        Shapes.Box(jacket, "SleeveOut", new Vector3(-0.14f, 0.035f, 0.42f), new Vector3(0.13f, 0.07f, 0.44f), red, new Vector3(0f, -12f, 0f));
        Shapes.Box(jacket, "Cuff", new Vector3(-0.19f, 0.04f, 0.66f), new Vector3(0.15f, 0.08f, 0.07f), Color.FromHex("#F1FAEE"), new Vector3(0f, -12f, 0f));

        var glow = Shapes.Group(jacket, "jacketGlow", Vector3.Zero);
        Shapes.Part(glow, P.Cylinder, "Warmth", new Vector3(0f, 0.004f, 0f), new Vector3(0.95f, 0.002f, 0.8f), Shapes.Glow(Color.FromHex("#FFD166")));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Shapes.Part(glow, P.Sphere, "Spark" + i, new Vector3(MathF.Cos(a) * 0.42f, 0.22f + (i % 2) * 0.12f, MathF.Sin(a) * 0.32f),
                new Vector3(0.05f), Shapes.Glow(Color.FromHex("#FFF3B0")));
        }
        glow.SetActive(false);
        return glow;
    }

    // A wall unit blowing a cold stream down into the room: why she shivers.
    private static void AirConditioner(Transform parent, Vector3 at)
    {
        var ac = new GameObject("AirConditioner");
        ac.Transform.SetParent(parent, false);
        ac.Transform.LocalPosition = at;
        Shapes.Box(ac, "Case", new Vector3(0f, 0f, 0.11f), new Vector3(0.8f, 0.26f, 0.22f), Color.FromHex("#F8F9FA"));
        Shapes.Box(ac, "Vent", new Vector3(0f, -0.1f, 0.222f), new Vector3(0.66f, 0.04f, 0.01f), KitPalette.Ink);
        Shapes.Box(ac, "Display", new Vector3(0.28f, 0.05f, 0.222f), new Vector3(0.1f, 0.05f, 0.004f), Color.FromHex("#4CC9F0"));
        var air = Shapes.Group(ac, "ColdAir", new Vector3(0f, -0.14f, 0.24f), new Vector3(160f, 0f, 0f));
        Effects.Stream(air, Color.FromHex("#CAF0F8").WithAlpha(0.9f), Color.FromHex("#90E0EF").WithAlpha(0f), 14f,
            new ValueRange(0.06f, 0.12f), new ValueRange(0.6f, 0.9f), 25f);
    }

    // A cubicle partition on the right, tall enough that a coat could hang behind it.
    private static InteractableObject Partition(GameObject root, Vector3 at)
    {
        var g = Shapes.Group(root, "wall", at, new Vector3(0f, -20f, 0f));
        var fabric = Color.FromHex("#B8C9D6");
        Shapes.Box(g, "Panel", new Vector3(0f, 0.7f, 0f), new Vector3(0.7f, 1.3f, 0.08f), fabric);
        Shapes.Box(g, "Trim", new Vector3(0f, 1.37f, 0f), new Vector3(0.74f, 0.05f, 0.1f), KitPalette.Metal);
        Shapes.Box(g, "FootL", new Vector3(-0.3f, 0.025f, 0f), new Vector3(0.06f, 0.05f, 0.35f), KitPalette.Metal);
        Shapes.Box(g, "FootR", new Vector3(0.3f, 0.025f, 0f), new Vector3(0.06f, 0.05f, 0.35f), KitPalette.Metal);
        Shapes.Box(g, "Memo", new Vector3(-0.12f, 0.95f, 0.045f), new Vector3(0.14f, 0.14f, 0.005f), Color.FromHex("#FFD166"));
        Shapes.Box(g, "Memo2", new Vector3(0.14f, 0.85f, 0.045f), new Vector3(0.12f, 0.12f, 0.005f), Color.FromHex("#F4A261"));
        return Solids.Shootable(g, new Vector3(0f, 0.7f, 0f), new Vector3(0.74f, 1.4f, 0.12f), fabric);
    }

    // A small mesh waste bin with a crumpled page on top.
    private static InteractableObject WasteBin(GameObject root, Vector3 at)
    {
        var g = Shapes.Group(root, "trashBin", at);
        var grey = Color.FromHex("#6C757D");
        Shapes.Cylinder(g, "Bin", new Vector3(0f, 0.19f, 0f), 0.32f, 0.38f, grey);
        Shapes.Cylinder(g, "Rim", new Vector3(0f, 0.38f, 0f), 0.34f, 0.03f, KitPalette.Shade(grey, 0.8f));
        Shapes.Ball(g, "Paper", new Vector3(0.03f, 0.42f, 0f), new Vector3(0.13f, 0.11f, 0.12f), KitPalette.Linen);
        Shapes.Ball(g, "Paper2", new Vector3(-0.07f, 0.41f, 0.04f), new Vector3(0.1f, 0.09f, 0.1f), Color.FromHex("#FFD166"));
        return Solids.Shootable(g, new Vector3(0f, 0.22f, 0f), new Vector3(0.36f, 0.46f, 0.36f), grey);
    }
}
