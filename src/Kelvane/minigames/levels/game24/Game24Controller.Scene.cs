using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game24;

public sealed partial class Game24Controller
{
    /// <summary>The level template: a corner shop, two creeps under a loaded shelf, Daisy backing away.</summary>
    public static readonly Template Template = new("Game24", Build);

    // The loaded shelf juts from the top of the goods rack, right over the creeps' heads: what stands on it drops
    // straight down onto them.
    private static readonly Vector3 CameraShift = new(0.1f, 0f, 0f);
    private const float Shelf1Width = 1.1f;
    private static readonly Vector3 Shelf1Top = new(0.05f, 2.2f, -1.73f);
    private static readonly Vector3 Shelf2Top = new(1.0f, 2.22f, Rooms.BackWallZ + 0.17f);
    private const float ItemSpacing = Shelf1Width * 0.32f;
    private static readonly Vector3 Pervert1Spot = new(Shelf1Top.X + ItemSpacing, 0f, -1.71f);
    private static readonly Vector3 Pervert2Spot = new(Shelf1Top.X - ItemSpacing, 0f, -1.71f);
    private static readonly Vector3 DaisySpot = new(-0.65f, 0f, -0.2f);
    private static readonly Vector3 Pervert1Entry = new(1.75f, 0f, -0.7f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME24)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Two creeps won't leave her alone. Give them a headache!",
        MiniGameTemplate = Template,
        // The pass follows the strike, a short fall after the shot.
        Facts = new()
        {
            WinningShots = ["wallShelf1"],
            Distractors = ["wallShelf2", "vendingMachine"],
            PassDelaySeconds = 3.5f + FallSeconds,
            PassDelayTolerance = 0.5f,
            HasOpening = true,
        },
    };

    /// <summary>About how long a thing takes to drop from the shelf onto a creep's head.</summary>
    internal const float FallSeconds = 0.25f;

    private static void Build(GameObject root)
    {
        var set = Sets.Shop(root.Transform);
        // A step to the right of the shop's own framing: the vending machine and the second shelf stay in the band.
        var stage = LevelKit.Create(root, set.CameraPosition + CameraShift, set.CameraTarget + CameraShift);
        var c = root.AddComponent<Game24Controller>();
        c.gunController = stage.Gun;
        c.hitEffect = Props.HitEffect;

        c.pervert2 = Creep(Cast.Pervert2(root, Pervert2Spot, 10f));
        c.pervert1 = Creep(Cast.Pervert1(root, Pervert1Entry, -60f));
        c.daisy = Cast.Daisy(root, DaisySpot, 30f);
        Cast.Body(c.daisy, PoseFamily.Standing);

        var shelf1 = Props.WallShelf(root.Transform, "wallShelf1", Shelf1Top, Shelf1Width, Shapes.Hex("#B5835A"));
        c.wallShelf1 = ShootableShelf(shelf1, Shelf1Width);
        // The books above pervert1 (on the right), the jar above pervert2.
        c.fallingObject1 = shelf1.Items[2].GameObject.AddComponent<FallingObject>();
        c.fallingObject2 = shelf1.Items[0].GameObject.AddComponent<FallingObject>();

        var shelf2 = Props.WallShelf(root.Transform, "wallShelf2", Shelf2Top, 0.7f, Shapes.Hex("#B5835A"));
        c.wallShelf2 = ShootableShelf(shelf2, 0.7f);

        var machine = set.Piece("vendingMachine");
        machine.Name = "vendingMachine";
        // A little smaller and nearer the middle than the shop has it, so it stays whole in the portrait frame.
        machine.Transform.LocalPosition = new Vector3(1.0f, 0f, -1.75f);
        machine.Transform.LocalScale = new Vector3(0.88f);
        c.vendingMachine = Solids.Shootable(machine, new Vector3(0f, 0.95f, 0f), new Vector3(0.85f, 1.9f, 0.7f), Shapes.Hex("#D62828"));

        c.keyInteractableObjects = [c.wallShelf1];
        c.otherInteractableObjects = [c.wallShelf2, c.vendingMachine];

        // pervert1 saunters in from the right and takes his place beside his pal, under the shelf.
        var opening = Timelines.Timeline(root, "CreepComesIn", 1.7 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Walk(opening, c.pervert1, 0.0, 1.3, Pervert1Entry, Pervert1Spot, -10f,
            endPose: nameof(MaleCharacterController.AnimationType.StandFlirty), turnSeconds: 0.4);
    }

    // What falls on a creep sees this tag on his body colliders; a shot at him is a miss.
    private static MaleCharacterController Creep(MaleCharacterController creep)
    {
        Cast.Body(creep, PoseFamily.Reaching).Tag = PervertTag;
        return creep;
    }

    // The shelf's hit box takes in its brackets and what stands on it, so a shot at the jar brings the shelf down.
    private static InteractableObject ShootableShelf(Props.Shelf shelf, float width)
        => Solids.Shootable(shelf.Board, new Vector3(0f, 0.06f, 0f), new Vector3(width, 0.52f, 0.3f), Shapes.Hex("#B5835A"));
}
