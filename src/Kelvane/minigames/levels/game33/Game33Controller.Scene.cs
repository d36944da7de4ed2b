/*
 * Builds the level of the three presents: a living room, gifts in a row on the coffee table, and a
 * frightened onlooker beside them. Build fills the controller's fields, lets Gift make each
 * present as a target, and has Fuse mark gift3 as the one to shoot. A short opening then glides
 * the camera in and signals OnBeginSceneTimelineDone on the controller.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game33;

public sealed partial class Game33Controller
{
    /// <summary>The level template: a living room, three gifts on the coffee table, one of them fizzing.</summary>
    public static readonly Template Template = new("Game33", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.8f, 3.6f);
    private static readonly Vector3 CameraTarget = new(0f, 0.85f, -1.0f);
    /// <summary>
    /// Starts to the right of, above and behind the playing position, so the glide moves in on the
    /// table.
    /// </summary>
    private static readonly Vector3 CameraOpeningPosition = new(0.8f, 2.5f, 5.6f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME33)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Uh-oh... one of these presents is about to go off!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["gift3"], Distractors = ["gift1", "gift2"], PassDelaySeconds = 2.8f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game33Controller>();
        c.gunController = stage.Gun;

        var set = Sets.LivingRoom(root.Transform);
        var top = set.Anchor("coffeeTableTop").Position;
        c.gift1 = Gift(root, "gift1", top + new Vector3(-0.36f, 0f, 0.02f), 12f, Color.FromHex("#F72585"), Color.FromHex("#FFD60A"));
        // From left to right the order is gift1, gift3, gift2: the winning present stands in the
        // middle, so the numbers do not give positions.
        c.gift3 = Gift(root, "gift3", top + new Vector3(0.02f, 0f, -0.02f), -6f, Color.FromHex("#4361EE"), Color.White);
        c.gift2 = Gift(root, "gift2", top + new Vector3(0.4f, 0f, 0.03f), -15f, Color.FromHex("#2A9D8F"), Color.FromHex("#E63946"));
        // Fuse and sparks become children of gift3, so they move with it and nothing else marks
        // the answer. Put them on another gift and the key list and Facts must change too.
        Fuse(c.gift3.GameObject, GiftSize);

        c.kissyMissy = Cast.KissyMissy(root, new Vector3(-0.78f, 0f, -1.12f), 25f);
        Cast.Body(c.kissyMissy, seated: false);

        c.keyInteractableObjects = [c.gift3];
        c.otherInteractableObjects = [c.gift1, c.gift2];

        var opening = Timelines.Timeline(root, "PresentsOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);
        // She backs off from the table first, then the panic sets in.
        Timelines.Poses(opening, c.kissyMissy).AddClip(0.0, 1.0, nameof(FemaleCharacterController.AnimationType.StandScared));
    }

    /// <summary>
    /// Shared by the model, its target and the fuse, so resizing the presents keeps the three in
    /// step.
    /// </summary>
    private const float GiftSize = 0.32f;

    private static InteractableObject Gift(GameObject root, string name, Vector3 at, float yaw, Color paper, Color ribbon)
    {
        var gift = Props.Gift(root.Transform, at, GiftSize, yaw, name, paper, ribbon);
        // With a size of 0.32 the target is about 0.35 wide and 0.37 high around a centre at
        // 0.176, slightly larger than the present on each side.
        return Solids.Shootable(gift, new Vector3(0f, GiftSize * 0.55f, 0f), new Vector3(GiftSize * 1.1f, GiftSize * 1.15f, GiftSize * 1.1f), paper);
    }

    // A cartoon fuse out of the lid, fizzing with sparks: the present is not what it seems.
    private static void Fuse(GameObject gift, float size)
    {
        Shapes.Cylinder(gift, "Fuse", new Vector3(size * 0.2f, size * 1.15f, 0f), 0.035f, 0.17f, KitPalette.Ink, new Vector3(0f, 0f, -25f));
        // The offset of 0.04 and 0.08 from the fuse's centre is its upper end: half the length of
        // 0.17, tilted 25 degrees, comes to about 0.036 across and 0.077 up. A change of length or
        // tilt has to be carried over here.
        var spark = Shapes.Group(gift, "Sparks", new Vector3(size * 0.2f + 0.04f, size * 1.15f + 0.08f, 0f));
        Shapes.Ball(spark, "Glow", Vector3.Zero, new Vector3(0.09f), KitPalette.FlameCore);
        var sparks = Effects.Stream(spark, KitPalette.FlameCore, KitPalette.Flame.WithAlpha(0f), 45f, new ValueRange(0.04f, 0.07f), new ValueRange(0.3f, 0.7f), 80f, additive: true);
        // A short life makes the sparks vanish soon after leaving the tip, so they read as fizzing
        // and not as a fountain.
        sparks.Lifetime = new ValueRange(0.2f, 0.4f);
    }
}
