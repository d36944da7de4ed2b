using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game13;

public sealed partial class Game13Controller
{
    /// <summary>The level template: a jewellery shop, the ring cushion on the counter empty, two women blaming each other.</summary>
    public static readonly Template Template = new("Game13", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.75f, 3.2f);
    private static readonly Vector3 CameraTarget = new(0f, 1.0f, -1.0f);
    private static readonly Vector3 PersonASpot = new(-0.5f, 0f, -0.75f);
    private static readonly Vector3 CindySpot = new(0.5f, 0f, -0.75f);
    private static readonly Vector3 CindyBagAt = new(1.1f, 0.45f, -0.55f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME13)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Her ring went missing. Who took it?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["bagCindy"], Distractors = ["bagA", "cindyInteractable", "hairA"], PassDelaySeconds = 2.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game13Controller>();
        c.gunController = rig.Gun;

        var room = Rooms.Indoor(root.Transform, Color.FromHex("#E5D4ED"), KitPalette.Tile, window: false);
        Counter(room.Transform, new Vector3(0f, 0f, -1.75f));
        Pouf(room.Transform, "PoufA", new Vector3(-1.1f, 0f, -0.55f));
        Pouf(room.Transform, "PoufCindy", new Vector3(CindyBagAt.X, 0f, CindyBagAt.Z));

        c.personA = CharacterRig.BuildFemale(root.Transform, "PersonA", CharacterLooks.PersonA);
        c.personA.Transform.LocalPosition = PersonASpot + new Vector3(-1.6f, 0f, 0f);
        c.hairA = Wig(c.personA.Transform);
        c.cindy = CharacterRig.BuildFemale(root.Transform, "Cindy", CharacterLooks.Cindy);
        c.cindy.Transform.LocalPosition = CindySpot + new Vector3(1.6f, 0f, 0f);
        c.cindyInteractable = Cast.Shootable(c.cindy, "cindyInteractable", seated: false, Color.White);

        c.bagA = Handbag(root.Transform, "bagA", new Vector3(-1.1f, 0.45f, -0.55f), Color.FromHex("#3A86FF"), ringPeeks: false);
        c.bagCindy = Handbag(root.Transform, "bagCindy", CindyBagAt, Color.FromHex("#FB5607"), ringPeeks: true);
        RingBox(root.Transform, CindyBagAt + new Vector3(0f, 0.02f, 0f));
        c.ringBoxGlow = RingGlow(root.Transform, CindyBagAt + new Vector3(0f, 0.1f, 0f));

        c.keyInteractableObjects = [c.bagCindy];
        c.otherInteractableObjects = [c.bagA, c.cindyInteractable, c.hairA];

        // They march in from either side and square up.
        var opening = Timelines.Timeline(root, "FaceOff", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Walk(opening, c.personA, 0.0, 1.4, PersonASpot + new Vector3(-1.6f, 0f, 0f), PersonASpot, 45f,
            endPose: nameof(FemaleCharacterController.AnimationType.StandAngry2), turnSeconds: 0.4);
        Timelines.Walk(opening, c.cindy, 0.0, 1.4, CindySpot + new Vector3(1.6f, 0f, 0f), CindySpot, -45f,
            endPose: nameof(FemaleCharacterController.AnimationType.StandAngry1), turnSeconds: 0.4);
    }

    private static void Counter(Transform parent, Vector3 at)
    {
        var counter = Pivot(parent, "Counter", at);
        Part(counter, P.Cube, "Cabinet", new Vector3(0f, 0.45f, 0f), new Vector3(2.4f, 0.9f, 0.6f), KitPalette.DarkWood);
        Part(counter, P.Cube, "Glass", new Vector3(0f, 0.92f, 0f), new Vector3(2.4f, 0.04f, 0.6f), Color.FromHex("#CAF0F8"));
        Part(counter, P.Cylinder, "Cushion", new Vector3(0f, 0.97f, 0.05f), new Vector3(0.24f, 0.04f, 0.24f), Color.FromHex("#9D0208"));
        Part(counter, P.Cube, "Sign", new Vector3(0f, 2.3f, -0.35f), new Vector3(1.2f, 0.35f, 0.04f), Color.FromHex("#FFD60A"));
        Solids.Solid(counter.GameObject, new Vector3(0f, 0.47f, 0f), new Vector3(2.4f, 0.94f, 0.6f));
    }

