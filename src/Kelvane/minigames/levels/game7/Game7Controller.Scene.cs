using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game7;

public sealed partial class Game7Controller
{
    /// <summary>The level template: a chilly room on a snowy day, a tall mirror standing in front of the radiator.</summary>
    public static readonly Template Template = new("Game7", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 3.1f);
    private static readonly Vector3 CameraTarget = new(0f, 1.0f, -1.0f);
    // The spot in front of the radiator, in the level's own space; the root is placed so that it is WalkTarget.
    private static readonly Vector3 RadiatorSpot = new(0.1f, 0f, -0.95f);
    // She starts a short walk back and to the right of it, along the direction she turns to (yaw −160).
    private static readonly Vector3 AnnaStart = RadiatorSpot + new Vector3(0.24f, 0f, 0.66f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME7)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Brrr! Help her warm up.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["mirror"], Distractors = ["box"], PassDelaySeconds = 4.3f },
    };

    private static void Build(GameObject root)
    {
        root.Transform.LocalPosition = WalkTarget - RadiatorSpot;
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game7Controller>();
        c.gunController = rig.Gun;

        var room = Rooms.Indoor(root.Transform, Color.FromHex("#CAD2E8"), KitPalette.FloorOak, window: true);
        Furniture.Shelf(room.Transform, "Shelf", new Vector3(1.45f, 0f, -1.95f), 0f, 3);
        Furniture.Rug(room.Transform, "Rug", new Vector3(0.3f, 0f, -0.2f), new Vector2(1.8f, 1.1f), Color.FromHex("#A9D6E5"), KitPalette.Linen);

        Radiator(root, new Vector3(-0.55f, 0f, -1.05f));
        c.mirror = Mirror(root, new Vector3(-0.55f, 0f, -0.72f));
        var box = Furniture.CardboardBox(root.Transform, "box", new Vector3(1.05f, 0f, -0.55f), 0.55f, 15f);
        DestroyImmediate(box.GetComponent<Lumora.Engine.Physics.BoxCollider>());
        c.box = Solids.Shootable(box, new Vector3(0f, 0.275f, 0f), new Vector3(0.55f, 0.56f, 0.55f), Color.FromHex("#C8A27A"));

        c.anna = Cast.Anna(root, AnnaStart, 10f);
        Cast.Body(c.anna, seated: false);

        c.keyInteractableObjects = [c.mirror];
        c.otherInteractableObjects = [c.box];
    }

    // An oil radiator glowing warm; its ends and its plug show round the mirror.
    private static void Radiator(GameObject root, Vector3 at)
    {
        var r = Pivot(root.Transform, "Radiator", at);
        for (int i = 0; i < 7; i++)
        {
            Part(r, P.Capsule, "Fin" + i, new Vector3(-0.48f + i * 0.16f, 0.42f, 0f), new Vector3(0.12f, 0.3f, 0.22f), Color.FromHex("#F3722C"));
        }
        Part(r, P.Cube, "Foot", new Vector3(0f, 0.05f, 0f), new Vector3(1.1f, 0.06f, 0.3f), KitPalette.Ink);
        Part(r, P.Cube, "Cord", new Vector3(0.75f, 0.03f, -0.1f), new Vector3(0.45f, 0.02f, 0.02f), KitPalette.Ink);
        Solids.Solid(r.GameObject, new Vector3(0f, 0.42f, 0f), new Vector3(1.1f, 0.8f, 0.3f));
    }

    private static InteractableObject Mirror(GameObject root, Vector3 at)
    {
        var m = new GameObject("mirror");
        m.Transform.SetParent(root.Transform, false);
        m.Transform.LocalPosition = at;
        Part(m.Transform, P.Cube, "Frame", new Vector3(0f, 0.95f, 0f), new Vector3(0.8f, 1.7f, 0.06f), Color.FromHex("#D4AF37"));
        Part(m.Transform, P.Cube, "Glass", new Vector3(0f, 0.95f, 0.032f), new Vector3(0.68f, 1.56f, 0.01f), Color.FromHex("#DDEFF7"), outline: 0f);
        Part(m.Transform, P.Cube, "Shine", new Vector3(-0.12f, 1.2f, 0.04f), new Vector3(0.08f, 0.6f, 0.005f), Color.White, new Vector3(0f, 0f, -25f), 0f);
        Part(m.Transform, P.Cube, "LegL", new Vector3(-0.3f, 0.05f, 0f), new Vector3(0.06f, 0.1f, 0.4f), Color.FromHex("#D4AF37"));
        Part(m.Transform, P.Cube, "LegR", new Vector3(0.3f, 0.05f, 0f), new Vector3(0.06f, 0.1f, 0.4f), Color.FromHex("#D4AF37"));
        return Solids.Shootable(m, new Vector3(0f, 0.95f, 0f), new Vector3(0.82f, 1.72f, 0.12f), Color.FromHex("#DDEFF7"));
    }
}
