using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game8;

public sealed partial class Game8Controller
{
    /// <summary>The level template: a bathroom with a big dial scale; Anna steps on in her heavy winter clothes.</summary>
    public static readonly Template Template = new("Game8", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.65f, 3.0f);
    private static readonly Vector3 CameraTarget = new(0f, 1.05f, -1.0f);
    private static readonly Vector3 ScaleAt = new(-0.15f, 0f, -0.9f);
    private static readonly Vector3 AnnaEntry = new(-1.6f, 0f, -0.6f);
    private static readonly Vector3 AnnaOnScale = ScaleAt + new Vector3(0f, 0.09f, 0.05f);
    // The needle points straight up at angle 0; reading 0 is down to the left, 100 down to the right.
    private static readonly Vector2 PointerAngles = new(135f, -135f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME8)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "The scale is off the chart! Make her lighter.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["annaInteractable"], Distractors = ["smallWeight"], PassDelaySeconds = 3.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game8Controller>();
        c.gunController = rig.Gun;

        var room = Rooms.Indoor(root.Transform, Color.FromHex("#D8F3DC"), KitPalette.Tile, window: true);
        Furniture.Bathtub(room.Transform, "Bathtub", new Vector3(1.3f, 0f, -1.7f));
        Furniture.Plant(room.Transform, "Plant", new Vector3(-1.6f, 0f, -1.85f), 0.9f);

        c.scalePointerTransform = Scale(root, ScaleAt);
        c.scalePointerAngleMinMax = PointerAngles;
        c.smallWeight = SmallWeight(root, ScaleAt + new Vector3(0.5f, 0.09f, 0.12f));

        c.anna = Cast.Anna(root, AnnaEntry, 90f);
        WrapUpHeavy(c.anna);
        c.annaInteractable = Cast.Shootable(c.anna, "annaInteractable", seated: false, Color.White);

        c.keyInteractableObjects = [c.annaInteractable];
        c.otherInteractableObjects = [c.smallWeight];

        // She trudges in from the left and steps up on to the scale.
        var opening = Timelines.Timeline(root, "AnnaStepsOn", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Walk(opening, c.anna, 0.0, 1.4, AnnaEntry, AnnaOnScale, 10f, endPose: nameof(FemaleCharacterController.AnimationType.StandIdle1), turnSeconds: 0.4);
    }

    // A platform scale with a post and a big dial at head height, facing the player.
    private static Transform Scale(GameObject root, Vector3 at)
    {
        var s = Pivot(root.Transform, "Scale", at);
        Part(s, P.Cube, "Platform", new Vector3(0f, 0.045f, 0f), new Vector3(1.3f, 0.09f, 0.7f), Color.FromHex("#E9ECEF"));
        Part(s, P.Cube, "Mat", new Vector3(0f, 0.092f, 0.02f), new Vector3(1.1f, 0.01f, 0.55f), KitPalette.Ink, outline: 0f);
        Part(s, P.Cylinder, "Post", new Vector3(-0.58f, 0.85f, -0.28f), new Vector3(0.06f, 0.8f, 0.06f), KitPalette.Metal);
        var dial = Pivot(s, "Dial", new Vector3(-0.58f, 1.75f, -0.22f));
        Part(dial, P.Cylinder, "Face", Vector3.Zero, new Vector3(0.56f, 0.03f, 0.56f), Color.White, new Vector3(90f, 0f, 0f));
        Part(dial, P.Cylinder, "Bezel", new Vector3(0f, 0f, -0.01f), new Vector3(0.62f, 0.03f, 0.62f), KitPalette.Metal, new Vector3(90f, 0f, 0f));
        for (int i = 0; i <= 10; i++)
        {
            float a = (PointerAngles.X + (PointerAngles.Y - PointerAngles.X) * i / 10f) * MathUtil.Deg2Rad;
            var colour = i >= 8 ? Color.FromHex("#E63946") : KitPalette.Ink;
            Part(dial, P.Cube, "Mark" + i, new Vector3(-MathF.Sin(a) * 0.22f, MathF.Cos(a) * 0.22f, 0.02f), new Vector3(0.02f, 0.06f, 0.01f), colour,
                new Vector3(0f, 0f, a * MathUtil.Rad2Deg), 0f);
        }
        var pointer = Pivot(dial, "scalePointer", new Vector3(0f, 0f, 0.03f));
        Part(pointer, P.Cube, "Needle", new Vector3(0f, 0.1f, 0f), new Vector3(0.025f, 0.22f, 0.01f), Color.FromHex("#E63946"), outline: 0.004f);
        Part(pointer, P.Cylinder, "Hub", Vector3.Zero, new Vector3(0.05f, 0.01f, 0.05f), KitPalette.Ink, new Vector3(90f, 0f, 0f));
        Solids.Solid(s.GameObject, new Vector3(0f, 0.045f, 0f), new Vector3(1.3f, 0.09f, 0.7f));
        Solids.Solid(dial.GameObject, Vector3.Zero, new Vector3(0.62f, 0.62f, 0.05f));
        return pointer;
    }

