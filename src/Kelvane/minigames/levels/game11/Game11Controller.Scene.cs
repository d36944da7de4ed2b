using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Timeline;

namespace Kelvane.Game11;

public sealed partial class Game11Controller
{
    /// <summary>The level template: Cindy's front door on the street; Bob has come for their date and waits outside.</summary>
    public static readonly Template Template = new("Game11", Build);

    private static readonly Vector3 CameraPosition = new(0.2f, 2.2f, 4.3f);
    private static readonly Vector3 CameraTarget = new(0.2f, 0.95f, -1.3f);
    private static readonly Vector3 BobEntry = new(2.4f, 0.1f, -1.0f);
    private static readonly Vector3 BobSpot = new(0.72f, 0.1f, -1.35f);
    private const float BobYaw = -40f;
    private const double OpenSeconds = 1.9 + Timelines.SettleSeconds;
    private const double EndSeconds = 1.8;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME11)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "He's here to take her out. Where is she?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["door"], Distractors = ["windowBlinds"], PassDelaySeconds = (float)EndSeconds + 1f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Street(root.Transform);
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game11Controller>();
        c.gunController = rig.Gun;

        var doorway = set.Anchor("frontDoor").Position;
        var frame = Furniture.Door(root.Transform, "FrontDoor", doorway, 0f, Color.FromHex("#2A9D8F"));
        // The frame's own box would stand in front of the leaf; the house wall behind it stops a shot at the frame.
        DestroyImmediate(frame.GetComponent<Lumora.Engine.Physics.BoxCollider>());
        var leaf = frame.Transform.Find("Door")!;
        leaf.Name = "door";
        c.door = Solids.Shootable(leaf.GameObject, new Vector3(-0.47f, 1.03f, 0.02f), new Vector3(0.94f, 2.06f, 0.12f), Color.FromHex("#2A9D8F"));
        var blinds = Props.WindowBlinds(root.Transform, set.Anchor("windowSpot").Position, new Vector2(0.9f, 0.9f));
        c.windowBlinds = Solids.Shootable(blinds, new Vector3(0f, 0f, 0.05f), new Vector3(0.92f, 0.96f, 0.12f), Color.White);

        // She waits just inside, behind the closed door, ready for the evening.
        var inside = doorway + new Vector3(0f, 0f, -0.42f);
        c.cindy = Cast.Cindy(root, inside, 0f);
        c.cindy.SkinController?.SetSkin("Tight");
        c.bob = Cast.Bob(root, BobEntry, -90f);
        Cast.Body(c.bob, seated: false);

        c.keyInteractableObjects = [c.door];
        c.otherInteractableObjects = [c.windowBlinds];

        // Bob walks up the pavement and stops by the door, wondering; inside, she strikes a pose for him.
        var open = Timelines.Played(root, "openSceneTimeline", OpenSeconds, c, nameof(OnOpenSceneTimelineDone));
        open.PlayOnAwake = true;
        c.openSceneTimeline = open.GameObject;
        var opening = open.Asset!;
        Timelines.Walk(opening, c.bob, 0.0, 1.4, BobEntry, BobSpot, BobYaw, endPose: nameof(MaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.4);
        Timelines.Poses(opening, c.cindy).AddClip(0.0, OpenSeconds, nameof(FemaleCharacterController.AnimationType.StandConfident));

        // She steps out of the doorway and up to him.
        var end = Timelines.EndTimeline(root, c, EndSeconds);
        // The level activates it: then it plays.
        end.PlayOnAwake = true;
        end.GameObject.SetActive(false);
        c.endSceneTimeline = end.GameObject;
        Timelines.Walk(end.Asset!, c.cindy, 0.0, 1.2, inside, BobSpot + new Vector3(-0.6f, 0f, 0.2f), 60f,
            endPose: nameof(FemaleCharacterController.AnimationType.StandConfident), turnSeconds: 0.3);
    }
}
