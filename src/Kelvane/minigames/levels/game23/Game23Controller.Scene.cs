using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game23;

public sealed partial class Game23Controller
{
    /// <summary>The level template: a living room at night, a scary film on, a blanket on the sofa with a tail under its hem.</summary>
    public static readonly Template Template = new("Game23", Build);

    private static readonly Color BlanketColour = Shapes.Hex("#FFD166");
    private const float FieldOfView = 58f;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME23)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Cosy movie night... but who else is on the sofa?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["blanket"], Distractors = ["tvScreen"], PassDelaySeconds = 3f },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.LivingRoom(root.Transform, SetOptions.AtNight);
        // Wider and a step back from the room's own framing: the TV on the left and Daisy at the sofa's end both fit.
        var stage = LevelKit.Create(root, set.CameraPosition + new Vector3(0.1f, 0.05f, 0.35f), set.CameraTarget + new Vector3(0.1f, -0.05f, 0f), FieldOfView);
        // No opening hides the gun here, so the view must be still from the first frame: cut to it rather than
        // glide in from the last level's camera, or a shot pressed at once would land elsewhere.
        stage.Camera.BlendIn = CameraBlend.Cut;
        var c = root.AddComponent<Game23Controller>();
        c.gunController = stage.Gun;

        var left = set.Anchor("sofaSeatLeft").Position;
        var right = set.Anchor("sofaSeatRight").Position;
        c.bob = Cast.Bob(root, new Vector3(left.X, 0f, left.Z), 12f);
        Cast.Body(c.bob, seated: true);
        // At the sofa's end, bending over to take the blanket and snuggle up.
        c.daisy = Cast.Daisy(root, new Vector3(right.X + 0.78f, 0f, right.Z + 0.3f), -75f);
        Cast.Body(c.daisy, seated: false);

        Mouse(root, new Vector3(right.X + 0.02f, right.Y, right.Z + 0.02f));
        var blanket = Props.Blanket(root.Transform, new Vector3(right.X, right.Y + 0.24f, right.Z + 0.08f), new Vector2(0.62f, 0.62f), 0f, "blanket", BlanketColour, lumps: 1);
        c.blanket = Solids.Shootable(blanket, new Vector3(0f, -0.06f, 0f), new Vector3(0.64f, 0.34f, 0.64f), BlanketColour);

        var tv = Furniture.Tv(root.Transform, "tvScreen", new Vector3(-0.8f, 0f, -0.8f), 40f);
        tv.Transform.LocalScale = new Vector3(0.62f);
        Ghost(tv.Transform, new Vector3(0f, 0.95f, 0.04f));
        c.tvScreen = Solids.Shootable(tv, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 0.45f), Shapes.Hex("#3A506B"));

        c.keyInteractableObjects = [c.blanket];
        c.otherInteractableObjects = [c.tvScreen];
    }

    // Under the blanket: a grey mouse whose pink tail hangs out below the front hem. It shows once the blanket goes.
    private static void Mouse(GameObject root, Vector3 seat)
    {
        var m = Shapes.Group(root, "Mouse", seat, new Vector3(0f, -25f, 0f));
        // Cartoon size: a mouse of life size is a few pixels from the doorway.
        m.Transform.LocalScale = new Vector3(2.1f);
        Color fur = Shapes.Hex("#ADB5BD"), pink = Shapes.Hex("#FFAFCC");
        Shapes.Ball(m, "Body", new Vector3(0f, 0.06f, 0f), new Vector3(0.14f, 0.12f, 0.18f), fur);
        Shapes.Ball(m, "Head", new Vector3(0f, 0.09f, 0.1f), new Vector3(0.09f, 0.08f, 0.1f), fur);
        Shapes.Ball(m, "EarL", new Vector3(-0.04f, 0.14f, 0.08f), new Vector3(0.06f, 0.06f, 0.015f), pink);
        Shapes.Ball(m, "EarR", new Vector3(0.04f, 0.14f, 0.08f), new Vector3(0.06f, 0.06f, 0.015f), pink);
        Shapes.Ball(m, "Nose", new Vector3(0f, 0.09f, 0.15f), new Vector3(0.02f, 0.02f, 0.02f), pink);
        Shapes.Ball(m, "EyeL", new Vector3(-0.022f, 0.11f, 0.14f), new Vector3(0.015f, 0.018f, 0.01f), KitPalette.Ink);
        Shapes.Ball(m, "EyeR", new Vector3(0.022f, 0.11f, 0.14f), new Vector3(0.015f, 0.018f, 0.01f), KitPalette.Ink);
        // The tail runs forward past the blanket's hem and hangs down the front of the cushion.
        Shapes.Cylinder(m, "Tail", new Vector3(0.04f, 0.02f, 0.125f), 0.024f, 0.15f, pink, new Vector3(80f, 0f, 0f));
        Shapes.Cylinder(m, "TailHang", new Vector3(0.05f, -0.07f, 0.2f), 0.022f, 0.18f, pink, new Vector3(8f, 0f, 0f));
        Shapes.Cylinder(m, "TailTip", new Vector3(0.075f, -0.16f, 0.21f), 0.02f, 0.08f, pink, new Vector3(0f, 0f, 60f));
    }

    // The film on the screen: a cartoon ghost, glowing white, arms up.
    private static void Ghost(Transform tv, Vector3 at)
    {
        var g = Shapes.Group(tv.GameObject, "Ghost", at);
        var white = Shapes.Glow(Shapes.Hex("#F8F9FA"));
        Shapes.Part(g, PrimitiveType.Sphere, "Sheet", new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.4f, 0.01f), white);
        Shapes.Part(g, PrimitiveType.Sphere, "ArmL", new Vector3(-0.16f, 0.06f, 0f), new Vector3(0.14f, 0.08f, 0.01f), white, new Vector3(0f, 0f, 30f));
        Shapes.Part(g, PrimitiveType.Sphere, "ArmR", new Vector3(0.16f, 0.06f, 0f), new Vector3(0.14f, 0.08f, 0.01f), white, new Vector3(0f, 0f, -30f));
        Shapes.Ball(g, "EyeL", new Vector3(-0.05f, 0.06f, 0.008f), new Vector3(0.05f, 0.07f, 0.005f), KitPalette.Ink);
        Shapes.Ball(g, "EyeR", new Vector3(0.05f, 0.06f, 0.008f), new Vector3(0.05f, 0.07f, 0.005f), KitPalette.Ink);
        Shapes.Ball(g, "Mouth", new Vector3(0f, -0.05f, 0.008f), new Vector3(0.06f, 0.08f, 0.005f), KitPalette.Ink);
    }
}
