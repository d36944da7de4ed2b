/*
 * Builds the proposal level in code: Build takes the level's root, sets up camera and gun,
 * furnishes the room, places Anna and Bob and makes the two gifts. It attaches the controller
 * first and then fills its private fields, which Start, OnGunShoot and EndSequence later read with
 * no null check on the characters or the ring box. SmallGift and BigGift both return a shootable
 * target, and SmallGift also hands out the hidden ring box that a winning shot reveals.
 * ConfigEntry ties the template to its prompt and to the names of the right and wrong targets.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game3;

public sealed partial class Game3Controller
{
    /// <summary>The level template: Bob on one knee in the living room, a tiny present in one hand and a huge one beside him.</summary>
    public static readonly Template Template = new("Game3", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.65f, 3.2f);
    private static readonly Vector3 CameraTarget = new(0f, 1.0f, -0.9f);

    /// <summary>
    /// PassDelaySeconds has to follow the ending in EndSequence: 0.7 seconds of waiting plus the 2
    /// passed to LevelPassDelay make 2.7. The names in WinningShots and Distractors are those of
    /// the controller's fields and of the groups built below.
    /// </summary>
    [MiniGameConfigEntry(MINIGAME_INDEX.GAME3)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Help him pop the question!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["giftBox"], Distractors = ["fakeGiftBox"], PassDelaySeconds = 2.7f },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game3Controller>();
        c.gunController = stage.Gun;

        // The room comes without its own window because the next line hangs one with a chosen
        // place and size. Window and picture sit 0.02 in front of the back wall, towards the
        // camera, so the wall does not cover them.
        var room = Rooms.Indoor(root.Transform, KitPalette.WallLilac, KitPalette.FloorBoards, width: 10f, window: false);
        Rooms.Window(room.Transform, new Vector3(0.2f, 1.85f, Rooms.BackWallZ + 0.02f), new Vector2(1.0f, 1.1f), night: false);
        Furniture.Picture(room.Transform, "Picture", new Vector3(-0.9f, 1.75f, Rooms.BackWallZ + 0.02f), new Vector2(0.45f, 0.55f), KitPalette.Gold, KitPalette.SofaRose);
        Furniture.FloorLamp(room.Transform, "FloorLamp", new Vector3(1.25f, 0f, -1.9f));
        Furniture.Rug(room.Transform, "Rug", new Vector3(0f, 0f, -0.8f), new Vector2(2.2f, 1.4f), KitPalette.SofaRose, KitPalette.ClothWhite, round: true);
        Petals(room);

        // A positive yaw turns a character to the right of the view, so Anna on the left and Bob
        // on the right face each other while both stay half turned to the camera.
        c.anna = Cast.Anna(root, new Vector3(-0.45f, 0f, -1.05f), 35f);
        c.bob = Cast.Bob(root, new Vector3(0.4f, 0f, -0.85f), -60f);
        Cast.Body(c.anna, seated: false);
        Cast.Body(c.bob, seated: false);

        c.giftBox = SmallGift(root, new Vector3(0.08f, 0.62f, -0.78f), out c.ringBoxGlow);
        c.fakeGiftBox = BigGift(root, new Vector3(-0.05f, 0f, -1.75f));

        // The same split as in Facts; a target added to one must be added to the other, and needs
        // its own branch in OnGunShoot.
        c.keyInteractableObjects = [c.giftBox];
        c.otherInteractableObjects = [c.fakeGiftBox];
    }

    // The present Bob holds out: small enough to hold a ring. Under the wrapping waits the glowing ring box.
    private static InteractableObject SmallGift(GameObject root, Vector3 position, out GameObject ringBoxGlow)
    {
        var holder = Shapes.Group(root, "GiftInHand", position, new Vector3(0f, -20f, 0f));
        // The ring box is a sibling of the wrapped gift, not its child, so it stays behind when
        // the gift is destroyed.
        ringBoxGlow = Shapes.Group(holder, "RingBoxGlow", Vector3.Zero);
        // Larger than life, so the ring reads at a glance from across the room.
        ringBoxGlow.Transform.LocalScale = new Vector3(1.5f);
        var velvet = new Color(0.62f, 0.1f, 0.28f);
        Shapes.Box(ringBoxGlow, "Box", new Vector3(0f, 0.04f, 0f), new Vector3(0.13f, 0.08f, 0.12f), velvet);
        Shapes.Box(ringBoxGlow, "Lid", new Vector3(0f, 0.12f, -0.055f), new Vector3(0.13f, 0.1f, 0.02f), velvet, new Vector3(-20f, 0f, 0f));
        Shapes.Part(ringBoxGlow, PrimitiveType.Sphere, "Ring", new Vector3(0f, 0.1f, 0f), new Vector3(0.06f, 0.06f, 0.02f), Shapes.Glow(KitPalette.Gold));
        Shapes.Part(ringBoxGlow, PrimitiveType.Sphere, "Diamond", new Vector3(0f, 0.14f, 0f), new Vector3(0.035f, 0.035f, 0.035f), Shapes.Glow(new Color(0.8f, 0.95f, 1f)));
        var sparkle = Shapes.Group(ringBoxGlow, "Sparkle", new Vector3(0f, 0.12f, 0f));
        Effects.Stream(sparkle, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.9f, 0.5f, 0f), 16f, new ValueRange(0.03f, 0.07f), new ValueRange(0.2f, 0.5f), 80f, additive: true);
        // Hidden until the winning shot. At 1.5 times its size the box is 0.195 wide against 0.16
        // for the wrapping, so it would stick out through the sides if it were active from the
        // start.
        ringBoxGlow.SetActive(false);

        var gift = Shapes.Group(holder, "giftBox", Vector3.Zero);
        Shapes.Box(gift, "Box", new Vector3(0f, 0.07f, 0f), new Vector3(0.16f, 0.14f, 0.16f), new Color(0.25f, 0.62f, 0.9f));
        // Each ribbon is 0.005 larger than the box in the directions it wraps, so it stands just
        // clear of the paper instead of sharing a surface with it.
        Shapes.Box(gift, "RibbonX", new Vector3(0f, 0.07f, 0f), new Vector3(0.165f, 0.145f, 0.035f), KitPalette.Gold);
        Shapes.Box(gift, "RibbonZ", new Vector3(0f, 0.07f, 0f), new Vector3(0.035f, 0.145f, 0.165f), KitPalette.Gold);
        Shapes.Ball(gift, "BowL", new Vector3(-0.035f, 0.16f, 0f), new Vector3(0.06f, 0.04f, 0.04f), KitPalette.Gold, new Vector3(0f, 0f, 25f));
        Shapes.Ball(gift, "BowR", new Vector3(0.035f, 0.16f, 0f), new Vector3(0.06f, 0.04f, 0.04f), KitPalette.Gold, new Vector3(0f, 0f, -25f));
        // The target is wider than the 0.16 box, which makes the small gift easier to hit, and
        // reaches from -0.02 to 0.18 in height so that it takes in the bow.
        return Solids.Shootable(gift, new Vector3(0f, 0.08f, 0f), new Vector3(0.22f, 0.2f, 0.22f), new Color(0.6f, 0.85f, 1f));
    }

    // A present almost as big as Bob: impressive, and nothing but wrapping.
    private static InteractableObject BigGift(GameObject root, Vector3 position)
    {
        var gift = Shapes.Group(root, "fakeGiftBox", position, new Vector3(0f, -25f, 0f));
        var paper = new Color(0.95f, 0.42f, 0.5f);
        Shapes.Box(gift, "Box", new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), paper);
        Shapes.Box(gift, "Lid", new Vector3(0f, 0.63f, 0f), new Vector3(0.66f, 0.08f, 0.66f), KitPalette.Shade(paper, 1.08f));
        Shapes.Box(gift, "RibbonX", new Vector3(0f, 0.33f, 0f), new Vector3(0.67f, 0.67f, 0.09f), Color.White);
        Shapes.Box(gift, "RibbonZ", new Vector3(0f, 0.33f, 0f), new Vector3(0.09f, 0.67f, 0.67f), Color.White);
        Shapes.Ball(gift, "BowL", new Vector3(-0.1f, 0.72f, 0f), new Vector3(0.2f, 0.12f, 0.1f), Color.White, new Vector3(0f, 0f, 25f));
        Shapes.Ball(gift, "BowR", new Vector3(0.1f, 0.72f, 0f), new Vector3(0.2f, 0.12f, 0.1f), Color.White, new Vector3(0f, 0f, -25f));
        // Centre 0.38 and height 0.76 run the target from the floor to 0.76, over the lid and most
        // of the bow; its width of 0.68 just covers the ribbons at 0.67.
        return Solids.Shootable(gift, new Vector3(0f, 0.38f, 0f), new Vector3(0.68f, 0.76f, 0.68f), paper);
    }

    /// <summary>
    /// Lays the petals on a widening, flattened curve, with no randomness, so the level looks the
    /// same each time. For i = 4 the angle is 2.8 and the reach 0.78, which puts the petal near x =
    /// -0.78, z = -0.58; the 37 degree steps keep neighbours from lying parallel.
    /// </summary>
    private static void Petals(GameObject room)
    {
        var petal = new Color(0.9f, 0.2f, 0.35f);
        for (int i = 0; i < 9; i++)
        {
            float a = i * 0.7f;
            Shapes.Part(room, PrimitiveType.Sphere, "Petal", new Vector3(MathF.Cos(a) * (0.5f + 0.07f * i) - 0.05f, 0.03f, -0.7f + MathF.Sin(a) * 0.35f), new Vector3(0.07f, 0.01f, 0.05f), Shapes.Paint(petal, 0f), new Vector3(0f, i * 37f, 0f));
        }
    }
}
