/*
 * Builds the level's scene and fills the fields that the controller's other half plays with. Build
 * places the street, door, camera, sign and Daisy, then lays out two timelines that call back into
 * the controller when they finish. The opening one ends in OnBeginSceneTimelineDone, which gives
 * Daisy her own poses back. The ending one waits inactive until OnGunShoot sees the camera hit,
 * and its closing signal passes the level.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.Timeline;

namespace Kelvane.Game28;

public sealed partial class Game28Controller
{
    /// <summary>The level template: a street at a front door, a security camera watching the step.</summary>
    public static readonly Template Template = new("Game28", Build);

    private static readonly Vector3 CameraPosition = new(0f, 2.1f, 4.2f);
    private static readonly Vector3 CameraTarget = new(-0.1f, 1.05f, -1.2f);
    private static readonly Vector3 CameraOpeningPosition = new(-1.4f, 1.7f, 3.0f);
    private static readonly Vector3 DaisyEntry = new(-2.6f, 0.1f, -1.0f);
    /// <summary>
    /// The opening walk ends here and the ending path starts here, both at yaw 15, so moving it
    /// keeps the two timelines joined.
    /// </summary>
    private static readonly Vector3 DaisySpot = new(-0.4f, 0.1f, -1.4f);
    private static readonly Vector3 Doorstep = new(0.05f, 0.1f, -2.05f);
    private static readonly Vector3 Inside = new(0.05f, 0.1f, -3.05f);
    /// <summary>
    /// Also feeds PassDelaySeconds: 2.4 plus 1 gives 3.4, where the 1 repeats the delay in
    /// OnEndSceneTimelineDone, so change those two together.
    /// </summary>
    private const double EndSeconds = 2.4;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME28)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Home way too late! Sneak her in without anyone seeing.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["securityCamera"], Distractors = ["stopSign"], PassDelaySeconds = (float)EndSeconds + 1f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Street(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game28Controller>();
        c.gunController = stage.Gun;

        // The hall behind the door shows when it opens, so no painted doorway.
        var door = Props.Door<Door>(root.Transform, set.Anchor("frontDoor").Position, 0f, "door", doorway: false);
        var camera = Props.SecurityCamera(root.Transform, new Vector3(0.78f, 2.3f, -2.4f), -30f);
        c.securityCamera = Solids.Shootable(camera, new Vector3(0f, -0.02f, 0.18f), new Vector3(0.22f, 0.24f, 0.44f), Color.FromHex("#F8F9FA"));
        var sign = set.Piece("stopSign");
        sign.Name = "stopSign";
        c.stopSign = Solids.Shootable(sign, new Vector3(0f, 1.25f, 0.02f), new Vector3(0.5f, 1.75f, 0.08f), Color.FromHex("#D62828"));

        c.daisy = Cast.Daisy(root, DaisyEntry, 90f);
        Cast.Body(c.daisy, PoseFamily.Standing);

        c.keyInteractableObjects = [c.securityCamera];
        c.otherInteractableObjects = [c.stopSign];

        // Daisy tiptoes in along the pavement and stops short of her door, under the camera's eye.
        const double walk = 1.6, done = 2.1;
        var openDirector = Timelines.Played(root, "timelineOpenScene", done + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        openDirector.PlayOnAwake = true;
        // Kept so that OnGunShoot can switch the opening off before the ending starts to move the
        // same Daisy.
        c.timelineOpenScene = openDirector.GameObject;
        var opening = openDirector.Asset!;
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, done);
        Timelines.Walk(opening, c.daisy, 0.0, walk, DaisyEntry, DaisySpot, 15f,
            endPose: nameof(FemaleCharacterController.AnimationType.StandScared), turnSeconds: 0.4);

        // Shown on the win: the door swings open, she walks up the step and in, and waves from the hall.
        var endDirector = Timelines.Played(root, "timelineEndScene", EndSeconds, c, nameof(OnEndSceneTimelineDone));
        endDirector.PlayOnAwake = true;
        c.timelineEndScene = endDirector.GameObject;
        Timelines.Signal(endDirector, 0.05, door, nameof(Door.PlayOpenDoorAnimation));
        var end = endDirector.Asset!;
        float toDoor = Heading(DaisySpot, Doorstep);
        // Each key is time, place and yaw. She turns on the spot until 0.25, reaches the step at
        // 1.0 and the hall at 1.7, then turns to 360, facing the street again. The door gets its
        // signal at 0.05, well before she arrives.
        Timelines.Path(end, c.daisy.Transform, (0.0, DaisySpot, 15f), (0.25, DaisySpot, toDoor), (1.0, Doorstep, 180f), (1.7, Inside, 180f), (2.1, Inside, 360f));
        Timelines.Poses(end, c.daisy)
            .AddClip(0.0, 1.8, Timelines.WalkPose)
            .AddClip(1.8, EndSeconds, nameof(FemaleCharacterController.AnimationType.StandWin));
        // Left inactive so that the ending starts on the win, when OnGunShoot activates it.
        c.timelineEndScene.SetActive(false);
    }

    /// <summary>
    /// Yaw in degrees, with 0 along +Z and 90 along +X; height is ignored. From DaisySpot to
    /// Doorstep, X grows 0.45 and Z falls 0.65, giving about 145.
    /// </summary>
    private static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
