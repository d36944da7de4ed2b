/*
 * Builds the movie-night level: the living room, the camera and gun, a cabinet with the TV hidden
 * inside a shootable box, Bob on the sofa, and the win timeline. Build stores the box, Bob and the
 * timeline object in the controller's fields. The timeline stays inactive until OnGunShoot
 * destroys the box and activates it; from there it shows the picture, signals Bob's cheer and
 * finally passes the level.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Timeline;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game10;

public sealed partial class Game10Controller
{
    /// <summary>The level template: a living room on movie night, remote in hand, the new TV still in its box.</summary>
    public static readonly Template Template = new("Game10", Build);

    private static readonly Vector3 CameraPosition = new(0.2f, 1.8f, 3.7f);
    private static readonly Vector3 CameraTarget = new(0.2f, 0.95f, -1.0f);
    private static readonly Vector3 CabinetAt = new(0.65f, 0f, -0.5f);
    private const float CabinetYaw = -50f;
    /// <summary>
    /// Falls 0.3 s after the picture comes on at 0.4 s, so Bob reacts to something already visible.
    /// </summary>
    private const double GladAt = 0.7;
    /// <summary>
    /// Also reported as the pass delay in ConfigEntry, since OnWinTimelineDone passes the level
    /// without further waiting.
    /// </summary>
    private const double WinSeconds = 2.4;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME10)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Movie night, but nothing's on. Help him out!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["cardboardBox"], PassDelaySeconds = (float)WinSeconds },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.LivingRoom(root.Transform, SetOptions.AtNight);
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game10Controller>();
        c.gunController = rig.Gun;

        var cabinet = Shapes.Group(root, "TvCabinet", CabinetAt, new Vector3(0f, CabinetYaw, 0f));
        // Shrinks all that hangs on the cabinet, TV and box included, so sizes below are before
        // scaling: the 1.2 width ends up as 1.02.
        cabinet.Transform.LocalScale = new Vector3(0.85f);
        Shapes.Box(cabinet, "Cabinet", new Vector3(0f, 0.25f, 0f), new Vector3(1.2f, 0.5f, 0.45f), KitPalette.DarkWood);
        Solids.Solid(cabinet, new Vector3(0f, 0.25f, 0f), new Vector3(1.2f, 0.5f, 0.45f));
        var tv = Shapes.Group(cabinet, "Tv", new Vector3(0f, 0.5f, 0f));
        Shapes.Box(tv, "Frame", new Vector3(0f, 0.36f, 0f), new Vector3(1.0f, 0.6f, 0.06f), KitPalette.Ink);
        Shapes.Part(tv, P.Cube, "ScreenOff", new Vector3(0f, 0.36f, 0.032f), new Vector3(0.92f, 0.52f, 0.01f), Shapes.Paint(Color.FromHex("#22223B"), 0f));
        // The picture: a sunny hill with a football on it, bright against the dark room.
        var screenOn = Shapes.Part(tv, P.Cube, "ScreenOn", new Vector3(0f, 0.36f, 0.04f), new Vector3(0.92f, 0.52f, 0.01f), Shapes.Glow(Color.FromHex("#90E0EF")));
        // Children of the screen inherit its stretched scale, so these numbers are fractions of
        // it. The sun's 0.16 by 0.28 becomes about 0.147 by 0.146, which looks round.
        Shapes.Part(screenOn, P.Sphere, "Sun", new Vector3(0.3f, 0.22f, 0.6f), new Vector3(0.16f, 0.28f, 1f), Shapes.Glow(Color.FromHex("#FFD166")));
        Shapes.Part(screenOn, P.Cube, "Hill", new Vector3(0f, -0.32f, 0.6f), new Vector3(1f, 0.36f, 1f), Shapes.Glow(Color.FromHex("#80ED99")));
        Shapes.Part(screenOn, P.Sphere, "Ball", new Vector3(-0.15f, -0.05f, 0.8f), new Vector3(0.12f, 0.21f, 1f), Shapes.Glow(Color.White));
        screenOn.SetActive(false);
        // Stands at the same spot as the TV group and is larger than the frame every way, so it
        // hides the set. As its sibling, it can be destroyed without taking the TV along.
        c.cardboardBox = TvBox(cabinet, new Vector3(0f, 0.5f, 0f));

        c.bob = Cast.Bob(root, set.Anchor("sofaSeatLeft").Position, 22f);
        Cast.Body(c.bob, PoseFamily.Sitting);
        Remote(c.bob.Transform);

        c.keyInteractableObjects = [c.cardboardBox];
        // No wrong targets here: OnGunShoot charges only a miss.
        c.otherInteractableObjects = [];

        // The picture comes on, Bob cheers, and the level passes as the timeline ends.
        var win = Timelines.WinTimeline(root, c, GladAt, WinSeconds);
        // The level activates it: then it plays.
        win.PlayOnAwake = true;
        // Must be off before play, or PlayOnAwake would start the win without a shot.
        win.GameObject.SetActive(false);
        c.winTimeline = win.GameObject;
        // The Active setting keeps the picture lit once the timeline has ended.
        win.Asset!.AddTrack(new ActivationTrack(screenOn) { PostPlayback = ActivationPostPlayback.Active }).AddClip(0.4, WinSeconds);
    }

    // A flat box just big enough for the set, a TV drawn on its side.
    private static InteractableObject TvBox(GameObject cabinet, Vector3 at)
    {
        var box = Shapes.Group(cabinet, "cardboardBox", at);
        var card = Color.FromHex("#C8A27A");
        Shapes.Box(box, "Box", new Vector3(0f, 0.4f, 0f), new Vector3(1.12f, 0.8f, 0.3f), card);
        Shapes.Part(box, P.Cube, "Tape", new Vector3(0f, 0.802f, 0f), new Vector3(0.2f, 0.006f, 0.31f), Shapes.Paint(Color.FromHex("#E9D8A6"), 0f));
        // Each layer of the drawing sits slightly farther out than the one behind it, the card's
        // face being at 0.15, so they don't flicker against each other.
        Shapes.Part(box, P.Cube, "TvIcon", new Vector3(0f, 0.44f, 0.152f), new Vector3(0.44f, 0.28f, 0.005f), Shapes.Paint(KitPalette.Ink, 0f));
        Shapes.Part(box, P.Cube, "TvIconScreen", new Vector3(0f, 0.45f, 0.156f), new Vector3(0.36f, 0.2f, 0.005f), Shapes.Paint(Color.FromHex("#90E0EF"), 0f));
        Shapes.Part(box, P.Cube, "TvIconStand", new Vector3(0f, 0.27f, 0.152f), new Vector3(0.16f, 0.05f, 0.005f), Shapes.Paint(KitPalette.Ink, 0f));
        // The hit box is 0.02 larger than the card in each dimension, enough to take in the tape
        // and the drawing.
        return Solids.Shootable(box, new Vector3(0f, 0.4f, 0f), new Vector3(1.14f, 0.82f, 0.32f), card);
    }

    private static void Remote(Transform bob)
    {
        // The path has to match Bob's joint names. Hanging the remote on the elbow joint makes it
        // follow his forearm through every pose.
        var hand = bob.Find("Hips/Spine/Chest/ShoulderR/ElbowR")!;
        Shapes.Part(hand, P.Cube, "Remote", new Vector3(0f, -0.29f, 0.05f), new Vector3(0.05f, 0.03f, 0.16f), KitPalette.Ink);
    }
}
