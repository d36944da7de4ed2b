using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game27;

public sealed partial class Game27Controller
{
    /// <summary>The level template: a kitchen supper for two; a yellow sleeve is caught in the fridge door.</summary>
    public static readonly Template Template = new("Game27", Build);

    private static readonly Vector3 CameraPosition = new(0.05f, 1.75f, 3.9f);
    private static readonly Vector3 CameraTarget = new(0.1f, 0.92f, -1.0f);
    private static readonly Vector3 CameraOpeningPosition = new(-0.6f, 2.3f, 5.2f);
    // The table and its stools sit left of the middle, so the fridge on the right stands clear of the couple.
    private static readonly Vector3 TableSpot = new(-0.42f, 0f, -1.0f);
    private static readonly Vector3 StoolLeft = new(-1.02f, 0f, -0.85f);
    private static readonly Vector3 StoolRight = new(0.18f, 0f, -0.85f);
    // The sitting poses put the hips 0.49 m above the feet: on a stool 0.55 m high the feet hang just above the floor.
    private const float SeatHeight = 0.09f;
    private static readonly Vector3 FridgeSpot = new(0.98f, 0f, -1.85f);
    private static readonly Vector3 BobEntry = new(1.9f, 0f, 0.3f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME27)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Dinner for two... but someone is listening in!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["fridge"], FreeShots = ["box"], PassDelaySeconds = 3.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Kitchen(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game27Controller>();
        c.gunController = stage.Gun;

        set.Piece("table").Transform.LocalPosition = TableSpot;
        set.Root.Transform.Find("StoolLeft")!.LocalPosition = StoolLeft;
        set.Root.Transform.Find("StoolRight")!.LocalPosition = StoolRight;
        var tableTop = TableSpot + new Vector3(0f, 0.78f, 0f);
        Supper(root, tableTop);

        var fridge = Props.Fridge(root.Transform, FridgeSpot, 0f);
        c.maleC = Cast.MaleC(root, FridgeSpot + new Vector3(0f, 0.12f, 0f), 0f);
        Sleeve(fridge.Transform.Find("Door")!);
        c.fridge = Solids.Shootable(fridge.GameObject, new Vector3(0f, 0.975f, 0f), new Vector3(0.95f, 1.95f, 0.78f), Color.FromHex("#E0FBFC"));
        c.fx = FrostyMist(fridge.GameObject);

        // A moving box stored on top of the fridge: big enough to hide in, it seems.
        var box = Furniture.CardboardBox(root.Transform, "box", FridgeSpot + new Vector3(0.02f, 1.95f, -0.05f), 0.4f, 8f);
        c.box = Solids.Shootable(box, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), Color.FromHex("#C8A27A"));

        var daisySeat = StoolLeft + new Vector3(0f, SeatHeight, 0f);
        var bobSeat = StoolRight + new Vector3(0f, SeatHeight, 0f);
        c.daisy = Cast.Daisy(root, daisySeat, 60f);
        c.bob = Cast.Bob(root, bobSeat, -60f);
        Cast.Body(c.daisy, PoseFamily.Sitting);
        Cast.Body(c.bob, PoseFamily.Sitting);

        c.keyInteractableObjects = [c.fridge];
        c.otherInteractableObjects = [c.box];

        // Bob comes in from the right with the camera, walks round to his stool and sits down across from her.
        const double arrive = 1.35, seated = 1.7, done = 2.0;
        var opening = Timelines.Timeline(root, "BobComesIn", done + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, done);
        var stoolFront = StoolRight + new Vector3(0.25f, 0f, 0.2f);
        Timelines.Path(opening, c.bob.Transform, (0.0, BobEntry, -120f), (arrive, stoolFront, -120f), (seated, bobSeat, -60f));
        Timelines.Poses(opening, c.bob)
            .AddClip(0.0, arrive, Timelines.WalkPose)
            .AddClip(arrive, done + Timelines.SettleSeconds, nameof(MaleCharacterController.AnimationType.SitFlirty));
        Timelines.Poses(opening, c.daisy)
            .AddClip(0.0, 1.0, nameof(FemaleCharacterController.AnimationType.SitFlirty2))
            .AddClip(1.0, done + Timelines.SettleSeconds, nameof(FemaleCharacterController.AnimationType.SitShy));
    }

    // Two plates, a candle and a jug: a meal for exactly two.
    private static void Supper(GameObject root, Vector3 top)
    {
        var g = Shapes.Group(root, "Supper", top);
        Shapes.Cylinder(g, "PlateL", new Vector3(-0.25f, 0.01f, 0.05f), 0.24f, 0.02f, Color.White);
        Shapes.Cylinder(g, "PlateR", new Vector3(0.25f, 0.01f, 0.05f), 0.24f, 0.02f, Color.White);
        Shapes.Ball(g, "FoodL", new Vector3(-0.25f, 0.04f, 0.05f), new Vector3(0.12f, 0.05f, 0.1f), Color.FromHex("#F4A261"));
        Shapes.Ball(g, "FoodR", new Vector3(0.25f, 0.04f, 0.05f), new Vector3(0.12f, 0.05f, 0.1f), Color.FromHex("#F4A261"));
        Shapes.Cylinder(g, "Candle", new Vector3(0f, 0.1f, -0.1f), 0.05f, 0.2f, KitPalette.Linen);
        Shapes.Part(g, Lumora.Engine.Rendering.PrimitiveType.Sphere, "Flame", new Vector3(0f, 0.23f, -0.1f), new Vector3(0.04f, 0.07f, 0.04f), Shapes.Glow(KitPalette.Flame));
        Shapes.Cylinder(g, "Jug", new Vector3(0.05f, 0.1f, 0.15f), 0.1f, 0.2f, Color.FromHex("#90E0EF"));
    }

    // A shirt sleeve and a hand caught in the door's closing edge (the handle side): someone is in there. It hangs
    // from the door, so it swings away with it.
    private static void Sleeve(Transform door)
    {
        var g = new GameObject("CaughtSleeve");
        g.Transform.SetParent(door, false);
        g.Transform.LocalPosition = new Vector3(-0.95f, 1.72f, 0.04f);
        Shapes.Box(g, "Sleeve", new Vector3(-0.1f, 0f, 0f), new Vector3(0.22f, 0.14f, 0.1f), Color.FromHex("#FFBE0B"), new Vector3(0f, 0f, -20f));
        Shapes.Ball(g, "Hand", new Vector3(-0.25f, -0.05f, 0f), new Vector3(0.11f, 0.13f, 0.08f), Color.FromHex("#F1C6A6"));
    }

    // The cold breath of the open fridge: a burst of frosty mist that rolls out and sinks.
    private static GameObject FrostyMist(GameObject fridge)
    {
        var fx = Solids.Puff(fridge.Transform, new Vector3(0f, 1.0f, 0.5f), Color.FromHex("#E0FBFC").WithAlpha(0.9f));
        fx.Name = "fx";
        var mist = fx.GetComponent<ParticleEmitter>()!;
        mist.BurstCount = 40;
        mist.Lifetime = new ValueRange(0.9f, 1.5f);
        mist.Speed = new ValueRange(0.4f, 1.1f);
        mist.StartSize = new ValueRange(0.25f, 0.45f);
        mist.Gravity = 0.6f;
        mist.StopAction = ParticleStopAction.None;
        fx.SetActive(false);
        return fx;
    }
}
