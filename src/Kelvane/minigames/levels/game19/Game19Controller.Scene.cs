using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game19;

public sealed partial class Game19Controller
{
    /// <summary>The level template: Bob asleep in bed, the alarm clock ringing on the nightstand beside him.</summary>
    public static readonly Template Template = new("Game19", Build);

    // Closer than the set's framing and looking down on the bed, so Bob's face and the clock read at play size.
    private static readonly Vector3 CameraPosition = new(0.25f, 3.0f, 2.7f);
    private static readonly Vector3 CameraTarget = new(0.25f, 0.6f, -1.15f);
    private const float FieldOfView = 58f;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME19)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Five more minutes! Let him sleep.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["alarmClock"], Distractors = ["ceilingLight", "rug"], PassDelaySeconds = 2f },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Bedroom(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget, FieldOfView);
        var c = root.AddComponent<Game19Controller>();
        c.gunController = stage.Gun;

        c.bob = Cast.Bob(root, set.Anchor("bedLieRight").Position, 0f);
        Cast.Body(c.bob, PoseFamily.Lying);
        // Lying, "above his head" would be behind the headboard: his bubbles rise over his face instead.
        c.bob.EmoteBubbleController!.spawnRoot = Shapes.Group(c.bob.GameObject, "EmoteSpawnAbove", new Vector3(0.3f, 0.75f, -0.45f)).Transform;
        // Tucked in to the waist: his face on the pillow is what the player sees of him.
        var lie = set.Anchor("bedLieRight").Position;
        Props.Blanket(root.Transform, new Vector3(0.15f, lie.Y + 0.4f, lie.Z + 0.72f), new Vector2(1.46f, 0.85f), lumps: 1, color: new Color(0.37f, 0.38f, 0.81f));

        c.clock = Props.AlarmClock(root.Transform, set.Anchor("alarmClockSpot").Position, -15f, size: 1.3f);
        c.alarmClock = Solids.Shootable(c.clock.GameObject, new Vector3(0f, 0.19f, 0f), new Vector3(0.34f, 0.4f, 0.16f), KitPalette.Smoke);

        var light = set.Piece("ceilingLight");
        light.Name = "ceilingLight";
        // Hung on a longer cord, low enough to glare in his eyes and to sit inside the frame.
        light.Transform.LocalPosition = new Vector3(-0.3f, 1.85f, -0.8f);
        light.Transform.Find("Cord")!.LocalScale = new Vector3(0.02f, 1.2f, 0.02f);
        light.Transform.Find("Cord")!.LocalPosition = new Vector3(0f, 1.2f, 0f);
        c.ceilingLight = Solids.Shootable(light, new Vector3(0f, -0.02f, 0f), new Vector3(0.52f, 0.36f, 0.52f), KitPalette.Smoke);
        var rug = Furniture.Rug(root.Transform, "rug", new Vector3(1.12f, 0f, -0.7f), new Vector2(0.46f, 0.7f), KitPalette.RugMustard, KitPalette.RugTeal);
        c.rug = Solids.Shootable(rug, new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.06f, 0.7f), KitPalette.RugMustard);

        c.keyInteractableObjects = [c.alarmClock];
        c.otherInteractableObjects = [c.ceilingLight, c.rug];
    }
}
