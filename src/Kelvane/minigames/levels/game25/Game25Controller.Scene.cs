using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game25;

public sealed partial class Game25Controller
{
    /// <summary>The level template: a front door at night with a huge padlock on it, Daisy on the step, Bob inside.</summary>
    public static readonly Template Template = new("Game25", Build);

    // Closer in than the street's own framing: the road does not matter here, the door does.
    private static readonly Vector3 CameraPosition = new(0f, 1.95f, 2.7f);
    private static readonly Vector3 CameraTarget = new(0f, 1.05f, -2.1f);
    private static readonly Vector3 DaisyEntry = new(-2.0f, 0.1f, -1.3f);
    private static readonly Vector3 DaisySpot = new(-0.72f, 0.1f, -1.5f);
    // Just inside the hall: the closed door hides him, the open one shows him in the doorway.
    private static readonly Vector3 BobSpot = new(0.02f, 0.1f, -2.98f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME25)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Locked out in the dark! Get her inside.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["doorLock"], Distractors = ["trashBin"], PassDelaySeconds = 4f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Street(root.Transform, SetOptions.AtNight);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game25Controller>();
        c.gunController = stage.Gun;

        c.door = Props.Door<Door>(root.Transform, set.Anchor("frontDoor").Position, 0f, "door", Shapes.Hex("#2A9D8F"), doorway: false);
        c.doorLock = Padlock(c.door.Transform.Find("Door")!);

        c.bob = Cast.Bob(root, BobSpot, 0f);
        Cast.Body(c.bob, seated: false);
        c.daisy = Cast.Daisy(root, DaisyEntry, 90f);
        Cast.Body(c.daisy, PoseFamily.Standing);

        // The bin stands by the wall where the right-hand plant was; the plant moves under the window.
        set.Piece("plant2").Transform.LocalPosition = new Vector3(1.45f, 0.1f, -2.1f);
        // The stop sign stands in the foreground of this closer view and would be cut by the frame.
        set.Piece("stopSign").SetActive(false);
        var bin = Props.TrashBin(root.Transform, new Vector3(0.8f, 0.1f, -2.0f), -12f);
        c.trashBin = Solids.Shootable(bin, new Vector3(0f, 0.5f, 0f), new Vector3(0.62f, 1f, 0.66f), Shapes.Hex("#2D6A4F"));

        // The close view of the doorway, low enough to see under the lintel: Daisy on the step, Bob in the hall.
        c.vCam2 = Timelines.ExtraCamera(root, Timelines.VCam2, new Vector3(-0.2f, 1.45f, 0.9f), new Vector3(-0.25f, 1.35f, -2.4f), 1f).GameObject;

        c.keyInteractableObjects = [c.doorLock];
        c.otherInteractableObjects = [c.trashBin];

        // Daisy hurries home along the pavement, knocks, then turns to us: nobody answers.
        const double walked = 1.2, turned = 1.45, knocked = 2.1, done = 2.4;
        var opening = Timelines.Timeline(root, "DaisyComesHome", done + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Path(opening, c.daisy.Transform, (0, DaisyEntry, 90f), (walked, DaisySpot, 90f), (turned, DaisySpot, 140f),
            (knocked, DaisySpot, 140f), (done, DaisySpot, 25f));
        Timelines.Poses(opening, c.daisy)
            .AddClip(0, turned, Timelines.WalkPose)
            .AddClip(turned, knocked, nameof(FemaleCharacterController.AnimationType.StandKnock))
            .AddClip(knocked, done + Timelines.SettleSeconds, nameof(FemaleCharacterController.AnimationType.StandScared));
    }

    // A padlock far bigger than life on a hasp across the door, so it reads from the kerb; it hangs on the leaf.
    private static InteractableObject Padlock(Transform leaf)
    {
        var g = Shapes.Group(leaf.GameObject, "doorLock", new Vector3(-0.56f, 1.32f, 0.07f));
        Color brass = Shapes.Hex("#FFC300"), steel = KitPalette.Metal;
        Shapes.Box(g, "Hasp", new Vector3(0.06f, 0.2f, -0.01f), new Vector3(0.3f, 0.08f, 0.02f), steel);
        Shapes.Cylinder(g, "ShackleL", new Vector3(-0.07f, 0.2f, 0.02f), 0.035f, 0.16f, steel);
        Shapes.Cylinder(g, "ShackleR", new Vector3(0.07f, 0.2f, 0.02f), 0.035f, 0.16f, steel);
        Shapes.Cylinder(g, "ShackleTop", new Vector3(0f, 0.28f, 0.02f), 0.035f, 0.17f, steel, new Vector3(0f, 0f, 90f));
        Shapes.Box(g, "Body", new Vector3(0f, 0.03f, 0.02f), new Vector3(0.24f, 0.22f, 0.08f), brass);
        Shapes.Cylinder(g, "Keyhole", new Vector3(0f, 0.05f, 0.062f), 0.04f, 0.005f, KitPalette.Ink, new Vector3(90f, 0f, 0f));
        Shapes.Box(g, "KeySlot", new Vector3(0f, 0.0f, 0.062f), new Vector3(0.016f, 0.05f, 0.005f), KitPalette.Ink);
        return Solids.Shootable(g, new Vector3(0f, 0.12f, 0.02f), new Vector3(0.3f, 0.4f, 0.12f), brass);
    }
}
