using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game18;

public sealed partial class Game18Controller
{
    /// <summary>
    /// The level template: the market square, the fruit stall with a striped cloth down to the paving and a white tail
    /// poking out under its hem, the bench beside it, and Bob looking everywhere for his puppy.
    /// </summary>
    public static readonly Template Template = new("Game18", Build);

    private static readonly Vector3 CameraPosition = new(0.1f, 1.8f, 3.95f);
    private static readonly Vector3 CameraTarget = new(0.1f, 0.9f, -1.0f);
    private const float FieldOfView = 56f;
    private static readonly Vector3 BobEntry = new(2.3f, 0f, -1.9f);
    private static readonly Vector3 BobSpot = new(0.95f, 0f, -1.45f);
    private const float ClothWidth = 1.8f, ClothHeight = 0.88f;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME18)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "His puppy ran off. Can you find her?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["stallCloth"], Distractors = ["bench"], PassDelaySeconds = 4.4f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Market(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget, FieldOfView);
        var c = root.AddComponent<Game18Controller>();
        c.gunController = stage.Gun;

        // The counter becomes a hollow one, so there is room under it for a dog and her litter.
        var stall = set.Piece("stall");
        stall.Transform.Find("Counter")!.GameObject.SetActive(false);
        var counter = Shapes.Group(stall, "OpenCounter", new Vector3(0f, 0f, 0.3f));
        Shapes.Box(counter, "Top", new Vector3(0f, 0.88f, 0f), new Vector3(1.8f, 0.05f, 0.45f), KitPalette.Wood);
        Shapes.Box(counter, "Back", new Vector3(0f, 0.44f, -0.21f), new Vector3(1.8f, 0.86f, 0.03f), KitPalette.Shade(KitPalette.Wood, 0.6f));
        Shapes.Box(counter, "Floor", new Vector3(0f, 0.01f, 0f), new Vector3(1.8f, 0.02f, 0.45f), KitPalette.Shade(KitPalette.Wood, 0.5f));

        var front = stall.Transform.Position + new Vector3(0f, 0.9f, 0.3f + 0.24f);
        var cloth = Props.StallCloth(root.Transform, front, ClothWidth, ClothHeight);
        c.stallCloth = Solids.Shootable(cloth, new Vector3(0f, -ClothHeight * 0.5f, 0.02f), new Vector3(ClothWidth, ClothHeight, 0.1f), KitPalette.ClothRed);
        Puppies(root, stall.Transform.Position + new Vector3(0f, 0f, 0.3f));

        var bench = set.Piece("bench");
        bench.Name = "bench";
        // A two-seater, nearer and turned to the stall: Bob stands behind it, the stall and the bench both whole.
        bench.Transform.LocalPosition = new Vector3(0.86f, 0f, -0.9f);
        bench.Transform.LocalEulerAngles = new Vector3(0f, -60f, 0f);
        bench.Transform.LocalScale = new Vector3(0.8f);
        c.bench = Solids.Shootable(bench, new Vector3(0f, 0.45f, -0.05f), new Vector3(1.5f, 0.9f, 0.44f), KitPalette.Wood);

        c.bob = Cast.Bob(root, BobEntry, -90f);
        // A snug trunk box: an arm-wide one would stand in front of the bench for the gun.
        Cast.Body(c.bob, seated: false);

        c.keyInteractableObjects = [c.stallCloth];
        c.otherInteractableObjects = [c.bench];

        // Bob hurries in from the right, calling for her, and stops, looking lost.
        var opening = Timelines.Timeline(root, "BobLooksForHer", 1.9 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Walk(opening, c.bob, 0.0, 1.4, BobEntry, BobSpot, -35f, endPose: nameof(MaleCharacterController.AnimationType.StandSad), turnSeconds: 0.5);
    }

    // The mother under the counter with three puppies; only the tip of her white tail shows under the cloth.
    private static void Puppies(GameObject root, Vector3 counterCentre)
    {
        var den = Shapes.Group(root, "Puppies", counterCentre);
        Dog(den, "Mother", new Vector3(0.15f, 0f, -0.04f), 0.85f, 70f);
        Dog(den, "PuppyA", new Vector3(-0.3f, 0f, -0.02f), 0.5f, -30f);
        Dog(den, "PuppyB", new Vector3(-0.6f, 0f, -0.05f), 0.45f, 15f);
        Dog(den, "PuppyC", new Vector3(0.62f, 0f, -0.02f), 0.45f, -50f);
        // The clue: the mother's tail, white-tipped, out under the hem on the paving.
        var tail = Shapes.Group(den, "Tail", new Vector3(-0.05f, 0.06f, 0.24f), new Vector3(0f, -25f, 0f));
        tail.Transform.LocalScale = new Vector3(1.6f);
        Shapes.Ball(tail, "Base", new Vector3(0f, 0.01f, 0.07f), new Vector3(0.07f, 0.07f, 0.2f), DogCoat, new Vector3(-15f, 0f, 0f));
        Shapes.Ball(tail, "Curl", new Vector3(0f, 0.07f, 0.18f), new Vector3(0.065f, 0.065f, 0.16f), DogCoat, new Vector3(-50f, 0f, 0f));
        Shapes.Ball(tail, "Tip", new Vector3(0f, 0.14f, 0.22f), new Vector3(0.07f, 0.09f, 0.07f), Color.White);
    }

    private static readonly Color DogCoat = new(0.86f, 0.6f, 0.32f);

    private static void Dog(GameObject parent, string name, Vector3 at, float size, float yaw)
    {
        var d = Shapes.Group(parent, name, at, new Vector3(0f, yaw, 0f));
        d.Transform.LocalScale = new Vector3(size);
        var ear = KitPalette.Shade(DogCoat, 0.7f);
        Shapes.Ball(d, "Body", new Vector3(0f, 0.17f, 0f), new Vector3(0.26f, 0.22f, 0.4f), DogCoat);
        Shapes.Ball(d, "Head", new Vector3(0f, 0.3f, 0.2f), new Vector3(0.2f, 0.19f, 0.2f), DogCoat);
        Shapes.Ball(d, "Snout", new Vector3(0f, 0.27f, 0.31f), new Vector3(0.1f, 0.08f, 0.1f), Color.White);
        Shapes.Ball(d, "Nose", new Vector3(0f, 0.29f, 0.36f), new Vector3(0.04f, 0.03f, 0.03f), KitPalette.Ink);
        Shapes.Ball(d, "EarL", new Vector3(-0.09f, 0.33f, 0.17f), new Vector3(0.06f, 0.14f, 0.08f), ear, new Vector3(0f, 0f, 20f));
        Shapes.Ball(d, "EarR", new Vector3(0.09f, 0.33f, 0.17f), new Vector3(0.06f, 0.14f, 0.08f), ear, new Vector3(0f, 0f, -20f));
        Shapes.Ball(d, "EyeL", new Vector3(-0.045f, 0.33f, 0.29f), new Vector3(0.03f, 0.035f, 0.02f), KitPalette.Ink);
        Shapes.Ball(d, "EyeR", new Vector3(0.045f, 0.33f, 0.29f), new Vector3(0.03f, 0.035f, 0.02f), KitPalette.Ink);
        for (int i = 0; i < 4; i++)
            Shapes.Ball(d, "Paw" + i, new Vector3(i % 2 == 0 ? -0.08f : 0.08f, 0.04f, i < 2 ? 0.13f : -0.12f), new Vector3(0.07f, 0.08f, 0.08f), DogCoat);
    }
}