    private static InteractableObject SmallWeight(GameObject root, Vector3 at)
    {
        var w = new GameObject("smallWeight");
        w.Transform.SetParent(root.Transform, false);
        w.Transform.LocalPosition = at;
        var iron = Color.FromHex("#495057");
        Part(w.Transform, P.Sphere, "Bell", new Vector3(0f, 0.13f, 0f), new Vector3(0.26f, 0.24f, 0.26f), iron);
        Part(w.Transform, P.Cylinder, "Handle", new Vector3(0f, 0.29f, 0f), new Vector3(0.18f, 0.02f, 0.05f), iron, new Vector3(90f, 0f, 0f));
        Part(w.Transform, P.Cube, "Label", new Vector3(0f, 0.13f, 0.128f), new Vector3(0.1f, 0.06f, 0.005f), Color.FromHex("#FFD166"), outline: 0f);
        return Solids.Shootable(w, new Vector3(0f, 0.16f, 0f), new Vector3(0.3f, 0.34f, 0.3f), iron);
    }

    // A puffy coat, a bobble hat and chunky boots over her everyday outfit: they go when the outfit changes.
    private static void WrapUpHeavy(FemaleCharacterController anna)
    {
        var t = anna.Transform;
        var head = t.Find("Hips/Spine/Chest/Neck/Head")!;
        var chest = t.Find("Hips/Spine/Chest")!;
        var spine = t.Find("Hips/Spine")!;
        var hips = t.Find("Hips")!;
        var coat = Color.FromHex("#7B2CBF");
        var parts = new List<GameObject>
        {
            Part(chest, P.Sphere, "CoatChest", new Vector3(0f, 0.06f, 0f), new Vector3(0.44f, 0.36f, 0.32f), coat),
            Part(spine, P.Sphere, "CoatBelly", new Vector3(0f, 0.1f, 0f), new Vector3(0.42f, 0.32f, 0.3f), coat),
            Part(hips, P.Sphere, "CoatHem", new Vector3(0f, -0.05f, 0f), new Vector3(0.4f, 0.28f, 0.28f), KitPalette.Shade(coat, 0.85f)),
            Part(head, P.Sphere, "Hat", new Vector3(0f, 0.22f, -0.01f), new Vector3(0.31f, 0.22f, 0.31f), Color.FromHex("#FFD166")),
            Part(head, P.Sphere, "Bobble", new Vector3(0f, 0.36f, -0.01f), new Vector3(0.1f, 0.1f, 0.1f), Color.White),
        };
        foreach (var side in new[] { "L", "R" })
        {
            var knee = t.Find($"Hips/Leg{side}/Knee{side}")!;
            parts.Add(Part(knee, P.Cylinder, "Boot" + side, new Vector3(0f, -0.33f, 0.02f), new Vector3(0.16f, 0.12f, 0.2f), Color.FromHex("#6F4518")));
            var arm = t.Find($"Hips/Spine/Chest/Shoulder{side}")!;
            parts.Add(Part(arm, P.Capsule, "CoatSleeve" + side, new Vector3(0f, -0.15f, 0f), new Vector3(0.15f, 0.16f, 0.15f), coat));
        }
        var everyday = anna.SkinController!.skinGroupEntries[0];
        everyday.SkinObjects = [.. everyday.SkinObjects, .. parts];
    }
}