    private static void Pouf(Transform parent, string name, Vector3 at)
    {
        var p = Pivot(parent, name, at);
        Part(p, P.Cylinder, "Seat", new Vector3(0f, 0.2f, 0f), new Vector3(0.45f, 0.2f, 0.45f), Color.FromHex("#B5179E"));
        Solids.Solid(p.GameObject, new Vector3(0f, 0.2f, 0f), new Vector3(0.45f, 0.4f, 0.45f));
    }

    private static InteractableObject Handbag(Transform parent, string name, Vector3 at, Color colour, bool ringPeeks)
    {
        var bag = new GameObject(name);
        bag.Transform.SetParent(parent, false);
        bag.Transform.LocalPosition = at;
        Part(bag.Transform, P.Cube, "Body", new Vector3(0f, 0.15f, 0f), new Vector3(0.4f, 0.3f, 0.2f), colour);
        Part(bag.Transform, P.Cylinder, "Handle", new Vector3(0f, 0.34f, 0f), new Vector3(0.24f, 0.012f, 0.24f), KitPalette.Shade(colour, 0.7f), new Vector3(90f, 0f, 0f));
        Part(bag.Transform, P.Cube, "Clasp", new Vector3(0f, 0.22f, 0.102f), new Vector3(0.08f, 0.05f, 0.01f), Color.FromHex("#FFC300"));
        // The corner of a little red box sticks up out of the culprit's bag.
        if (ringPeeks) Part(bag.Transform, P.Cube, "BoxCorner", new Vector3(0.08f, 0.31f, 0f), new Vector3(0.12f, 0.08f, 0.1f), Color.FromHex("#9D0208"), new Vector3(0f, 0f, 20f));
        return Solids.Shootable(bag, new Vector3(0f, 0.17f, 0f), new Vector3(0.42f, 0.36f, 0.22f), colour);
    }

    private static void RingBox(Transform parent, Vector3 at)
    {
        var box = Pivot(parent, "RingBox", at);
        Part(box, P.Cube, "Base", new Vector3(0f, 0.05f, 0f), new Vector3(0.14f, 0.1f, 0.14f), Color.FromHex("#9D0208"));
        Part(box, P.Cube, "Lid", new Vector3(0f, 0.15f, -0.06f), new Vector3(0.14f, 0.12f, 0.03f), Color.FromHex("#9D0208"), new Vector3(-15f, 0f, 0f));
        Part(box, P.Sphere, "Ring", new Vector3(0f, 0.12f, 0f), new Vector3(0.07f, 0.07f, 0.02f), Color.FromHex("#FFD60A"));
        Part(box, P.Sphere, "Gem", new Vector3(0f, 0.16f, 0.005f), new Vector3(0.035f, 0.035f, 0.035f), Color.FromHex("#CAF0F8"));
    }

    private static GameObject RingGlow(Transform parent, Vector3 at)
    {
        var go = new GameObject("ringBoxGlow");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = true;
        e.EmissionRate = 12f;
        e.BurstCount = 10;
        e.Lifetime = new ValueRange(0.5f, 0.9f);
        e.Speed = new ValueRange(0.2f, 0.45f);
        e.StartSize = new ValueRange(0.05f, 0.1f);
        e.ConeAngle = 180f;
        e.EmitterRadius = 0.12f;
        e.StartColor = Color.FromHex("#FFF3B0");
        e.EndColor = Color.FromHex("#FFF3B0").WithAlpha(0f);
        e.Additive = true;
        e.Texture = ProceduralTextures.SoftDot;
        go.SetActive(false);
        return go;
    }

    // Her big hairdo is a wig: its own object on her head, shootable on its own.
    private static InteractableObject Wig(Transform personA)
    {
        var head = personA.Find("Hips/Spine/Chest/Neck/Head")!;
        var hair = head.Find("Hair")!;
        hair.Name = "hairA";
        var colour = CharacterLooks.PersonA.Hair;
        for (int i = 0; i < 5; i++)
        {
            float a = (i - 2) * 0.5f;
            Part(hair, P.Sphere, "Curl" + i, new Vector3(MathF.Sin(a) * 0.16f, 0.22f + MathF.Cos(a) * 0.08f, -0.05f), new Vector3(0.16f, 0.16f, 0.16f), colour);
        }
        return Solids.Shootable(hair.GameObject, new Vector3(0f, 0.2f, -0.04f), new Vector3(0.44f, 0.3f, 0.34f), colour);
    }
}
