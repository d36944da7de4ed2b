using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game14;

public sealed partial class Game14Controller
{
    /// <summary>The level template: a street corner, the officer with his notebook, Cindy robbed, and the man in the long coat.</summary>
    public static readonly Template Template = new("Game14", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.75f, 3.6f);
    private static readonly Vector3 CameraTarget = new(0f, 1.0f, -1.0f);
    private static readonly Vector3 CameraOpeningPosition = new(0f, 2.2f, 5.6f);
    private const double EndSeconds = 1.6;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME14)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Her necklace is gone! Who took it?",
        MiniGameTemplate = Template,
        Facts = new()
        {
            WinningShots = ["personBInteractable"],
            Distractors = ["policeOfficerInteractable", "cindyInteractable"],
            PassDelaySeconds = (float)EndSeconds + 1f,
            HasOpening = true,
        },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game14Controller>();
        c.gunController = stage.Gun;

        Rooms.Outdoor(root.Transform);

        c.policeOfficer = CharacterRig.BuildMale(root.Transform, "PoliceOfficer", CharacterLooks.PoliceOfficer);
        Place(c.policeOfficer, new Vector3(-0.95f, 0f, -1.0f), 25f);
        c.cindy = CharacterRig.BuildFemale(root.Transform, "Cindy", CharacterLooks.Cindy);
        Place(c.cindy, new Vector3(0f, 0f, -1.2f), 0f);
        c.personB = CharacterRig.BuildMale(root.Transform, "PersonB", CharacterLooks.PersonB);
        Place(c.personB, new Vector3(0.95f, 0f, -1.0f), -25f);

        c.policeOfficerInteractable = Cast.Shootable(c.policeOfficer, "policeOfficerInteractable", seated: false, KitPalette.Smoke);
        c.cindyInteractable = Cast.Shootable(c.cindy, "cindyInteractable", seated: false, KitPalette.Smoke);
        c.personBInteractable = Cast.Shootable(c.personB, "personBInteractable", seated: false, KitPalette.Smoke);

        c.keyInteractableObjects = [c.personBInteractable];
        c.otherInteractableObjects = [c.policeOfficerInteractable, c.cindyInteractable];

        var opening = Timelines.Timeline(root, "StreetOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);

        var end = Timelines.EndTimeline(root, c, EndSeconds);
        end.PlayOnAwake = true;
        end.GameObject.SetActive(false);
        c.endSceneTimeline = end.GameObject;
    }

    private static void Place(Behaviour character, Vector3 at, float yaw)
    {
        character.Transform.LocalPosition = at;
        character.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}
