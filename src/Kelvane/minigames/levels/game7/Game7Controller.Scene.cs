using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game7;

public sealed partial class Game7Controller
{
    /// <summary>The level template: a chilly bathroom after a bath, a tall mirror propped in front of the glowing radiator.</summary>
    public static readonly Template Template = new("Game7", Build);

    // The spot at the radiator's right end, in the level's own space; the root is placed so that it is WalkTarget.
    private static readonly Vector3 RadiatorSpot = new(0.1f, 0f, -1.05f);
    // She starts a short walk back and to the right of it, along the way she turns to (yaw −160).
    private static readonly Vector3 AnnaStart = RadiatorSpot + new Vector3(0.2f, 0f, 0.56f);
    private static readonly Vector3 RadiatorAt = new(-0.57f, 0f, -1.05f);
    private static readonly Vector3 CameraPosition = new(0.12f, 1.75f, 3.6f);
    private static readonly Vector3 CameraTarget = new(0.12f, 0.78f, -1.0f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME7)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Brrr! Help her warm up.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["mirror"], Distractors = ["box"], PassDelaySeconds = 4.3f },
    };

    private static void Build(GameObject root)
    {
        root.Transform.LocalPosition = WalkTarget - RadiatorSpot;
        Sets.Bathroom(root.Transform);
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game7Controller>();
        c.gunController = rig.Gun;
        // This room stands far from the others (where her walk ends): the view cuts to it rather than sweeping over.
        rig.Camera.BlendIn = Lumora.Engine.Rendering.CameraBlend.Cut;

        Radiator(root, RadiatorAt);
        var mirror = Props.Mirror(root.Transform, RadiatorAt + new Vector3(0.02f, 0.86f, 0.3f), new Vector2(0.78f, 1.6f));
        mirror.Transform.LocalEulerAngles = new Vector3(-6f, 0f, 0f);
        Shapes.Box(mirror, "FootL", new Vector3(-0.3f, -0.8f, 0.08f), new Vector3(0.06f, 0.06f, 0.3f), Color.FromHex("#E9C46A"));
        Shapes.Box(mirror, "FootR", new Vector3(0.3f, -0.8f, 0.08f), new Vector3(0.06f, 0.06f, 0.3f), Color.FromHex("#E9C46A"));
        c.mirror = Solids.Shootable(mirror, Vector3.Zero, new Vector3(0.8f, 1.62f, 0.1f), Color.FromHex("#CAF0F8"));

        var box = Furniture.CardboardBox(root.Transform, "box", new Vector3(0.9f, 0f, -0.95f), 0.5f, -15f);
        c.box = Solids.Shootable(box, new Vector3(0f, 0.25f, 0f), new Vector3(0.51f, 0.51f, 0.51f), Color.FromHex("#C8A27A"));

        c.anna = Cast.Anna(root, AnnaStart, 5f);
        Cast.Body(c.anna, seated: false);

        c.keyInteractableObjects = [c.mirror];
        c.otherInteractableObjects = [c.box];
    }

    // An oil radiator glowing warm, wider than the mirror so that its hot ends and its plug show round it.
    private static void Radiator(GameObject root, Vector3 at)
    {
        var r = Shapes.Group(root, "Radiator", at);
        var hot = Shapes.Glow(Color.FromHex("#FF7B00"));
        for (int i = 0; i < 8; i++)
            Shapes.Part(r, P.Capsule, "Fin" + i, new Vector3(-0.56f + i * 0.16f, 0.45f, 0f), new Vector3(0.12f, 0.3f, 0.2f), hot);
        Shapes.Box(r, "Top", new Vector3(0f, 0.8f, 0f), new Vector3(1.28f, 0.05f, 0.18f), Color.FromHex("#E85D04"));
        Shapes.Box(r, "Feet", new Vector3(0f, 0.05f, 0f), new Vector3(1.2f, 0.06f, 0.32f), KitPalette.Ink);
        Shapes.Box(r, "Cord", new Vector3(-0.75f, 0.03f, -0.35f), new Vector3(0.04f, 0.02f, 0.7f), KitPalette.Ink);
        Solids.Solid(r, new Vector3(0f, 0.45f, 0f), new Vector3(1.28f, 0.85f, 0.32f));
    }
}
