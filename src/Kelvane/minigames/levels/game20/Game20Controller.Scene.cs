using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game20;

public sealed partial class Game20Controller
{
    /// <summary>The level template: a street kerb, a parked car with Daisy's skirt shut in its door, two men wondering what to do.</summary>
    public static readonly Template Template = new("Game20", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.7f, 3.4f);
    private static readonly Vector3 CameraTarget = new(0f, 0.9f, -1.0f);
    private static readonly Vector3 CameraOpeningPosition = new(0f, 2.2f, 5.4f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME20)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "She's stuck! Get her loose.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["daisySkirt"], PassDelaySeconds = 2f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game20Controller>();
        c.gunController = stage.Gun;

        Rooms.Outdoor(root.Transform);

        c.daisy = CharacterRig.BuildFemale(root.Transform, "Daisy", CharacterLooks.Daisy);
        c.daisy.Transform.LocalPosition = new Vector3(0f, 0f, -1.1f);
        c.bob = CharacterRig.BuildMale(root.Transform, "Bob", CharacterLooks.Bob);
        c.bob.Transform.LocalPosition = new Vector3(-1.0f, 0f, -0.9f);
        c.bob.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        c.personC = CharacterRig.BuildMale(root.Transform, "PersonC", CharacterLooks.PersonC);
        c.personC.Transform.LocalPosition = new Vector3(1.0f, 0f, -0.9f);
        c.personC.Transform.LocalEulerAngles = new Vector3(0f, -30f, 0f);
        Cast.Body(c.bob, seated: false);
        Cast.Body(c.personC, seated: false);

        var skirt = Shapes.Group(c.daisy.GameObject, "daisySkirt", Vector3.Zero);
        c.daisySkirt = Solids.Shootable(skirt, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.4f, 0.45f), KitPalette.Smoke);

        c.keyInteractableObjects = [c.daisySkirt];
        c.otherInteractableObjects = [];

        var opening = Timelines.Timeline(root, "StreetOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);
    }
}
