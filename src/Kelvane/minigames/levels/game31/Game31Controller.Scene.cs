using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game31;

public sealed partial class Game31Controller
{
    /// <summary>The level template: the street before Bob's house, his open-top car stuck on the road, smoking.</summary>
    public static readonly Template Template = new("Game31", Build);

    private static readonly Vector3 CameraPosition = new(0.2f, 3.1f, 8.2f);
    private static readonly Vector3 CameraTarget = new(0.2f, 0.45f, 0.1f);
    private static readonly Vector3 CameraOpeningPosition = new(-1.4f, 4.2f, 8.6f);

    // The car stands on the road, turned a little towards the player so Bob's face shows over the windscreen; it
    // drives off towards the bottom right of the view, out of the picture.
    private static readonly Vector3 CarSpot = new(-0.5f, 0f, 0.45f);
    private const float CarYaw = 48f;
    // A compact cartoon car: at full size it would not fit a portrait view.
    private const float CarScale = 0.8f;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME31)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Bob's car won't budge! Get him moving.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["brick"], Distractors = ["trashBin1", "trashBin2"], PassDelaySeconds = 3f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game31Controller>();
        c.gunController = stage.Gun;

        Sets.Street(root.Transform);
        // The road runs on under the gun: from this far back the set's own road would end inside the view.
        var apron = Shapes.Box(root, "RoadNear", new Vector3(0f, -0.01f, 8f), new Vector3(12f, 0.02f, 6.6f), Color.FromHex("#495057"));
        Solids.Solid(apron, Vector3.Zero, Vector3.One);
        var carTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, CarYaw * MathF.PI / 180f);
        Vector3 OnCar(float x, float z) => CarSpot + Vector3.Transform(new Vector3(x, 0f, z) * CarScale, carTurn);

        c.carController = Props.Car(root.Transform, CarSpot, CarYaw, OnCar(0f, 9f));
        c.carController.Transform.LocalScale = new Vector3(CarScale);
        var seat = c.carController.Transform.Find("DriverSeat")!;
        c.bob = Cast.Bob(c.carController.GameObject, seat.LocalPosition, 0f);
        // Bob keeps his own size in the smaller car.
        c.bob.Transform.LocalScale = new Vector3(1f / CarScale);
        Cast.Body(c.bob, seated: true);

        // The wedge: a brick against the front tyre on the player's side, big enough to see from the pavement.
        var brick = Props.Brick(root.Transform, OnCar(-0.8f, 1.5f) + new Vector3(0f, 0.01f, 0f), CarYaw);
        brick.Transform.LocalScale = new Vector3(1.6f);
        c.brick = Solids.Shootable(brick, new Vector3(0f, 0.055f, 0f), new Vector3(0.26f, 0.13f, 0.14f), Color.FromHex("#BC4B51"));

        // One bin right in the car's way (the obvious suspect), one on the pavement behind.
        c.trashBin1 = Bin(root, "trashBin1", OnCar(-0.05f, 2.95f), CarYaw - 10f, Color.FromHex("#2D6A4F"));
        c.trashBin2 = Bin(root, "trashBin2", new Vector3(1.2f, 0.1f, -1.35f), -15f, Color.FromHex("#1D3557"));

        c.keyInteractableObjects = [c.brick];
        c.otherInteractableObjects = [c.trashBin1, c.trashBin2];

        // The camera drops in from above the street while the wheels already spin.
        var opening = Timelines.Timeline(root, "StuckCarOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnOpenSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);
    }

    // A bin on wheels under the real physics, so the car can bowl it over if it is still there.
    private static InteractableObject Bin(GameObject root, string name, Vector3 at, float yaw, Color colour)
    {
        var bin = Props.TrashBin(root.Transform, at, yaw, name, colour);
        var shootable = Solids.Shootable(bin, new Vector3(0f, 0.5f, 0f), new Vector3(0.64f, 1.02f, 0.68f), colour);
        Props.FallingBody(bin, 6f).IsKinematic = false;
        return shootable;
    }
}
