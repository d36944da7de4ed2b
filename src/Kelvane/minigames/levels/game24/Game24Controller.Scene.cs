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
    private const float Shelf1Width = 1.1f;
    private static readonly Vector3 Shelf1Top = new(-0.05f, 2.2f, -1.73f);
    private static readonly Vector3 Shelf2Top = new(1.05f, 2.3f, Rooms.BackWallZ + 0.17f);
    private const float ItemSpacing = Shelf1Width * 0.32f;
    private static readonly Vector3 Pervert1Spot = new(Shelf1Top.X + ItemSpacing, 0f, -1.71f);
    private static readonly Vector3 Pervert2Spot = new(Shelf1Top.X - ItemSpacing, 0f, -1.71f);
    private static readonly Vector3 Pervert1Entry = new(1.75f, 0f, -0.7f);
    private static readonly Vector3 DaisySpot = new(-0.75f, 0f, -0.1f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME24)]
    private static MiniGameConfigItem ConfigEntry() => new()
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
        var stage = LevelKit.Create(root, set.CameraPosition, set.CameraTarget);
        var c = root.AddComponent<Game24Controller>();
        c.gunController = stage.Gun;
        c.hitEffect = Props.HitEffect;

        c.pervert2 = Creep(root, "pervert2", Pervert2Spot, 10f);
        c.pervert1 = Creep(root, "pervert1", Pervert1Entry, -60f);
        c.daisy = CharacterRig.BuildFemale(root.Transform, "Daisy", CharacterLooks.Daisy);
        c.daisy.Transform.LocalPosition = DaisySpot;
        c.daisy.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        Cast.Body(c.daisy, seated: false);

        var shelf1 = Props.WallShelf(root.Transform, "wallShelf1", Shelf1Top, Shelf1Width, Shapes.Hex("#B5835A"));
        c.wallShelf1 = ShootableShelf(shelf1, Shelf1Width);
        // The books above pervert1 (on the right), the jar above pervert2.
        c.fallingObject1 = shelf1.Items[2].GameObject.AddComponent<FallingObject>();
        c.fallingObject2 = shelf1.Items[0].GameObject.AddComponent<FallingObject>();

        var shelf2 = Props.WallShelf(root.Transform, "wallShelf2", Shelf2Top, 0.8f, Shapes.Hex("#B5835A"));
        c.wallShelf2 = ShootableShelf(shelf2, 0.8f);

        var machine = set.Piece("vendingMachine");
        c.vendingMachine = Solids.Shootable(machine, new Vector3(0f, 0.95f, 0f), new Vector3(0.85f, 1.9f, 0.7f), Shapes.Hex("#D62828"));

        c.keyInteractableObjects = [c.wallShelf1];
        c.otherInteractableObjects = [c.wallShelf2, c.vendingMachine];

        // pervert1 saunters in from the right and takes his place beside his pal, under the shelf.
        var opening = Timelines.Timeline(root, "CreepComesIn", 1.7 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Walk(opening, c.pervert1, 0.0, 1.3, Pervert1Entry, Pervert1Spot, -10f,
            endPose: nameof(MaleCharacterController.AnimationType.StandFlirty), turnSeconds: 0.4);
    }

    private static MaleCharacterController Creep(GameObject root, string name, Vector3 at, float yaw)
    {
        var creep = CharacterRig.BuildMale(root.Transform, name, CharacterLooks.Creep);
        creep.Transform.LocalPosition = at;
        creep.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // What falls on him sees this tag; a shot at him is a miss.
        Props.TaggedBody(creep.GameObject, PervertTag, new Vector3(0f, 0.88f, 0f), new Vector3(0.5f, 1.76f, 0.34f));
        return creep;
    }

    // The shelf's hit box takes in its brackets and what stands on it, so a shot at the jar brings the shelf down.
    private static InteractableObject ShootableShelf(Props.Shelf shelf, float width)
        => Solids.Shootable(shelf.Board, new Vector3(0f, 0.06f, 0f), new Vector3(width, 0.52f, 0.3f), Shapes.Hex("#B5835A"));
}
