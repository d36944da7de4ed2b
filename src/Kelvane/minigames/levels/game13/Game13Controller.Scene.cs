/*
 * Builds the missing-ring level in code and describes it to the game through a config entry. Build
 * sets up the shop, places both women outside the view's centre, and gives the controller its four
 * shootable targets: two bags, one woman's hair and Cindy's body. The opening timeline walks the
 * women in and then calls OnBeginSceneTimelineDone, which starts the quarrel. The ring box is in
 * Cindy's bag from the start, and destroying the bag uncovers it while the controller switches on
 * its glow. No end timeline is built, as the controller asks for the level pass directly.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game13;

public sealed partial class Game13Controller
{
    /// <summary>The level template: a shop, the ring's cushion on the counter empty, two women blaming each other.</summary>
    public static readonly Template Template = new("Game13", Build);

    private static readonly Vector3 CameraPosition = new(0.05f, 1.75f, 3.7f);
    private static readonly Vector3 CameraTarget = new(0.05f, 0.76f, -1.0f);
    private static readonly Vector3 PersonASpot = new(-0.3f, 0f, -0.45f);
    private static readonly Vector3 CindySpot = new(0.45f, 0f, -0.45f);
    private static readonly Vector3 PersonAEntry = new(-1.9f, 0f, -0.45f);
    private static readonly Vector3 CindyEntry = new(2.0f, 0f, -0.45f);
    /// <summary>
    /// Shared by the bag, the ring box and the glow, so that moving it moves all three together.
    /// </summary>
    private static readonly Vector3 CindyBagAt = new(0.86f, 0f, -0.3f);

    /// <summary>
    /// PassDelaySeconds equals the 2.5 that OnGunShoot passes to LevelPassDelay, so the two must
    /// change together. The shot names repeat those given to the targets in Build.
    /// </summary>
    [MiniGameConfigEntry(MINIGAME_INDEX.GAME13)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Her ring went missing. Who took it?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["bagCindy"], Distractors = ["bagA", "cindyInteractable", "hairA"], PassDelaySeconds = 2.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Shop(root.Transform);
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game13Controller>();
        c.gunController = rig.Gun;

        // The ring's empty cushion on the shop counter.
        var counterTop = set.Anchor("counterTop").Position;
        // The cushion is 0.06 high, so a centre 0.03 above the counter rests it on the surface.
        Shapes.Cylinder(root, "RingCushion", counterTop + new Vector3(0.05f, 0.03f, 0.3f), 0.2f, 0.06f, Color.FromHex("#9D0208"));

        c.personA = Cast.PersonA(root, PersonAEntry, 90f);
        // Of this woman only the hair is handed to the controller as a target; her body is not.
        c.hairA = Cast.Hair(c.personA, "hairA", CharacterLooks.PersonA.Hair);
        c.cindy = Cast.Cindy(root, CindyEntry, -90f);
        c.cindyInteractable = Cast.Shootable(c.cindy, "cindyInteractable", PoseFamily.Standing, Color.White);
        // Has to follow Cast.Shootable, since it trims the colliders already on her. Otherwise
        // they could take shots meant for the bag beside her.
        KeepToShoulders(c.cindyInteractable);

        var bagA = Props.Bag(root.Transform, counterTop + new Vector3(0.05f, 0f, -0.1f), 20f, "bagA", Color.FromHex("#3A86FF"));
        // The hit box is centred 0.2 up and 0.42 high, so it spans -0.01 to 0.41. Cindy's bag uses
        // the same numbers because both come from Props.Bag.
        c.bagA = Solids.Shootable(bagA, new Vector3(0f, 0.2f, 0f), new Vector3(0.38f, 0.42f, 0.16f), Color.FromHex("#3A86FF"));
        var bagCindy = Props.Bag(root.Transform, CindyBagAt, -20f, "bagCindy", Color.FromHex("#FB5607"));
        // The corner of a little red box sticks up out of the culprit's bag.
        Shapes.Box(bagCindy, "BoxCorner", new Vector3(0.08f, 0.27f, 0f), new Vector3(0.12f, 0.08f, 0.1f), Color.FromHex("#9D0208"), new Vector3(0f, 0f, 20f));
        c.bagCindy = Solids.Shootable(bagCindy, new Vector3(0f, 0.2f, 0f), new Vector3(0.38f, 0.42f, 0.16f), Color.FromHex("#FB5607"));
        // Attached to the root rather than the bag, so it remains when the bag is destroyed. It is
        // active throughout, and only the bag around it keeps it out of sight.
        RingBox(root.Transform, CindyBagAt);
        // The 0.12 offset is the height of the ring inside RingBox, so the glow is centred on the
        // ring.
        c.ringBoxGlow = RingGlow(root.Transform, CindyBagAt + new Vector3(0f, 0.12f, 0f));

        c.keyInteractableObjects = [c.bagCindy];
        c.otherInteractableObjects = [c.bagA, c.cindyInteractable, c.hairA];

        // They march in from either side and square up.
        var opening = Timelines.Timeline(root, "FaceOff", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        // The walk of 1.4 and the turn of 0.4 add up to the 1.8 before the settling time. Both end
        // poses match the animations OnBeginSceneTimelineDone plays for each woman, so neither
        // changes pose when the quarrel starts.
        Timelines.Walk(opening, c.personA, 0.0, 1.4, PersonAEntry, PersonASpot, 40f,
            endPose: nameof(FemaleCharacterController.AnimationType.StandAngry2), turnSeconds: 0.4);
        Timelines.Walk(opening, c.cindy, 0.0, 1.4, CindyEntry, CindySpot, -40f,
            endPose: nameof(FemaleCharacterController.AnimationType.StandAngry1), turnSeconds: 0.4);
    }

    private static void RingBox(Transform parent, Vector3 at)
    {
        var box = Pivot(parent, "RingBox", at);
        // The base fills heights 0 to 0.10. The lid stands at the back, leaning by 15 degrees, and
        // the ring is centred at 0.12, just above the base, so the box looks open.
        Part(box, P.Cube, "Base", new Vector3(0f, 0.05f, 0f), new Vector3(0.14f, 0.1f, 0.14f), Color.FromHex("#9D0208"));
        Part(box, P.Cube, "Lid", new Vector3(0f, 0.15f, -0.06f), new Vector3(0.14f, 0.12f, 0.03f), Color.FromHex("#9D0208"), new Vector3(-15f, 0f, 0f));
        Part(box, P.Sphere, "Ring", new Vector3(0f, 0.12f, 0f), new Vector3(0.07f, 0.07f, 0.02f), Color.FromHex("#FFD60A"));
        Part(box, P.Sphere, "Gem", new Vector3(0f, 0.16f, 0.005f), new Vector3(0.035f, 0.035f, 0.035f), Color.FromHex("#CAF0F8"));
    }

    private static GameObject RingGlow(Transform parent, Vector3 at)
    {
        var go = new GameObject("ringBoxGlow");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = true;
        e.EmissionRate = 12f;
        e.BurstCount = 10;
        e.Lifetime = new ValueRange(0.5f, 0.9f);
        e.Speed = new ValueRange(0.2f, 0.45f);
        e.StartSize = new ValueRange(0.05f, 0.1f);
        e.ConeAngle = 180f;
        e.EmitterRadius = 0.12f;
        e.StartColor = Color.FromHex("#FFF3B0");
        // Same colour as the start but with zero alpha, so the particles fade out without changing
        // hue.
        e.EndColor = Color.FromHex("#FFF3B0").WithAlpha(0f);
        e.Additive = true;
        e.Texture = ProceduralTextures.SoftDot;
        // Stays off until OnGunShoot takes Cindy's bag, or the glow would point to the answer.
        go.SetActive(false);
        return go;
    }

    // She keeps her arms by her body and stands upright in every pose she is shot in here, so her boxes are
    // kept to her shoulders and her depth: a shot beside her reaches what stands there.
    private static void KeepToShoulders(InteractableObject body)
    {
        foreach (var box in body.GetComponents<Lumora.Engine.Physics.BoxCollider>())
        {
            // The box is centred sideways and its height is kept. The limits only ever shrink it:
            // a width of 1.0 becomes 0.68, while 0.5 stays 0.5.
            box.Center = new Vector3(0f, box.Center.Y, 0.04f);
            box.Size = new Vector3(MathF.Min(box.Size.X, 0.68f), box.Size.Y, MathF.Min(box.Size.Z, 0.5f));
        }
    }
}
