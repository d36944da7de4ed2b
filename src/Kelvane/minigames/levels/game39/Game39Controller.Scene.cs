using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game39;

public sealed partial class Game39Controller
{
    /// <summary>
    /// The level template: the bedroom at night. Anna lies on the left pillow; the blanket beside her bulges over
    /// Huggy, whose socks stick out at its foot. Bob creeps in; the wardrobe swings open on nobody.
    /// </summary>
    public static readonly Template Template = new("Game39", Build);

    private static readonly Vector3 CameraPosition = new(0.25f, 2.5f, 3.9f);
    private static readonly Vector3 CameraTarget = new(0.25f, 0.8f, -1.0f);
    private static readonly Vector3 BobEntry = new(-2.5f, 0f, 0.05f);
    private static readonly Vector3 BobSpot = new(-0.78f, 0f, -0.2f);
    private static readonly Vector3 WardrobeSpot = new(0.9f, 0f, -1.8f);

    private const double OpeningSeconds = 2.4;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME39)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "He heard a giggle. Who's hiding in here?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["blanket"], Distractors = ["wardrobe"], PassDelaySeconds = 2.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Bedroom(root.Transform, SetOptions.AtNight);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game39Controller>();
        c.gunController = stage.Gun;

        var wardrobe = Props.Wardrobe(root.Transform, WardrobeSpot, -28f);
        c.wardrobe = Solids.Shootable(wardrobe.GameObject, new Vector3(0f, 1.08f, 0f), new Vector3(1.32f, 2.16f, 0.72f), Color.FromHex("#9C6644"));

        var left = set.Anchor("bedLieLeft").Position;
        var right = set.Anchor("bedLieRight").Position;
        c.anna = Cast.Anna(root, left + new Vector3(0f, -0.1f, -0.2f), 180f);
        c.huggy = Cast.Huggy(root, right + new Vector3(0f, -0.1f, 0.5f), 0f);
        // No body colliders for the two in bed: the blanket over them takes the shots.
        var cover = Props.Blanket(root.Transform, new Vector3(0.15f, 0.72f, -0.68f), new Vector2(1.56f, 1.15f), 0f, "blanket", Color.FromHex("#7B2CBF"));
        c.blanket = Solids.Shootable(cover, new Vector3(0f, -0.08f, 0f), new Vector3(1.56f, 0.34f, 1.15f), Color.FromHex("#7B2CBF"));

        c.bob = Cast.Bob(root, BobEntry, 90f);
        Cast.Body(c.bob, seated: false);

        c.keyInteractableObjects = [c.blanket];
        c.otherInteractableObjects = [c.wardrobe];

        // Bob creeps in from the hall; the wardrobe doors swing open by themselves and he jumps, but only coats
        // hang there. He turns to the bed, puzzled.
        var opening = Timelines.Timeline(root, "BobSearches", OpeningSeconds + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Path(opening, c.bob.Transform, (0.0, BobEntry, 90f), (1.0, BobSpot, 90f), (1.3, BobSpot, 120f),
            (1.9, BobSpot, 120f), (2.3, BobSpot, 20f));
        Timelines.Poses(opening, c.bob)
            .AddClip(0.0, 1.05, Timelines.WalkPose)
            .AddClip(1.05, 1.9, nameof(MaleCharacterController.AnimationType.StandFreakOut))
            .AddClip(1.9, OpeningSeconds + Timelines.SettleSeconds, nameof(MaleCharacterController.AnimationType.StandThinking));
        Timelines.Signal(root, opening, 1.05, wardrobe, nameof(Wardrobe.PlayOpenDoorAnimation));
    }
}
