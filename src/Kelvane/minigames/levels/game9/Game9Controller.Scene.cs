using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rendering;
using Lumora.Engine.Timeline;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game9;

public sealed partial class Game9Controller
{
    /// <summary>The level template: a bedroom at night, the couple asleep, a pair of eyes in the wardrobe's gap.</summary>
    public static readonly Template Template = new("Game9", Build);

    private static readonly Vector3 CameraPosition = new(0.1f, 2.35f, 3.3f);
    private static readonly Vector3 CameraTarget = new(-0.1f, 0.75f, -1.2f);
    private static readonly Vector3 CameraWide = new(0.6f, 2.9f, 4.6f);
    private static readonly Vector3 BedAt = new(0.25f, 0f, -1.1f);
    private static readonly Vector3 WardrobeAt = new(-1.05f, 0f, -1.75f);
    private const float WardrobeYaw = 20f;
    private const double ClearShotAt = 0.6;
    private const double KidnapSeconds = 2.4;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME9)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Someone is watching them sleep. Flush him out!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["wardrobe"], Distractors = ["picture", "blanket"], PassDelaySeconds = (float)KidnapSeconds, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game9Controller>();
        c.gunController = rig.Gun;

        var room = Rooms.Indoor(root.Transform, Color.FromHex("#5A5A8C"), KitPalette.DarkWood, window: false);
        Rooms.Window(room.Transform, new Vector3(1.35f, 1.8f, Rooms.BackWallZ + 0.01f), new Vector2(0.7f, 0.9f), night: true);
        Furniture.Bed(room.Transform, "Bed", BedAt, 0f, Color.FromHex("#3D405B"));
        var pictureFrame = Furniture.Picture(root.Transform, "picture", new Vector3(BedAt.X, 1.75f, Rooms.BackWallZ + 0.03f), new Vector2(0.9f, 0.55f),
            Color.FromHex("#E0A458"), Color.FromHex("#9AD1D4"));
        c.picture = Solids.Shootable(pictureFrame, Vector3.Zero, new Vector3(0.9f, 0.55f, 0.08f), Color.FromHex("#E0A458"));

        c.anna = Cast.Anna(root, BedAt + new Vector3(-0.33f, 0.42f, 0.05f), 0f);
        c.bob = Cast.Bob(root, BedAt + new Vector3(0.33f, 0.42f, 0.05f), 0f);
        c.blanket = Blanket(root, BedAt + new Vector3(0f, 0.6f, 0.3f));

        var wardrobe = Furniture.Wardrobe(root.Transform, "wardrobe", WardrobeAt, WardrobeYaw);
        DestroyImmediate(wardrobe.GetComponent<Lumora.Engine.Physics.BoxCollider>());
        var hinge = wardrobe.Transform.Find("Door")!;
        hinge.LocalEulerAngles = new Vector3(0f, 14f, 0f);
        PeekingEyes(wardrobe.Transform, new Vector3(-0.45f, 1.62f, 0.3f));
        c.wardrobe = Solids.Shootable(wardrobe, new Vector3(0f, 1f, 0f), new Vector3(1.1f, 2f, 0.62f), Color.White);

        var creep = CharacterRig.BuildMale(root.Transform, "Creep", CharacterLooks.Creep);
        var hidden = WardrobeAt + new Vector3(0f, 0f, -0.05f);
        creep.Transform.LocalPosition = hidden;
        creep.Transform.LocalEulerAngles = new Vector3(0f, WardrobeYaw, 0f);
        c.blanketMini = BlanketBundle(creep.Transform);

        c.keyInteractableObjects = [c.wardrobe];
        c.otherInteractableObjects = [c.picture, c.blanket];

        // The camera creeps in on the sleeping couple.
        var opening = Timelines.Timeline(root, "NightFalls", 2.0 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, rig.Camera.Transform, CameraWide, CameraPosition, CameraTarget, 2.0);

        // The wardrobe bursts open and the creep bolts for the door on the right, the blanket under his arm.
        var kidnap = Timelines.KidnapTimeline(root, c, ClearShotAt, KidnapSeconds);
        // The level activates it: then it plays.
        kidnap.PlayOnAwake = true;
        kidnap.GameObject.SetActive(false);
        c.kidnapTimeline = kidnap.GameObject;
        var asset = kidnap.Asset!;
        var door = asset.AddTrack(new TransformTrack(hinge, TransformSpace.Local));
        door.AddKey(TransformKey.Euler(0, hinge.LocalPosition, new Vector3(0f, 14f, 0f), Interpolation.Smooth));
        door.AddKey(TransformKey.Euler(0.35, hinge.LocalPosition, new Vector3(0f, 110f, 0f), Interpolation.Smooth));
        var run = asset.AddTrack(new TransformTrack(creep.Transform, TransformSpace.Local));
        run.AddKey(TransformKey.Euler(0, hidden, new Vector3(0f, WardrobeYaw, 0f), Interpolation.Smooth));
        run.AddKey(TransformKey.Euler(0.6, WardrobeAt + new Vector3(0.35f, 0f, 0.95f), new Vector3(0f, 40f, 0f), Interpolation.Smooth));
        run.AddKey(TransformKey.Euler(1.1, new Vector3(-0.2f, 0f, 0.2f), new Vector3(0f, 90f, 0f), Interpolation.Smooth));
        run.AddKey(TransformKey.Euler(2.2, new Vector3(2.6f, 0f, 0.3f), new Vector3(0f, 90f, 0f), Interpolation.Linear));
        Timelines.Poses(asset, creep).AddClip(0.0, 0.3, nameof(MaleCharacterController.AnimationType.StandFreakOut))
            .AddClip(0.3, KidnapSeconds, nameof(MaleCharacterController.AnimationType.WalkNormal));
    }

    private static InteractableObject Blanket(GameObject root, Vector3 at)
    {
        var b = new GameObject("blanket");
        b.Transform.SetParent(root.Transform, false);
        b.Transform.LocalPosition = at;
        var colour = Color.FromHex("#F2CC8F");
        Part(b.Transform, P.Cube, "Quilt", Vector3.Zero, new Vector3(1.5f, 0.12f, 1.35f), colour);
        Part(b.Transform, P.Cube, "Fold", new Vector3(0f, 0.04f, -0.62f), new Vector3(1.52f, 0.1f, 0.16f), Color.White);
        for (int i = 0; i < 3; i++)
            Part(b.Transform, P.Cube, "Stripe" + i, new Vector3(0f, 0.062f, -0.3f + i * 0.35f), new Vector3(1.5f, 0.005f, 0.08f), Color.FromHex("#E07A5F"), outline: 0f);
        return Solids.Shootable(b, Vector3.Zero, new Vector3(1.5f, 0.2f, 1.35f), colour);
    }

    private static GameObject BlanketBundle(Transform creep)
    {
        var chest = creep.Find("Hips/Spine/Chest")!;
        var bundle = Part(chest, P.Sphere, "blanketMini", new Vector3(0.05f, -0.05f, 0.22f), new Vector3(0.42f, 0.3f, 0.3f), Color.FromHex("#F2CC8F"));
        bundle.SetActive(false);
        return bundle;
    }

    private static void PeekingEyes(Transform wardrobe, Vector3 at)
    {
        var eyes = Pivot(wardrobe, "Eyes", at);
        for (int i = 0; i < 2; i++)
        {
            Part(eyes, P.Sphere, "Eye" + i, new Vector3(-0.05f + i * 0.1f, 0f, 0f), new Vector3(0.07f, 0.05f, 0.02f), Color.White, outline: 0.004f);
            Part(eyes, P.Sphere, "Pupil" + i, new Vector3(-0.04f + i * 0.1f, -0.005f, 0.012f), new Vector3(0.025f, 0.025f, 0.01f), KitPalette.Ink, outline: 0f);
        }
        Part(wardrobe, P.Cube, "Gap", at + new Vector3(0f, -0.6f, -0.01f), new Vector3(0.16f, 1.9f, 0.01f), Color.FromHex("#111111"), outline: 0f);
    }
}
