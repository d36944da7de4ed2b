using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Timeline;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game10;

public sealed partial class Game10Controller
{
    /// <summary>The level template: a living room on movie night, remote in hand, the new TV still in its box.</summary>
    public static readonly Template Template = new("Game10", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 3.1f);
    private static readonly Vector3 CameraTarget = new(0f, 0.85f, -1.0f);
    private static readonly Vector3 SofaAt = new(-0.55f, 0f, -1.3f);
    private const float SofaYaw = 25f;
    private static readonly Vector3 CabinetAt = new(0.75f, 0f, -0.55f);
    private const float CabinetYaw = -55f;
    private const double GladAt = 0.7;
    private const double WinSeconds = 2.4;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME10)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Movie night, but nothing's on. Help him out!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["cardboardBox"], PassDelaySeconds = (float)WinSeconds },
    };

    private static void Build(GameObject root)
    {
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game10Controller>();
        c.gunController = rig.Gun;

        var room = Rooms.Indoor(root.Transform, KitPalette.WallCream, KitPalette.FloorOak, window: true, night: true);
        Furniture.Sofa(room.Transform, "Sofa", SofaAt, SofaYaw, 1.6f, Color.FromHex("#E76F51"));
        Furniture.Rug(room.Transform, "Rug", new Vector3(0.1f, 0f, -0.6f), new Vector2(1.8f, 1.2f), Color.FromHex("#2A9D8F"), KitPalette.Linen);
        Furniture.Plant(room.Transform, "Plant", new Vector3(-1.55f, 0f, -1.9f), 1f);

        var cabinet = Pivot(root.Transform, "TvCabinet", CabinetAt, new Vector3(0f, CabinetYaw, 0f));
        Part(cabinet, P.Cube, "Cabinet", new Vector3(0f, 0.25f, 0f), new Vector3(1.2f, 0.5f, 0.45f), KitPalette.DarkWood);
        Solids.Solid(cabinet.GameObject, new Vector3(0f, 0.25f, 0f), new Vector3(1.2f, 0.5f, 0.45f));
        var tv = Pivot(cabinet, "Tv", new Vector3(0f, 0.5f, 0f));
        Part(tv, P.Cube, "Frame", new Vector3(0f, 0.36f, 0f), new Vector3(1.0f, 0.6f, 0.06f), KitPalette.Ink);
        Part(tv, P.Cube, "ScreenOff", new Vector3(0f, 0.36f, 0.032f), new Vector3(0.92f, 0.52f, 0.01f), Color.FromHex("#22223B"), outline: 0f);
        var screenOn = Part(tv, P.Cube, "ScreenOn", new Vector3(0f, 0.36f, 0.04f), new Vector3(0.92f, 0.52f, 0.01f), Color.FromHex("#90E0EF"), outline: 0f);
        Part(screenOn.Transform, P.Sphere, "Sun", new Vector3(0.25f, 0.2f, 0.6f), new Vector3(0.18f, 0.3f, 1f), Color.FromHex("#FFD166"), outline: 0f);
        Part(screenOn.Transform, P.Cube, "Hill", new Vector3(0f, -0.32f, 0.6f), new Vector3(1f, 0.36f, 1f), Color.FromHex("#80ED99"), outline: 0f);
        screenOn.SetActive(false);
        c.cardboardBox = TvBox(cabinet, new Vector3(0f, 0.5f, 0f));

        c.bob = Cast.Bob(root, SofaAt + new Vector3(0.1f, 0f, 0.05f), SofaYaw);
        Cast.Body(c.bob, seated: true);
        Remote(c.bob.Transform);

        c.keyInteractableObjects = [c.cardboardBox];
        c.otherInteractableObjects = [];

        // The picture comes on, Bob cheers, and the level passes as the timeline ends.
        var win = Timelines.WinTimeline(root, c, GladAt, WinSeconds);
        // The level activates it: then it plays.
        win.PlayOnAwake = true;
        win.GameObject.SetActive(false);
        c.winTimeline = win.GameObject;
        win.Asset!.AddTrack(new ActivationTrack(screenOn) { PostPlayback = ActivationPostPlayback.Active }).AddClip(0.4, WinSeconds);
    }

    // A flat box just big enough for the set, a TV drawn on its side.
    private static InteractableObject TvBox(Transform cabinet, Vector3 at)
    {
        var box = new GameObject("cardboardBox");
        box.Transform.SetParent(cabinet, false);
        box.Transform.LocalPosition = at;
        var card = Color.FromHex("#C8A27A");
        Part(box.Transform, P.Cube, "Box", new Vector3(0f, 0.4f, 0f), new Vector3(1.12f, 0.8f, 0.3f), card);
        Part(box.Transform, P.Cube, "Tape", new Vector3(0f, 0.802f, 0f), new Vector3(0.2f, 0.006f, 0.31f), Color.FromHex("#E9D8A6"), outline: 0f);
        Part(box.Transform, P.Cube, "TvIcon", new Vector3(0f, 0.44f, 0.152f), new Vector3(0.44f, 0.28f, 0.005f), KitPalette.Ink, outline: 0f);
        Part(box.Transform, P.Cube, "TvIconScreen", new Vector3(0f, 0.45f, 0.156f), new Vector3(0.36f, 0.2f, 0.005f), Color.FromHex("#90E0EF"), outline: 0f);
        Part(box.Transform, P.Cube, "TvIconStand", new Vector3(0f, 0.27f, 0.152f), new Vector3(0.16f, 0.05f, 0.005f), KitPalette.Ink, outline: 0f);
        return Solids.Shootable(box, new Vector3(0f, 0.4f, 0f), new Vector3(1.14f, 0.82f, 0.32f), card);
    }

    private static void Remote(Transform bob)
    {
        var hand = bob.Find("Hips/Spine/Chest/ShoulderR/ElbowR")!;
        Part(hand, P.Cube, "Remote", new Vector3(0f, -0.29f, 0.05f), new Vector3(0.05f, 0.03f, 0.16f), KitPalette.Ink);
    }
}
