using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Timeline;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game11;

public sealed partial class Game11Controller
{
    /// <summary>The level template: Bob's hall with the front door in the back wall; a visitor's shape on its glass.</summary>
    public static readonly Template Template = new("Game11", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 3.1f);
    private static readonly Vector3 CameraTarget = new(0f, 1.05f, -1.0f);
    private const float DoorX = -0.35f;
    private const float WallZ = -2.2f;
    private static readonly Vector3 CindyOutside = new(DoorX, 0f, WallZ - 0.55f);
    private static readonly Vector3 CindyFar = new(2.6f, 0f, WallZ - 0.9f);
    private static readonly Vector3 BobSpot = new(0.55f, 0f, -0.6f);
    private static readonly Vector3 BobEntry = new(1.9f, 0f, -0.3f);
    private const double OpenSeconds = 1.9 + Timelines.SettleSeconds;
    private const double EndSeconds = 1.8;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME11)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Somebody came to see him. Let her in!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["door"], Distractors = ["windowBlinds"], PassDelaySeconds = (float)EndSeconds + 1f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game11Controller>();
        c.gunController = rig.Gun;

        Hall(root.Transform);
        var frame = Furniture.Door(root.Transform, "FrontDoor", new Vector3(DoorX, 0f, WallZ + 0.02f), 0f, Color.FromHex("#2A9D8F"));
        DestroyImmediate(frame.GetComponent<Lumora.Engine.Physics.BoxCollider>());
        var leaf = frame.Transform.Find("Door")!;
        leaf.Name = "door";
        // Frosted glass in the leaf, with the visitor's shadow on it once she is there.
        Part(leaf, P.Cube, "Glass", new Vector3(-0.47f, 1.5f, 0.035f), new Vector3(0.5f, 0.6f, 0.01f), Color.FromHex("#E0FBFC"), outline: 0f);
        var shadow = Pivot(leaf, "VisitorShadow", new Vector3(-0.47f, 1.45f, 0.042f)).GameObject;
        var shade = Color.FromHex("#7B6D8D");
        Part(shadow.Transform, P.Sphere, "Head", new Vector3(0f, 0.12f, 0f), new Vector3(0.2f, 0.24f, 0.005f), shade, outline: 0f);
        Part(shadow.Transform, P.Sphere, "Bun", new Vector3(0f, 0.28f, 0f), new Vector3(0.1f, 0.1f, 0.005f), shade, outline: 0f);
        Part(shadow.Transform, P.Sphere, "Shoulders", new Vector3(0f, -0.16f, 0f), new Vector3(0.42f, 0.22f, 0.005f), shade, outline: 0f);
        shadow.SetActive(false);
        c.door = Solids.Shootable(leaf.GameObject, new Vector3(-0.47f, 1.03f, 0f), new Vector3(0.94f, 2.06f, 0.1f), Color.FromHex("#2A9D8F"));

        c.windowBlinds = Blinds(root.Transform, new Vector3(1.2f, 1.6f, WallZ + 0.06f));

        c.cindy = CharacterRig.BuildFemale(root.Transform, "Cindy", CharacterLooks.Cindy);
        c.cindy.Transform.LocalPosition = CindyFar;
        c.cindy.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        c.bob = Cast.Bob(root, BobEntry, -90f);
        Cast.Body(c.bob, seated: false);

        c.keyInteractableObjects = [c.door];
        c.otherInteractableObjects = [c.windowBlinds];

        // Bob wanders in wondering who rang; outside, Cindy walks up to the door and her shadow falls on the glass.
        var open = Timelines.Played(root, "openSceneTimeline", OpenSeconds, c, nameof(OnOpenSceneTimelineDone));
        open.PlayOnAwake = true;
        c.openSceneTimeline = open.GameObject;
        var opening = open.Asset!;
        Timelines.Walk(opening, c.bob, 0.0, 1.3, BobEntry, BobSpot, -25f, endPose: nameof(MaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.4);
        Timelines.Walk(opening, c.cindy, 0.0, 1.5, CindyFar, CindyOutside, 0f, endPose: nameof(FemaleCharacterController.AnimationType.StandIdle2), turnSeconds: 0.3);
        opening.AddTrack(new ActivationTrack(shadow) { PostPlayback = ActivationPostPlayback.Active }).AddClip(1.7, OpenSeconds);

        // She steps in through the doorway and up to him.
        var end = Timelines.EndTimeline(root, c, EndSeconds);
        // The level activates it: then it plays.
        end.PlayOnAwake = true;
        end.GameObject.SetActive(false);
        c.endSceneTimeline = end.GameObject;
        Timelines.Walk(end.Asset!, c.cindy, 0.0, 1.2, CindyOutside, BobSpot + new Vector3(-0.6f, 0f, 0.1f), 75f,
            endPose: nameof(FemaleCharacterController.AnimationType.StandConfident), turnSeconds: 0.3);
    }

    // Floor, a back wall with a doorway in it, and the garden beyond.
    private static void Hall(Transform parent)
    {
        var hall = Pivot(parent, "Hall", Vector3.Zero);
        var wall = Color.FromHex("#F6BD60");
        const float width = 7f, height = Rooms.WallHeight, gap = 1.04f, doorTop = 2.12f;
        float leftW = width * 0.5f + DoorX - gap * 0.5f, rightW = width * 0.5f - DoorX - gap * 0.5f;
        Part(hall, P.Cube, "Floor", new Vector3(0f, -0.05f, 0.6f), new Vector3(width, 0.1f, 6.4f), KitPalette.FloorOak, outline: 0f);
        Part(hall, P.Cube, "WallL", new Vector3(-width * 0.5f + leftW * 0.5f, height * 0.5f, WallZ - 0.1f), new Vector3(leftW, height, 0.2f), wall, outline: 0f);
        Part(hall, P.Cube, "WallR", new Vector3(width * 0.5f - rightW * 0.5f, height * 0.5f, WallZ - 0.1f), new Vector3(rightW, height, 0.2f), wall, outline: 0f);
        Part(hall, P.Cube, "Lintel", new Vector3(DoorX, (doorTop + height) * 0.5f, WallZ - 0.1f), new Vector3(gap, height - doorTop, 0.2f), wall, outline: 0f);
        Part(hall, P.Cube, "Porch", new Vector3(0f, -0.04f, WallZ - 1.5f), new Vector3(width, 0.08f, 2.6f), Color.FromHex("#CED4DA"), outline: 0f);
        Part(hall, P.Cube, "Garden", new Vector3(0f, 2f, WallZ - 2.8f), new Vector3(width * 1.5f, 4f, 0.1f), KitPalette.Grass, outline: 0f);
        Furniture.Plant(hall, "Plant", new Vector3(-1.5f, 0f, -1.9f), 1f);
        Furniture.Rug(hall, "Doormat", new Vector3(DoorX, 0f, -1.7f), new Vector2(0.9f, 0.5f), Color.FromHex("#BC6C25"), KitPalette.DarkWood);
        Solids.Solid(hall.GameObject, new Vector3(0f, -0.05f, 0.6f), new Vector3(width, 0.1f, 6.4f));
        Solids.Solid(hall.GameObject, new Vector3(-width * 0.5f + leftW * 0.5f, height * 0.5f, WallZ - 0.1f), new Vector3(leftW, height, 0.2f));
        Solids.Solid(hall.GameObject, new Vector3(width * 0.5f - rightW * 0.5f, height * 0.5f, WallZ - 0.1f), new Vector3(rightW, height, 0.2f));
        Solids.Solid(hall.GameObject, new Vector3(DoorX, (doorTop + height) * 0.5f, WallZ - 0.1f), new Vector3(gap, height - doorTop, 0.2f));
        Solids.Solid(hall.GameObject, new Vector3(0f, 2f, WallZ - 2.8f), new Vector3(width * 1.5f, 4f, 0.1f));
    }

    private static InteractableObject Blinds(Transform parent, Vector3 centre)
    {
        Rooms.Window(parent, centre - new Vector3(0f, 0f, 0.05f), new Vector2(0.8f, 1.0f), night: false);
        var blinds = Pivot(parent, "windowBlinds", centre);
        for (int i = 0; i < 9; i++)
            Part(blinds, P.Cube, "Slat" + i, new Vector3(0f, 0.45f - i * 0.11f, 0f), new Vector3(0.86f, 0.09f, 0.015f), Color.FromHex("#F8F9FA"), new Vector3(12f, 0f, 0f));
        Part(blinds, P.Cube, "Head", new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 0.06f, 0.05f), Color.FromHex("#DEE2E6"));
        return Solids.Shootable(blinds.GameObject, new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 1.1f, 0.06f), Color.White);
    }
}
