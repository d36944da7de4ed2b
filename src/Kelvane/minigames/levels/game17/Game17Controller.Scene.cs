using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game17;

public sealed partial class Game17Controller
{
    /// <summary>The level template: a café table for two, Bob's phone face up beside his cup, lit with someone else's hearts.</summary>
    public static readonly Template Template = new("Game17", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 3.2f);
    private static readonly Vector3 CameraTarget = new(0f, 0.85f, -1.0f);
    private static readonly Vector3 CameraOpeningPosition = new(0f, 2.2f, 5.2f);
    private const double EndSeconds = 1.8;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME17)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Such a sweet date... or is it?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["bobInteractable"], Distractors = ["bag"], PassDelaySeconds = (float)EndSeconds + 1f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game17Controller>();
        c.gunController = stage.Gun;

        Rooms.Indoor(root.Transform, KitPalette.WallPeach, KitPalette.FloorBoards, window: true);
        Furniture.Table(root.Transform, "Table", new Vector3(0f, 0f, -0.9f), 0f, 1.2f, 0.7f);
        Furniture.Chair(root.Transform, "CindyChair", new Vector3(-0.6f, 0f, -1.05f), 30f);
        Furniture.Chair(root.Transform, "BobChair", new Vector3(0.6f, 0f, -1.05f), -30f);

        c.cindy = CharacterRig.BuildFemale(root.Transform, "Cindy", CharacterLooks.Cindy);
        c.cindy.Transform.LocalPosition = new Vector3(-0.6f, 0f, -1.05f);
        c.cindy.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        c.bob = CharacterRig.BuildMale(root.Transform, "Bob", CharacterLooks.Bob);
        c.bob.Transform.LocalPosition = new Vector3(0.6f, 0f, -1.05f);
        c.bob.Transform.LocalEulerAngles = new Vector3(0f, -30f, 0f);
        Cast.Body(c.cindy, seated: true);
        c.bobInteractable = Cast.Shootable(c.bob, "bobInteractable", seated: true, KitPalette.Smoke);

        var bag = Props.Bag(root.Transform, new Vector3(-1.05f, 0f, -0.75f), 20f);
        c.bag = Solids.Shootable(bag, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.42f, 0.2f), KitPalette.Smoke);

        c.keyInteractableObjects = [c.bobInteractable];
        c.otherInteractableObjects = [c.bag];

        var opening = Timelines.Timeline(root, "CafeOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnOpenSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);

        var end = Timelines.EndTimeline(root, c, EndSeconds);
        end.PlayOnAwake = true;
        end.GameObject.SetActive(false);
        c.endSceneTimeline = end.GameObject;
    }
}
