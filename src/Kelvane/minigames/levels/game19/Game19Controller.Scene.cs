using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;

namespace Kelvane.Game19;

public sealed partial class Game19Controller
{
    /// <summary>The level template: Bob asleep in bed, the alarm clock ringing on the nightstand beside him.</summary>
    public static readonly Template Template = new("Game19", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.9f, 3.0f);
    private static readonly Vector3 CameraTarget = new(0f, 0.8f, -1.0f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME19)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Five more minutes! Let him sleep.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["alarmClock"], Distractors = ["ceilingLight", "rug"], PassDelaySeconds = 2f },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game19Controller>();
        c.gunController = stage.Gun;

        var room = Rooms.Indoor(root.Transform, KitPalette.WallLilac, KitPalette.FloorBoards, window: true, night: false);
        Furniture.Bed(room.Transform, "Bed", new Vector3(-0.3f, 0f, -1.1f));
        Furniture.SideTable(room.Transform, "Nightstand", new Vector3(0.75f, 0f, -1.8f), 0.55f);

        c.bob = CharacterRig.BuildMale(root.Transform, "Bob", CharacterLooks.Bob);
        c.bob.Transform.LocalPosition = new Vector3(-0.3f, 0.55f, -1.1f);
        Cast.Body(c.bob, seated: true);

        c.clock = Props.AlarmClock(root.Transform, new Vector3(0.75f, 0.57f, -1.8f), -15f);
        c.alarmClock = Solids.Shootable(c.clock.GameObject, new Vector3(0f, 0.19f, 0f), new Vector3(0.34f, 0.4f, 0.16f), KitPalette.Smoke);

        var light = Props.CeilingLight(root.Transform, new Vector3(0.2f, Rooms.WallHeight, -0.8f));
        c.ceilingLight = Solids.Shootable(light, new Vector3(0f, -0.45f, 0f), new Vector3(0.52f, 0.9f, 0.52f), KitPalette.Smoke);
        var rug = Furniture.Rug(root.Transform, "rug", new Vector3(0.4f, 0f, 0.1f), new Vector2(1.4f, 0.9f), KitPalette.RugTeal, KitPalette.ClothWhite);
        c.rug = Solids.Shootable(rug, new Vector3(0f, 0.02f, 0f), new Vector3(1.4f, 0.06f, 0.9f), KitPalette.RugTeal);

        c.keyInteractableObjects = [c.alarmClock];
        c.otherInteractableObjects = [c.ceilingLight, c.rug];
    }
}
