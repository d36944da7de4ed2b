/*
 * Builds the moving-day level in code and describes it to the game through a config entry. Build
 * lays out the bedroom, hides the heart pillow inside the big box, and hands the two shootable
 * boxes, Bob, the pillow's sparkles and the end timeline to the controller through its fields. The
 * opening timeline finishes by calling OnBeginSceneTimelineDone. The sparkles and the end timeline
 * are left inactive here: a shot at the big box turns on the sparkles at once and, a second later,
 * the timeline in which Bob walks over.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rendering;
using Lumora.Engine.Timeline;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game12;

public sealed partial class Game12Controller
{
    /// <summary>The level template: a bare new bedroom full of moving boxes; the bed has no pillow.</summary>
    public static readonly Template Template = new("Game12", Build);

    private static readonly Vector3 CameraPosition = new(-0.05f, 2.3f, 4.6f);
    private static readonly Vector3 CameraTarget = new(-0.05f, 0.62f, -0.8f);
    /// <summary>
    /// The opening glide starts here and ends at CameraPosition, where the rig is created, so play
    /// begins without a jump.
    /// </summary>
    private static readonly Vector3 CameraWide = new(-0.9f, 2.4f, 5.0f);
    private static readonly Vector3 BigBoxAt = new(0.55f, 0f, 0.3f);
    private static readonly Vector3 SmallBoxAt = new(-0.3f, 0f, 0.45f);
    private static readonly Vector3 BobSpot = new(-0.8f, 0f, 0.05f);
    private const double EndSeconds = 1.6;

    /// <summary>
    /// PassDelaySeconds comes to 3.6: two waits of 0.5 in EndSequence, 1.6 for the end timeline and
    /// 1 in LevelPassDelay, so it has to change with them. The shot names repeat those given to Box
    /// in Build.
    /// </summary>
    [MiniGameConfigEntry(MINIGAME_INDEX.GAME12)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "He can't sleep without his favourite. Where did it go?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["cardboardBox"], Distractors = ["smallCardboardBox"], PassDelaySeconds = 1f + (float)EndSeconds + 1f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        Sets.Bedroom(root.Transform, SetOptions.AtNight);
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game12Controller>();
        c.gunController = rig.Gun;

        // The upper box sits at y 0.5, the size of the lower one. Neither is passed to the
        // controller, so the pair is scenery.
        Furniture.CardboardBox(root.Transform, "StackedBox", new Vector3(1.3f, 0f, -1.95f), 0.5f, 10f);
        Furniture.CardboardBox(root.Transform, "StackedBoxTop", new Vector3(1.3f, 0.5f, -1.95f), 0.38f, -8f);

        // The pillow hangs from the root, not from the box, so it stays when the box is destroyed.
        // Its height of 0.32 is half the box size of 0.64, the middle of the box.
        var pillow = HeartPillow(root.Transform, BigBoxAt + new Vector3(0f, 0.32f, 0f));
        c.pillowGlow = Sparkles(pillow);
        c.cardboardBox = Box(root.Transform, "cardboardBox", BigBoxAt, 0.64f, -12f, withCorner: true);
        c.smallCardboardBox = Box(root.Transform, "smallCardboardBox", SmallBoxAt, 0.36f, 18f, withCorner: false);

        c.bob = Cast.Bob(root, BobSpot, 30f);
        Cast.Body(c.bob, seated: false);

        c.keyInteractableObjects = [c.cardboardBox];
        c.otherInteractableObjects = [c.smallCardboardBox];

        // The camera looks round the half-unpacked room.
        var opening = Timelines.Timeline(root, "MovingDay", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, rig.Camera.Transform, CameraWide, CameraPosition, CameraTarget, 1.8);

        // He hurries over and hugs it.
        var ending = Timelines.EndTimeline(root, c, EndSeconds);
        // The level activates it: then it plays.
        ending.PlayOnAwake = true;
        ending.GameObject.SetActive(false);
        c.endSceneTimeline = ending.GameObject;
        // He starts from BobSpot, where he was placed, and stops at (0, 0, 0.45), 0.55 to the side
        // of the pillow.
        Timelines.Walk(ending.Asset!, c.bob, 0.0, 0.9, BobSpot, BigBoxAt + new Vector3(-0.55f, 0f, 0.15f), 90f,
            endPose: nameof(MaleCharacterController.AnimationType.StandBear), turnSeconds: 0.3);
    }

    private static InteractableObject Box(Transform parent, string name, Vector3 at, float size, float yaw, bool withCorner)
    {
        var box = new GameObject(name);
        box.Transform.SetParent(parent, false);
        box.Transform.LocalPosition = at;
        box.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var card = Color.FromHex("#C8A27A");
        // The origin lies at the bottom of the box: with size 0.64 the cube's centre is at 0.32
        // and its top at 0.64.
        Part(box.Transform, P.Cube, "Box", new Vector3(0f, size * 0.5f, 0f), new Vector3(size, size, size), card);
        // The flaps mirror each other and leave a gap in the middle. For size 0.64 each is 0.288
        // wide and centred 0.192 from the middle, so once tilted by 25 degrees they are about 0.12
        // apart.
        Part(box.Transform, P.Cube, "FlapL", new Vector3(-size * 0.3f, size + 0.04f, 0f), new Vector3(size * 0.45f, 0.01f, size), KitPalette.Shade(card, 0.9f), new Vector3(0f, 0f, 25f));
        Part(box.Transform, P.Cube, "FlapR", new Vector3(size * 0.3f, size + 0.04f, 0f), new Vector3(size * 0.45f, 0.01f, size), KitPalette.Shade(card, 0.9f), new Vector3(0f, 0f, -25f));
        // A pink corner of the pillow pokes out between the flaps of the big box.
        if (withCorner) Shapes.Part(box.Transform, P.Sphere, "PillowCorner", new Vector3(0.08f, size + 0.02f, 0.05f), new Vector3(0.22f, 0.12f, 0.18f), Color.FromHex("#FF70A6"));
        // The hit box runs from the bottom to 0.06 above the cube, so it takes in the middle of
        // the flaps: for size 0.64 it is centred at 0.35 and spans 0 to 0.70.
        return Solids.Shootable(box, new Vector3(0f, size * 0.5f + 0.03f, 0f), new Vector3(size + 0.02f, size + 0.06f, size + 0.02f), card);
    }

    private static Transform HeartPillow(Transform parent, Vector3 at)
    {
        var p = Pivot(parent, "HeartPillow", at);
        var pink = Color.FromHex("#FF70A6");
        Part(p, P.Sphere, "LobeL", new Vector3(-0.13f, 0.1f, 0f), new Vector3(0.3f, 0.3f, 0.16f), pink);
        Part(p, P.Sphere, "LobeR", new Vector3(0.13f, 0.1f, 0f), new Vector3(0.3f, 0.3f, 0.16f), pink);
        // Turned by 45 degrees, the cube forms the tip of the heart. Half its diagonal is about
        // 0.21, so it reaches 0.26 below the pivot and stays above the box's bottom, 0.32 below.
        Part(p, P.Cube, "Point", new Vector3(0f, -0.05f, 0f), new Vector3(0.3f, 0.3f, 0.14f), pink, new Vector3(0f, 0f, 45f));
        return p;
    }

    // Twinkles round the pillow when it is found: not the shootable glow.
    private static GameObject Sparkles(Transform pillow)
    {
        var go = new GameObject("pillowGlow");
        go.Transform.SetParent(pillow, false);
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = true;
        e.EmissionRate = 14f;
        e.BurstCount = 8;
        e.Lifetime = new ValueRange(0.5f, 0.9f);
        e.Speed = new ValueRange(0.2f, 0.5f);
        e.StartSize = new ValueRange(0.06f, 0.12f);
        e.ConeAngle = 180f;
        e.EmitterRadius = 0.3f;
        e.StartColor = Color.FromHex("#FFE066");
        e.EndColor = Color.FromHex("#FFE066").WithAlpha(0f);
        e.Additive = true;
        e.Texture = ProceduralTextures.SoftDot;
        // Stays off until OnGunShoot finds the pillow; sparkling earlier would give the hiding
        // place away.
        go.SetActive(false);
        return go;
    }
}
