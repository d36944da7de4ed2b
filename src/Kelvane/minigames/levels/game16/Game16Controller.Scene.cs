using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game16;

public sealed partial class Game16Controller
{
    /// <summary>The level template: the front desk of a police station, Cindy in cuffs, Bob come to fetch her.</summary>
    public static readonly Template Template = new("Game16", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 3.3f);
    private static readonly Vector3 CameraTarget = new(0f, 1.0f, -1.0f);
    private static readonly Vector3 BobEntry = new(2.2f, 0f, -0.6f);
    private static readonly Vector3 BobSpot = new(0.55f, 0f, -0.9f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME16)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "She didn't do it! Set her free.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["handcuffs"], PassDelaySeconds = 3.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game16Controller>();
        c.gunController = stage.Gun;

        Rooms.Indoor(root.Transform, KitPalette.WallMint, KitPalette.Tile, window: false);

        c.cindy = CharacterRig.BuildFemale(root.Transform, "Cindy", CharacterLooks.Cindy);
        c.cindy.Transform.LocalPosition = new Vector3(-0.4f, 0f, -1.0f);
        c.cindy.Transform.LocalEulerAngles = new Vector3(0f, 15f, 0f);
        c.bob = CharacterRig.BuildMale(root.Transform, "Bob", CharacterLooks.Bob);
        c.bob.Transform.LocalPosition = BobEntry;
        Cast.Body(c.cindy, seated: false);
        Cast.Body(c.bob, seated: false);

        var cuffs = Props.Handcuffs(c.cindy.Transform, new Vector3(0f, 0.95f, 0.28f));
        c.handcuffs = Solids.Shootable(cuffs, Vector3.Zero, new Vector3(0.42f, 0.22f, 0.1f), KitPalette.Silver);

        c.keyInteractableObjects = [c.handcuffs];
        c.otherInteractableObjects = [];

        var opening = Timelines.Timeline(root, "BobComesIn", 1.7 + Timelines.SettleSeconds, c, nameof(OnOpenSceneTimelineDone));
        Timelines.Walk(opening, c.bob, 0.0, 1.3, BobEntry, BobSpot, -20f, endPose: nameof(MaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.4);
    }
}
