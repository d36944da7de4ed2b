using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game18;

public sealed partial class Game18Controller
{
    /// <summary>The level template: a market street, a fruit stall with a striped cloth down to the ground, a bench, Bob.</summary>
    public static readonly Template Template = new("Game18", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 3.4f);
    private static readonly Vector3 CameraTarget = new(0f, 0.8f, -1.0f);
    private static readonly Vector3 CameraOpeningPosition = new(0f, 2.2f, 5.4f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME18)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "His puppy ran off. Can you find her?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["stallCloth"], Distractors = ["bench"], PassDelaySeconds = 4.4f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game18Controller>();
        c.gunController = stage.Gun;

        Rooms.Outdoor(root.Transform);
        var counter = Shapes.Group(root, "StallCounter", new Vector3(-0.6f, 0f, -1.4f));
        Shapes.Box(counter, "Top", new Vector3(0f, 0.92f, 0f), new Vector3(1.5f, 0.06f, 0.7f), KitPalette.WoodMid);
        var cloth = Props.StallCloth(root.Transform, new Vector3(-0.6f, 0.9f, -1.04f), width: 1.5f, height: 0.9f);
        c.stallCloth = Solids.Shootable(cloth, new Vector3(0f, -0.45f, 0.03f), new Vector3(1.5f, 0.9f, 0.1f), KitPalette.Smoke);

        var bench = Props.Bench(root.Transform, new Vector3(1.1f, 0f, -1.3f), -20f, width: 1.2f);
        c.bench = Solids.Shootable(bench, new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 0.5f), KitPalette.Smoke);

        c.bob = CharacterRig.BuildMale(root.Transform, "Bob", CharacterLooks.Bob);
        c.bob.Transform.LocalPosition = new Vector3(0.45f, 0f, -0.4f);
        Cast.Body(c.bob, seated: false);

        c.keyInteractableObjects = [c.stallCloth];
        c.otherInteractableObjects = [c.bench];

        var opening = Timelines.Timeline(root, "MarketOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);
    }
}
