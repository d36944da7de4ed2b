using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rendering;
using Lumora.Engine.Timeline;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game38;

public sealed partial class Game38Controller
{
    /// <summary>
    /// The level template: the street at night, close on the front door: a doormat with the tip of a key showing
    /// under it, a potted plant each side and the lamp above the door.
    /// </summary>
    public static readonly Template Template = new("Game38", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.8f, 3.05f);
    private static readonly Vector3 CameraTarget = new(0f, 1.12f, -2.2f);
    private static readonly Color Brass = Color.FromHex("#FFC300");

    // The key hops from the step into the lock, then the door swings open.
    private const double EndSeconds = 1.8;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME38)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Locked out in the dark! Where's the spare key?",
        MiniGameTemplate = Template,
        Facts = new()
        {
            WinningShots = ["rug"], Distractors = ["plant1", "plant2", "lightAboveDoor"],
            PassDelaySeconds = (float)EndSeconds + 1f,
        },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Street(root.Transform, SetOptions.AtNight);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game38Controller>();
        c.gunController = stage.Gun;
        // No opening to cover a glide from the last level's view: the gun is live at once, so the view cuts in.
        stage.Camera.BlendIn = new CameraBlend(0f);

        var doorFoot = set.Anchor("frontDoor").Position;
        var door = Furniture.Door(root.Transform, "FrontDoor", doorFoot, 0f, Color.FromHex("#2A9D8F"));
        var hinge = door.Transform.Find("Door")!;
        // The warm hall behind the door, seen once it opens.
        var hall = Shapes.Group(root, "HallLight", doorFoot + new Vector3(0f, 1.03f, -0.08f));
        Shapes.Part(hall, P.Cube, "Glow", Vector3.Zero, new(0.92f, 2.02f, 0.02f), Shapes.Glow(Color.FromHex("#FFD98E")));
        hall.SetActive(false);

        var matAt = set.Anchor("doormatSpot").Position;
        var key = Key(root, matAt + new Vector3(0.34f, 0.012f, 0.14f));
        var mat = Furniture.Rug(root.Transform, "rug", matAt, new Vector2(0.9f, 0.55f), Color.FromHex("#BC8A5F"), Color.FromHex("#6F4518"));
        c.rug = Solids.Shootable(mat, new Vector3(0f, 0.06f, 0f), new Vector3(0.92f, 0.12f, 0.58f), Color.FromHex("#BC8A5F"));

        c.plant1 = Solids.Shootable(Named(set.Piece("plant1"), "plant1"), new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1.0f, 0.5f), KitPalette.Leaf);
        c.plant2 = Solids.Shootable(Named(set.Piece("plant2"), "plant2"), new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1.0f, 0.5f), KitPalette.Leaf);
        c.lightAboveDoor = Solids.Shootable(Named(set.Piece("lightAboveDoor"), "lightAboveDoor"), new Vector3(0f, -0.06f, 0f), new Vector3(0.32f, 0.3f, 0.3f), Color.FromHex("#FFE066"));

        c.keyInteractableObjects = [c.rug];
        c.otherInteractableObjects = [c.plant1, c.plant2, c.lightAboveDoor];

        c.endSceneTimeline = Timelines.EndTimeline(root, c, EndSeconds);
        var end = c.endSceneTimeline.Asset!;
        var keyStart = key.Transform.Position;
        var keyhole = doorFoot + new Vector3(-0.38f, 1.0f, 0.08f);
        Timelines.Path(end, key.Transform,
            (0.0, keyStart, 0f), (0.35, keyStart + new Vector3(0f, 0.45f, 0.1f), 0f), (0.8, keyhole, -90f), (1.0, keyhole, 0f));
        var swing = end.AddTrack(new TransformTrack(hinge, TransformSpace.Local));
        swing.AddKey(TransformKey.Euler(1.0, hinge.LocalPosition, Vector3.Zero));
        swing.AddKey(TransformKey.Euler(1.7, hinge.LocalPosition, new Vector3(0f, 100f, 0f), Interpolation.Smooth));
        end.AddTrack(new ActivationTrack(hall) { PostPlayback = ActivationPostPlayback.Active }).AddClip(1.0, EndSeconds);
    }

    // The set's pieces carry display names; a shootable is named as the controller's field.
    private static GameObject Named(GameObject piece, string name)
    {
        piece.Name = name;
        return piece;
    }

    // A brass key lying flat, its bow and bit peeking out from under the mat's corner.
    private static GameObject Key(GameObject root, Vector3 at)
    {
        var k = Shapes.Group(root, "SpareKey", at);
        Shapes.Part(k.Transform, P.Cylinder, "Bow", new(0.09f, 0f, 0f), new(0.1f, 0.012f, 0.1f), Brass);
        Shapes.Part(k.Transform, P.Cube, "Shank", new(-0.02f, 0f, 0f), new(0.16f, 0.012f, 0.03f), Brass);
        Shapes.Part(k.Transform, P.Cube, "Bit", new(-0.08f, 0f, 0.03f), new(0.04f, 0.012f, 0.04f), Brass);
        k.Transform.LocalEulerAngles = new Vector3(0f, -30f, 0f);
        return k;
    }
}
