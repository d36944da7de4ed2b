using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game21;

public sealed partial class Game21Controller
{
    /// <summary>The level template: an office; the first-aid kit peeks over the top of the monitor on the desk.</summary>
    public static readonly Template Template = new("Game21", Build);

    private static readonly Vector3 BobEntry = new(-2.1f, 0f, -1.35f);
    private static readonly Vector3 BobSpot = new(-0.5f, 0f, -1.38f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME21)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "He feels awful. Help him find some relief!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["monitor"], Distractors = ["cardboardBox"], PassDelaySeconds = 2f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Office(root.Transform);
        var stage = LevelKit.Create(root, set.CameraPosition, set.CameraTarget);
        var c = root.AddComponent<Game21Controller>();
        c.gunController = stage.Gun;

        var monitorAt = set.Anchor("monitorSpot").Position + new Vector3(-0.08f, 0f, 0f);
        // Propped on a ream of paper behind the screen, the kit shows its top and the upper arm of its cross.
        var kitAt = monitorAt + new Vector3(0.02f, 0f, -0.2f);
        Shapes.Box(set.Root, "PaperReam", kitAt + new Vector3(0f, 0.28f, 0f), new Vector3(0.34f, 0.56f, 0.24f), Color.White);
        var kit = Props.HealthKit(set.Root.Transform, kitAt + new Vector3(0f, 0.56f, 0f));
        c.healthKitGlow = HealthKitGlow(kit, new Vector3(0f, 0.15f, -0.02f));

        var monitor = Props.Monitor(root.Transform, monitorAt, 0f);
        // A big office screen, so it hides the kit and reads at a glance.
        monitor.Transform.LocalScale = new Vector3(1.15f);
        c.monitor = Solids.Shootable(monitor, new Vector3(0f, 0.29f, 0f), new Vector3(0.66f, 0.58f, 0.2f), Shapes.Hex("#48CAE4"));

        var box = Furniture.CardboardBox(root.Transform, "cardboardBox", new Vector3(0.72f, set.Anchor("deskTop").Position.Y, -0.8f), 0.3f, -12f);
        c.cardboardBox = Solids.Shootable(box, new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Shapes.Hex("#C8A27A"));

        c.bob = Cast.Bob(root, BobEntry, 90f);
        Cast.Body(c.bob, seated: false);

        c.keyInteractableObjects = [c.monitor];
        c.otherInteractableObjects = [c.cardboardBox];

        // Bob shuffles in from the left, green about the gills, and stops behind his desk.
        var opening = Timelines.Timeline(root, "BobComesIn", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Walk(opening, c.bob, 0.0, 1.4, BobEntry, BobSpot, 10f,
            endPose: nameof(MaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.4);
    }

    // A warm halo and sparkles behind the kit, shown once the monitor is out of the way.
    private static GameObject HealthKitGlow(GameObject kit, Vector3 at)
    {
        var glow = Shapes.Group(kit, "healthKitGlow", at);
        Shapes.Part(glow, PrimitiveType.Sphere, "Halo", new Vector3(0f, 0f, -0.06f), new Vector3(0.7f, 0.6f, 0.02f), Shapes.Glow(new Color(1f, 0.95f, 0.6f, 0.9f)));
        var sparkle = Shapes.Group(glow, "Sparkle", new Vector3(0f, 0.1f, 0.05f));
        Effects.Stream(sparkle, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.9f, 0.5f, 0f), 18f, new ValueRange(0.03f, 0.08f), new ValueRange(0.2f, 0.5f), 80f, additive: true);
        glow.SetActive(false);
        return glow;
    }
}
