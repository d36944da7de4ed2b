using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game20;

public sealed partial class Game20Controller
{
    /// <summary>
    /// The level template: the park path by a bench. Daisy bent down for the keys she dropped and the back of her skirt
    /// snagged on the bench's armrest: stretched tight, it will not let her straighten up. Bob and a passer-by look on.
    /// </summary>
    public static readonly Template Template = new("Game20", Build);

    private static readonly Vector3 CameraPosition = new(0.1f, 1.8f, 3.9f);
    private static readonly Vector3 CameraTarget = new(0.1f, 0.95f, -1.0f);
    private static readonly Vector3 CameraOpeningPosition = new(0.8f, 2.4f, 6.2f);
    private static readonly Vector3 DaisySpot = new(-0.3f, 0f, -1.1f);
    private const float DaisyYaw = -70f;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME20)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "She's stuck! Get her loose.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["daisySkirt"], PassDelaySeconds = 2f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Park(root.Transform);
        // The bench nearer the path, so the snag is short and Daisy stands in the middle of the view.
        set.Piece("bench").Transform.LocalPosition = new Vector3(0.6f, 0f, -1.35f);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game20Controller>();
        c.gunController = stage.Gun;

        c.daisy = Cast.Daisy(root, DaisySpot, DaisyYaw);
        c.bob = Cast.Bob(root, new Vector3(-0.95f, 0f, -1.5f), 30f);
        c.personC = Cast.PersonC(root, new Vector3(0.95f, 0f, -0.6f), -35f);
        c.daisySkirt = Cast.Garment(c.daisy, Garment.Bottom, "daisySkirt", new Color(0.95f, 0.55f, 0.8f));
        Cast.Body(c.daisy, PoseFamily.Bending);
        Cast.Body(c.bob, seated: false);
        Cast.Body(c.personC, seated: false);
        Snag(c.daisySkirt.GameObject, root, set);

        // The keys she was reaching for, on the path.
        var keys = Shapes.Group(root, "Keys", DaisySpot + new Vector3(-0.5f, 0.01f, 0.2f));
        Shapes.Cylinder(keys, "Ring", Vector3.Zero, 0.06f, 0.01f, KitPalette.Gold);
        Shapes.Box(keys, "Key", new Vector3(0.05f, 0.005f, 0f), new Vector3(0.07f, 0.01f, 0.02f), KitPalette.Silver);

        c.keyInteractableObjects = [c.daisySkirt];
        c.otherInteractableObjects = [];

        var opening = Timelines.Timeline(root, "ParkOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);
        // She tugs, twice, and cannot come free.
        var tug = Timelines.Poses(opening, c.daisy);
        tug.AddClip(0.5, 0.8, nameof(FemaleCharacterController.AnimationType.StandIdle1));
        tug.AddClip(1.2, 1.5, nameof(FemaleCharacterController.AnimationType.StandIdle1));
    }

    // A tongue of the skirt pulled back to the bench's armrest: part of the skirt, so it goes with it.
    private static void Snag(GameObject skirt, GameObject root, SetHandle set)
    {
        var bench = set.Piece("bench").Transform;
        var armrest = bench.Position + new Vector3(-0.72f, 0.62f, 0f);
        var from = skirt.Transform.Position + new Vector3(0f, -0.1f, 0f);
        var holder = new GameObject("Snag");
        holder.Transform.SetParent(skirt.Transform, true);
        var mid = (from + armrest) / 2f;
        holder.Transform.Position = mid;
        var d = armrest - from;
        holder.Transform.Rotation = Lumora.Engine.MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        var colour = KitPalette.Shade(new Color(0.95f, 0.36f, 0.71f), 1f);
        Shapes.Box(holder, "Stretch", Vector3.Zero, new Vector3(0.24f, 0.03f, d.Length()), colour);
        Shapes.Ball(root, "Nail", armrest, new Vector3(0.07f), KitPalette.Ink);
        // The stretched tongue is skirt too for the gun: a box over it on the skirt's own object.
        var a = skirt.Transform.InverseTransformPoint(from);
        var b = skirt.Transform.InverseTransformPoint(armrest);
        Solids.Solid(skirt, (a + b) / 2f, Vector3.Abs(b - a) + new Vector3(0.14f));
    }
}
