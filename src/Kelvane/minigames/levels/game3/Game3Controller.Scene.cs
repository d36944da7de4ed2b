using Kelvane.Content.Characters;
using Timelines = Kelvane.Content.Kit.Timelines;
using System.Numerics;
using Kelvane.Levels;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game3;

public sealed partial class Game3Controller
{
    /// <summary>The level template: Bob on one knee in the living room, a tiny present in one hand and a huge one beside him.</summary>
    public static readonly Template Template = new("Game3", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.65f, 3.2f);
    private static readonly Vector3 CameraTarget = new(0f, 1.0f, -0.9f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME3)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Help him pop the question!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["giftBox"], Distractors = ["fakeGiftBox"], PassDelaySeconds = 2.7f },
    };

    private static void Build(GameObject root)
    {
        var stage = Stage.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game3Controller>();
        c.gunController = stage.Gun;

        var room = Rooms.Shell(root, Palette.WallLilac, Palette.FloorWood);
        Rooms.Window(room, new Vector3(0.2f, 1.85f, Rooms.BackWallZ + 0.02f), new Vector2(1.0f, 1.1f), night: false);
        Rooms.Picture(room, new Vector3(-0.9f, 1.75f, Rooms.BackWallZ + 0.02f), new Vector2(0.45f, 0.55f), Palette.Gold, Palette.SofaRose);
        Rooms.FloorLamp(room, new Vector3(1.25f, 0f, -1.9f));
        Rooms.Rug(room, "Rug", new Vector3(0f, 0f, -0.8f), new Vector2(2.2f, 1.4f), Palette.SofaRose, Palette.ClothWhite);
        Petals(room);

        c.anna = Cast.Anna(root, new Vector3(-0.45f, 0f, -1.05f), 35f);
        c.bob = Cast.Bob(root, new Vector3(0.4f, 0f, -0.85f), -60f);
        Cast.Body(c.anna, seated: false);
        Cast.Body(c.bob, seated: false);

        c.giftBox = SmallGift(root, new Vector3(0.08f, 0.62f, -0.78f), out c.ringBoxGlow);
        c.fakeGiftBox = BigGift(root, new Vector3(-0.05f, 0f, -1.75f));

        c.keyInteractableObjects = [c.giftBox];
        c.otherInteractableObjects = [c.fakeGiftBox];
    }

    // The present Bob holds out: small enough to hold a ring. Under the wrapping waits the glowing ring box.
    private static InteractableObject SmallGift(GameObject root, Vector3 position, out GameObject ringBoxGlow)
    {
        var holder = Dress.Group(root, "GiftInHand", position, new Vector3(0f, -20f, 0f));
        ringBoxGlow = Dress.Group(holder, "RingBoxGlow", Vector3.Zero);
        // Larger than life, so the ring reads at a glance from across the room.
        ringBoxGlow.Transform.LocalScale = new Vector3(1.5f);
        var velvet = new Color(0.62f, 0.1f, 0.28f);
        Dress.Box(ringBoxGlow, "Box", new Vector3(0f, 0.04f, 0f), new Vector3(0.13f, 0.08f, 0.12f), velvet);
        Dress.Box(ringBoxGlow, "Lid", new Vector3(0f, 0.12f, -0.055f), new Vector3(0.13f, 0.1f, 0.02f), velvet, new Vector3(-20f, 0f, 0f));
        Dress.Part(ringBoxGlow, PrimitiveType.Sphere, "Ring", new Vector3(0f, 0.1f, 0f), new Vector3(0.06f, 0.06f, 0.02f), Dress.Glow(Palette.Gold));
        Dress.Part(ringBoxGlow, PrimitiveType.Sphere, "Diamond", new Vector3(0f, 0.14f, 0f), new Vector3(0.035f, 0.035f, 0.035f), Dress.Glow(new Color(0.8f, 0.95f, 1f)));
        var sparkle = Dress.Group(ringBoxGlow, "Sparkle", new Vector3(0f, 0.12f, 0f));
        Dress.Stream(sparkle, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.9f, 0.5f, 0f), 16f, new ValueRange(0.03f, 0.07f), new ValueRange(0.2f, 0.5f), 80f, additive: true);
        ringBoxGlow.SetActive(false);

        var gift = Dress.Group(holder, "giftBox", Vector3.Zero);
        Dress.Box(gift, "Box", new Vector3(0f, 0.07f, 0f), new Vector3(0.16f, 0.14f, 0.16f), new Color(0.25f, 0.62f, 0.9f));
        Dress.Box(gift, "RibbonX", new Vector3(0f, 0.07f, 0f), new Vector3(0.165f, 0.145f, 0.035f), Palette.Gold);
        Dress.Box(gift, "RibbonZ", new Vector3(0f, 0.07f, 0f), new Vector3(0.035f, 0.145f, 0.165f), Palette.Gold);
        Dress.Ball(gift, "BowL", new Vector3(-0.035f, 0.16f, 0f), new Vector3(0.06f, 0.04f, 0.04f), Palette.Gold, new Vector3(0f, 0f, 25f));
        Dress.Ball(gift, "BowR", new Vector3(0.035f, 0.16f, 0f), new Vector3(0.06f, 0.04f, 0.04f), Palette.Gold, new Vector3(0f, 0f, -25f));
        return Dress.Shootable(gift, new Vector3(0f, 0.08f, 0f), new Vector3(0.22f, 0.2f, 0.22f), new Color(0.6f, 0.85f, 1f));
    }

    // A present almost as big as Bob: impressive, and nothing but wrapping.
    private static InteractableObject BigGift(GameObject root, Vector3 position)
    {
        var gift = Dress.Group(root, "fakeGiftBox", position, new Vector3(0f, -25f, 0f));
        var paper = new Color(0.95f, 0.42f, 0.5f);
        Dress.Box(gift, "Box", new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), paper);
        Dress.Box(gift, "Lid", new Vector3(0f, 0.63f, 0f), new Vector3(0.66f, 0.08f, 0.66f), Rooms.Shade(paper, 1.08f));
        Dress.Box(gift, "RibbonX", new Vector3(0f, 0.33f, 0f), new Vector3(0.67f, 0.67f, 0.09f), Color.White);
        Dress.Box(gift, "RibbonZ", new Vector3(0f, 0.33f, 0f), new Vector3(0.09f, 0.67f, 0.67f), Color.White);
        Dress.Ball(gift, "BowL", new Vector3(-0.1f, 0.72f, 0f), new Vector3(0.2f, 0.12f, 0.1f), Color.White, new Vector3(0f, 0f, 25f));
        Dress.Ball(gift, "BowR", new Vector3(0.1f, 0.72f, 0f), new Vector3(0.2f, 0.12f, 0.1f), Color.White, new Vector3(0f, 0f, -25f));
        return Dress.Shootable(gift, new Vector3(0f, 0.38f, 0f), new Vector3(0.68f, 0.76f, 0.68f), paper);
    }

    private static void Petals(GameObject room)
    {
        var petal = new Color(0.9f, 0.2f, 0.35f);
        for (int i = 0; i < 9; i++)
        {
            float a = i * 0.7f;
            Dress.Part(room, PrimitiveType.Sphere, "Petal", new Vector3(MathF.Cos(a) * (0.5f + 0.07f * i) - 0.05f, 0.03f, -0.7f + MathF.Sin(a) * 0.35f), new Vector3(0.07f, 0.01f, 0.05f), Dress.Paint(petal, 0f), new Vector3(0f, i * 37f, 0f));
        }
    }
}
