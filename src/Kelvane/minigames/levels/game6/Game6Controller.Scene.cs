using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game6;

public sealed partial class Game6Controller
{
    /// <summary>The level template: the bathroom's hot tub steaming behind its curtain, Anna beside it still in her clothes.</summary>
    public static readonly Template Template = new("Game6", Build);

    private static readonly Vector3 CameraPosition = new(-0.05f, 1.75f, 3.7f);
    private static readonly Vector3 CameraTarget = new(-0.05f, 0.74f, -1.0f);
    private static readonly Vector3 CurtainTop = new(0.52f, 1.95f, -0.5f);
    private static readonly Vector3 AnnaSpot = new(-0.3f, 0f, -0.3f);
    private static readonly Vector3 LaundryBinAt = new(-0.85f, 0f, -0.5f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME6)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "The hot tub is ready. Is she?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["annaInteractable"], Distractors = ["laundryBin", "curtain"], PassDelaySeconds = 5.9f },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Bathroom(root.Transform, hotTub: true);
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game6Controller>();
        c.gunController = rig.Gun;
        // The fade is drawn over the level's own view, so her jump into the tub happens behind it.
        var board = rig.Camera.GameObject.AddComponent<StoryboardOverlay>();
        board.Color = Color.FromHex("#FFF6E9");
        board.Alpha = 0f;
        c.cameraFadeCut = rig.Camera.GameObject.AddComponent<CameraFadeCut>();
        var tub = set.Anchor("tubWater").Position;
        var soak = new Vector3(CurtainTop.X, tub.Y, tub.Z - 0.05f);
        // Between the curtain's gathered sides, so nothing stands in front of her.
        c.vCamClosup = Timelines.ExtraCamera(root, Timelines.VCamClosup, soak + new Vector3(0f, 0.95f, 2.7f), soak + new Vector3(0f, 0.4f, 0f), fieldOfView: 44f).GameObject;

        // Steam rising off the water, above the curtain: the tub is hot and waiting.
        var steam = Shapes.Group(root, "Steam", tub + new Vector3(-0.3f, 0.05f, 0.1f));
        var e = Effects.Stream(steam, Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0f), 14f, new ValueRange(0.25f, 0.4f), new ValueRange(0.4f, 0.65f), 14f);
        e.EmitterRadius = 0.3f;
        e.Lifetime = new ValueRange(2.2f, 3f);

        // In the tub she stands in the water up to her waist.
        c.pointInHotTub = Shapes.Pivot(root.Transform, "pointInHotTub", new Vector3(soak.X, tub.Y - 0.95f, soak.Z), new Vector3(0f, -8f, 0f));
        var curtain = Props.Curtain(root.Transform, CurtainTop, 0.85f, 1.4f, "curtain", Color.FromHex("#7B2CBF"));
        c.curtain = Solids.Shootable(curtain.GameObject, new Vector3(0f, -0.7f, 0.04f), new Vector3(0.85f, 1.4f, 0.16f), Color.FromHex("#7B2CBF"));
        var bin = Props.LaundryBin(root.Transform, LaundryBinAt, 15f);
        bin.Transform.LocalScale = new Vector3(0.85f);
        c.laundryBin = Solids.Shootable(bin, new Vector3(0f, 0.33f, 0f), new Vector3(0.52f, 0.7f, 0.52f), Color.FromHex("#DDA15E"));

        c.anna = Cast.Anna(root, AnnaSpot, 25f);
        c.annaInteractable = Cast.Shootable(c.anna, "annaInteractable", seated: false, Color.White);
        KeepToShoulders(c.annaInteractable);

        c.keyInteractableObjects = [c.annaInteractable];
        c.otherInteractableObjects = [c.laundryBin, c.curtain];
    }

    // She keeps her arms by her body and stands upright in every pose she is shot in here, so her boxes are
    // kept to her shoulders and her depth: a shot beside her reaches what stands there.
    private static void KeepToShoulders(InteractableObject body)
    {
        foreach (var box in body.GetComponents<Lumora.Engine.Physics.BoxCollider>())
        {
            box.Center = new Vector3(0f, box.Center.Y, 0.04f);
            box.Size = new Vector3(MathF.Min(box.Size.X, 0.68f), box.Size.Y, MathF.Min(box.Size.Z, 0.5f));
        }
    }
}
