using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game14;

public sealed partial class Game14Controller
{
    /// <summary>
    /// The level template: the front office of the police station. The officer ponders behind his counter, Cindy has
    /// just been robbed, and the big man by the cell makes a show of being shocked, her gold necklace dangling from his
    /// pocket.
    /// </summary>
    public static readonly Template Template = new("Game14", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 4.4f);
    private static readonly Vector3 CameraTarget = new(0f, 1.08f, -1.1f);
    private const float FieldOfView = 54f;
    private static readonly Vector3 CameraOpeningPosition = new(0.6f, 2.2f, 6.6f);
    private static readonly Vector3 CameraEndPosition = new(-0.35f, 1.6f, 3.3f);
    private static readonly Vector3 CameraEndTarget = new(-0.35f, 1.05f, -1.1f);
    private const double EndSeconds = 1.6;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME14)]
    internal static MiniGameConfigItem ConfigEntry() => new()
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
        var set = Sets.PoliceStation(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget, FieldOfView);
        var c = root.AddComponent<Game14Controller>();
        c.gunController = stage.Gun;

        c.policeOfficer = Cast.PoliceOfficer(root, set.Anchor("officerSpot").Position, -15f);
        c.cindy = Cast.Cindy(root, new Vector3(0.12f, 0f, -0.6f), 10f);
        c.personB = Cast.PersonB(root, new Vector3(-0.62f, 0f, -1.05f), 15f);

        // Snug trunk boxes: with their arms in the air, arm-wide boxes would overlap, and a press on one would strike
        // the other.
        c.policeOfficerInteractable = Cast.Shootable(c.policeOfficer, "policeOfficerInteractable", seated: false, KitPalette.Smoke);
        c.cindyInteractable = Cast.Shootable(c.cindy, "cindyInteractable", seated: false, KitPalette.Smoke);
        c.personBInteractable = Cast.Shootable(c.personB, "personBInteractable", seated: false, KitPalette.Smoke);
        Necklace(FindDeep(c.personB.Transform, "Hips"));

        c.keyInteractableObjects = [c.personBInteractable];
        c.otherInteractableObjects = [c.policeOfficerInteractable, c.cindyInteractable];

        // In through the front door: the camera comes up to the counter.
        var opening = Timelines.Timeline(root, "StationOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);

        // Caught: his hands go up, the officer glares, and the camera steps in on him.
        var end = Timelines.EndTimeline(root, c, EndSeconds);
        end.PlayOnAwake = true;
        Timelines.CameraGlide(end.Asset!, stage.Camera.Transform, CameraPosition, CameraEndPosition, CameraEndTarget, 1.2);
        Timelines.Poses(end.Asset!, c.personB).AddClip(0.25, 4.0, nameof(MaleCharacterController.AnimationType.StandArrested));
        Timelines.Poses(end.Asset!, c.policeOfficer).AddClip(0.4, 4.0, nameof(MaleCharacterController.AnimationType.StandAngry));
        end.GameObject.SetActive(false);
        c.endSceneTimeline = end.GameObject;
    }

    // A string of gold beads with a red pendant, half out of his trouser pocket: the clue.
    private static void Necklace(Transform hips)
    {
        var n = Shapes.Group(hips.GameObject, "StolenNecklace", new Vector3(0.2f, -0.02f, 0.14f));
        for (int i = 0; i < 9; i++)
        {
            float a = i * 0.39f;
            Shapes.Part(n, Lumora.Engine.Rendering.PrimitiveType.Sphere, "Bead" + i, new Vector3(MathF.Sin(a) * 0.07f, -MathF.Cos(a) * 0.09f + 0.02f, 0.02f),
                new Vector3(0.035f), Shapes.Glow(KitPalette.Gold));
        }
        Shapes.Ball(n, "Pendant", new Vector3(0.04f, -0.13f, 0.03f), new Vector3(0.07f, 0.09f, 0.04f), new Color(0.85f, 0.05f, 0.2f));
    }

    private static Transform FindDeep(Transform t, string name)
    {
        foreach (var child in t.GameObject.GetComponentsInChildren<Transform>(includeInactive: true))
            if (child.Name == name) return child;
        throw new InvalidOperationException($"'{t.Name}' has no '{name}'.");
    }
}
