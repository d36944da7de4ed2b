/*
 * Builds the vault level and wires it to the other half of this class. Build places the camera,
 * gun, door, air vent and Kissy Missy, and fills the fields that OnGunShoot later reads. It also
 * prepares two timelines: the opening one, which finishes by calling OnBeginSceneTimelineDone, and
 * the end one, which OnGunShoot plays once the door is hit.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game34;

public sealed partial class Game34Controller
{
    /// <summary>The level template: the bank vault, its inner door shut, Kissy Missy locked in beside the gold.</summary>
    public static readonly Template Template = new("Game34", Build);

    private static readonly Vector3 CameraPosition = new(-0.2f, 1.75f, 3.4f);
    private static readonly Vector3 CameraTarget = new(-0.2f, 1.05f, -1.2f);
    private static readonly Vector3 CameraOpeningPosition = new(0.6f, 2.2f, 5.2f);
    private static readonly Vector3 KissySpot = new(0.15f, 0f, -1.0f);
    // In front of the swung-open leaf, then into the doorway.
    private static readonly Vector3 KissyPastLeaf = new(-0.78f, 0f, -0.9f);
    private static readonly Vector3 KissyInDoorway = new(-0.8f, 0f, -1.85f);

    /// <summary>
    /// PassDelaySeconds is the 2.6 s end timeline plus the 1 s delay in OnEndSceneTimelineDone, so
    /// a change to either must be carried over here.
    /// </summary>
    [MiniGameConfigEntry(MINIGAME_INDEX.GAME34)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Locked in the vault! Can you get her out?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["door"], Distractors = ["airVent"], PassDelaySeconds = 3.6f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game34Controller>();
        c.gunController = stage.Gun;

        var set = Sets.BankVault(root.Transform);
        var doorway = set.Anchor("vaultDoor").Position;
        // Only X and Z come from the anchor; Y is set to 0 to stand the door on the floor.
        var doorProp = Props.Door<Door>(root.Transform, new Vector3(doorway.X, 0f, doorway.Z), 0f, "door", Color.FromHex("#6C757D"));
        // A padlock and chain across the leaf say at once that this door is the locked way out.
        var leaf = doorProp.Transform.Find("Door")!.GameObject;
        // Chain, padlock and shackle are children of the leaf, so they move with it when it
        // swings.
        Shapes.Box(leaf, "Chain", new Vector3(-0.49f, 1.05f, 0.05f), new Vector3(0.9f, 0.05f, 0.03f), KitPalette.SilverDark);
        Shapes.Box(leaf, "Padlock", new Vector3(-0.49f, 0.98f, 0.08f), new Vector3(0.18f, 0.16f, 0.06f), KitPalette.Gold);
        Shapes.Cylinder(leaf, "Shackle", new Vector3(-0.49f, 1.08f, 0.08f), 0.12f, 0.02f, KitPalette.SilverDark, new Vector3(90f, 0f, 0f));
        // Centred at 1.07 and 2.14 high, the box runs from 0 up to 2.14.
        c.door = Solids.Shootable(doorProp.GameObject, new Vector3(0f, 1.07f, 0.02f), new Vector3(1.16f, 2.14f, 0.24f), KitPalette.Gold);
        c.airVent = Solids.Shootable(Props.AirVent(root.Transform, new Vector3(0.85f, 2.25f, Rooms.BackWallZ + 0.03f), new Vector2(0.6f, 0.4f)),
            new Vector3(0f, 0f, 0.02f), new Vector3(0.6f, 0.4f, 0.08f), KitPalette.Silver);

        c.kissyMissy = Cast.KissyMissy(root, KissySpot, -70f);
        Cast.Body(c.kissyMissy, seated: false);

        // These lists copy the references held now, so they must be filled after both targets are
        // created.
        c.keyInteractableObjects = [c.door];
        c.otherInteractableObjects = [c.airVent];

        // She knocks on the locked door, gets no answer, and turns to the player.
        var opening = Timelines.Timeline(root, "KnockOpening", 1.9 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        // The glide ends on CameraPosition, the view LevelKit was given, at 1.6 s, before her turn
        // finishes at 1.9 s.
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.6);
        // The repeated key holds her at -70 degrees while she knocks; only then does she turn.
        Timelines.Path(opening, c.kissyMissy.Transform, (0.0, KissySpot, -70f), (1.3, KissySpot, -70f), (1.9, KissySpot, 0f));
        Timelines.Poses(opening, c.kissyMissy).AddClip(0.0, 1.3, nameof(FemaleCharacterController.AnimationType.StandKnock))
            .AddClip(1.3, 1.9, Timelines.WalkPose);

        // The end: the door swings open and she walks out, stopping in the doorway to cheer.
        c.endSceneTimeline = Timelines.EndTimeline(root, c, 2.6);
        Timelines.Signal(c.endSceneTimeline, 0.05, doorProp, nameof(Door.PlayOpenDoorAnimation));
        var end = c.endSceneTimeline.Asset!;
        // The first key matches the spot and yaw where the opening left her, so she does not jump.
        // The final -360 is the same heading as 0, facing the player again.
        Timelines.Path(end, c.kissyMissy.Transform, (0.0, KissySpot, 0f), (0.5, KissySpot, -90f), (1.2, KissyPastLeaf, -150f), (1.8, KissyInDoorway, -180f), (2.1, KissyInDoorway, -360f));
        Timelines.Poses(end, c.kissyMissy).AddClip(0.3, 2.1, Timelines.WalkPose).AddClip(2.1, 2.6, nameof(FemaleCharacterController.AnimationType.StandWin));
    }
}
