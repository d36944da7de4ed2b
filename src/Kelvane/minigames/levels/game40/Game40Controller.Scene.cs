/*
 * Builds the living-room level, in which the three characters themselves are the targets, and
 * registers its prompt and its right and wrong shots. Build casts them, wraps each in a shootable
 * that the controller's OnGunShoot tests, and prepares Huggy's hidden karate kit. That kit hangs
 * on the "Inside" skin group, the same name the controller passes to SetSkin when she is hit, so
 * the string must stay equal in both places.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game40;

public sealed partial class Game40Controller
{
    /// <summary>The level template: the living room, Bob looming over Anna and Huggy, Huggy's karate bag beside her.</summary>
    public static readonly Template Template = new("Game40", Build);

    private static readonly Vector3 CameraPosition = new(0f, 2.0f, 4.6f);
    private static readonly Vector3 CameraTarget = new(0f, 0.72f, -0.8f);
    private static readonly Color BeltBlack = Color.FromHex("#111111");
    private static readonly Color BandRed = Color.FromHex("#E63946");

    /// <summary>
    /// HasOpening is left unset because Start never begins an opening. The 2 seconds equal the
    /// LevelPassDelay(2f) of the winning shot.
    /// </summary>
    [MiniGameConfigEntry(MINIGAME_INDEX.GAME40)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "This bully picked the wrong house. Who's the black belt?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["huggyInteractable"], Distractors = ["annaInteractable", "bobInteractable"], PassDelaySeconds = 2f },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.LivingRoom(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game40Controller>();
        c.gunController = stage.Gun;
        // No opening to cover a glide from the last level's view: the gun is live at once, so the view cuts in.
        stage.Camera.BlendIn = new CameraBlend(0f);

        c.anna = Cast.Anna(root, new Vector3(-0.62f, 0f, -0.55f), 25f);
        c.huggy = Cast.Huggy(root, new Vector3(0.08f, 0f, -0.28f), 5f);
        c.bob = Cast.Bob(root, new Vector3(0.78f, 0f, -0.9f), -30f);
        // The pose given to each target follows the poses the controller plays: both women kneel
        // from Start on, while Bob stands both when angry and when he freaks out. A new pose there
        // may need a new choice here.
        c.annaInteractable = Cast.Shootable(c.anna, "annaInteractable", PoseFamily.Kneeling, KitPalette.Smoke);
        c.huggyInteractable = Cast.Shootable(c.huggy, "huggyInteractable", PoseFamily.Kneeling, KitPalette.Smoke);
        c.bobInteractable = Cast.Shootable(c.bob, "bobInteractable", seated: false, KitPalette.Smoke);
        KarateKit(c.huggy);
        KarateBag(root, new Vector3(0.52f, 0f, 0.05f));
        _ = set;

        c.keyInteractableObjects = [c.huggyInteractable];
        c.otherInteractableObjects = [c.annaInteractable, c.bobInteractable];
    }

    /// <summary>Her "Inside" outfit is her training kit: a black belt at the hips and a red headband join it.</summary>
    private static void KarateKit(FemaleCharacterController huggy)
    {
        var hips = huggy.Transform.Find(RigJoints.Hips)!;
        var head = huggy.Transform.Find(RigJoints.Head)!;
        // The pieces hang on the hip and head joints, not on the root, so they follow her pose.
        GameObject[] extras =
        [
            Shapes.Part(hips, P.Cylinder, "BlackBelt", new(0f, 0.07f, 0f), new(0.37f, 0.035f, 0.24f), BeltBlack),
            Shapes.Part(hips, P.Cube, "BeltKnot", new(0.02f, 0.05f, 0.12f), new(0.06f, 0.12f, 0.02f), BeltBlack),
            Shapes.Part(head, P.Cylinder, "Headband", new(0f, 0.2f, 0f), new(0.285f, 0.035f, 0.285f), BandRed),
        ];
        // Hidden from the start, or the belt and headband would give the answer away before the
        // shot.
        foreach (var e in extras) e.SetActive(false);
        var skin = huggy.GetComponent<CharacterSkinController>()!;
        // The pieces are appended, so the outfit's own objects stay in the group. If no entry has
        // this exact name, they stay hidden, and a second call would add a second set.
        foreach (var entry in skin.skinGroupEntries)
            if (entry.GroupName == "Inside") entry.SkinObjects = [.. entry.SkinObjects, .. extras];
    }

    // The clue: her sports bag, a black belt hanging out of it.
    private static void KarateBag(GameObject root, Vector3 at)
    {
        var bag = Shapes.Group(root, "KarateBag", at, new Vector3(0f, -15f, 0f));
        Shapes.Part(bag.Transform, P.Capsule, "Bag", new(0f, 0.16f, 0f), new(0.3f, 0.26f, 0.3f), BandRed, new(0f, 0f, 90f));
        Shapes.Box(bag, "Strap", new(0f, 0.32f, 0f), new(0.04f, 0.04f, 0.3f), BeltBlack);
        Shapes.Box(bag, "BeltOut", new(0.12f, 0.2f, 0.17f), new(0.05f, 0.3f, 0.02f), BeltBlack, new(0f, 0f, -20f));
        Shapes.Box(bag, "BeltEnd", new(0.2f, 0.02f, 0.2f), new(0.22f, 0.02f, 0.05f), BeltBlack);
        // The bag is a solid and not a shootable, so it is in neither answer list. Centre 0.16
        // with height 0.32 rests it on the floor.
        Solids.Solid(bag, new(0f, 0.16f, 0f), new(0.55f, 0.32f, 0.3f));
    }
}
