using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game16;

public sealed partial class Game16Controller
{
    /// <summary>
    /// The level template: the front office of the police station, Cindy standing by the counter with her hands cuffed
    /// behind her back, turned so the cuffs show, and Bob coming in to fetch her.
    /// </summary>
    public static readonly Template Template = new("Game16", Build);

    private static readonly Vector3 CameraPosition = new(0.1f, 1.75f, 3.7f);
    private static readonly Vector3 CameraTarget = new(0.1f, 1.08f, -1.0f);
    private static readonly Vector3 CindySpot = new(-0.3f, 0f, -0.8f);
    private const float CindyYaw = 65f;
    private static readonly Vector3 BobEntry = new(2.4f, 0f, -0.2f);
    private static readonly Vector3 BobSpot = new(0.4f, 0f, -0.4f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME16)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "She didn't do it! Set her free.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["handcuffs"], PassDelaySeconds = 3.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        Sets.PoliceStation(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game16Controller>();
        c.gunController = stage.Gun;

        c.cindy = Cast.Cindy(root, CindySpot, CindyYaw);
        c.bob = Cast.Bob(root, BobEntry, -90f);
        // Snug trunk boxes: her arms, and the cuffs behind her, stay clear for the gun.
        Cast.Body(c.cindy, seated: false);
        Cast.Body(c.bob, seated: false);

        // At her wrists behind her back, turned square to the player and a size larger, so they read at a glance.
        var cuffs = Props.Handcuffs(c.cindy.Transform, WristsBehind, -CindyYaw);
        cuffs.Transform.LocalScale = new Vector3(1.35f);
        c.handcuffs = Solids.Shootable(cuffs, Vector3.Zero, new Vector3(0.42f, 0.22f, 0.1f), KitPalette.Silver);

        c.keyInteractableObjects = [c.handcuffs];
        c.otherInteractableObjects = [];

        // Bob hurries in from the street door, then stops by her, at a loss.
        var opening = Timelines.Timeline(root, "BobComesIn", 1.8 + Timelines.SettleSeconds, c, nameof(OnOpenSceneTimelineDone));
        Timelines.Walk(opening, c.bob, 0.0, 1.35, BobEntry, BobSpot, -30f, endPose: nameof(MaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.45);
    }

    // Her near wrist in the arrested pose, in her own space, a little behind it: the cuffs show past her hip.
    private static readonly Vector3 WristsBehind = new(-0.3f, 0.84f, -0.2f);
}
