using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Timeline;

namespace Kelvane.Game9;

public sealed partial class Game9Controller
{
    /// <summary>The level template: the bedroom at night, the couple asleep, a pair of eyes in the wardrobe's gap.</summary>
    public static readonly Template Template = new("Game9", Build);

    private static readonly Vector3 CameraPosition = new(-0.15f, 2.55f, 4.5f);
    private static readonly Vector3 CameraTarget = new(-0.15f, 0.72f, -1.2f);
    private static readonly Vector3 CameraWide = new(0.5f, 3.1f, 6.0f);
    private static readonly Vector3 WardrobeAt = new(-1.1f, 0f, -1.5f);
    private const float WardrobeYaw = 22f;
    private const float WardrobeSize = 0.85f;
    private const double ClearShotAt = 0.7;
    private const double KidnapSeconds = 2.4;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME9)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Someone is watching them sleep. Flush him out!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["wardrobe"], Distractors = ["picture", "blanket"], PassDelaySeconds = (float)KidnapSeconds, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.Bedroom(root.Transform, SetOptions.AtNight);
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game9Controller>();
        c.gunController = rig.Gun;

        var picture = Props.PictureFrame(root.Transform, set.Anchor("pictureSpot").Position + new Vector3(0f, -0.5f, 0f), new Vector2(0.7f, 0.55f), "picture");
        c.picture = Solids.Shootable(picture, Vector3.Zero, new Vector3(0.72f, 0.57f, 0.1f), Color.FromHex("#E0A458"));

        var left = set.Anchor("bedLieLeft").Position;
        var right = set.Anchor("bedLieRight").Position;
        c.anna = Cast.Anna(root, left, 0f);
        c.bob = Cast.Bob(root, right, 0f);
        // The blanket covers them from the chest down; the small one is there for when the big one goes.
        var middle = (left + right) * 0.5f;
        var cover = Props.Blanket(root.Transform, middle + new Vector3(0f, 0.2f, 0.36f), new Vector2(1.44f, 1.2f), color: Color.FromHex("#3D5A80"));
        c.blanket = Solids.Shootable(cover, new Vector3(0f, -0.03f, 0f), new Vector3(1.44f, 0.26f, 1.2f), Color.FromHex("#3D5A80"));
        c.blanketMini = Props.BlanketMini(root.Transform, middle + new Vector3(0f, 0.12f, 0f), new Vector2(1.44f, 2f), color: Color.FromHex("#3D5A80"));
        c.blanketMini.SetActive(false);

        var wardrobe = Props.Wardrobe(root.Transform, WardrobeAt, WardrobeYaw);
        wardrobe.Transform.LocalScale = new Vector3(WardrobeSize);
        // Its right door stands ajar, and a grinning face shows in the gap.
        // (the hinge itself belongs to the wardrobe's animator, so the leaf turns on a pivot of its own under it)
        var hinge = wardrobe.Transform.Find("DoorR")!;
        var ajar = Shapes.Pivot(hinge, "Ajar", Vector3.Zero);
        for (int i = hinge.ChildCount - 1; i >= 0; i--)
            if (hinge.GetChild(i) != ajar) hinge.GetChild(i).SetParent(ajar, false);
        ajar.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        c.wardrobe = Solids.Shootable(wardrobe.GameObject, new Vector3(0f, 1.07f, 0f), new Vector3(1.3f, 2.15f, 0.74f), Color.White);

        var hidden = wardrobe.Transform.Find("Inside")!.Position;
        var creep = Cast.Pervert1(root, hidden, WardrobeYaw);
        creep.Transform.LocalScale *= WardrobeSize;
        creep.SetFacialExpression(MaleCharacterController.FacialExpressionType.Flirty);

        c.keyInteractableObjects = [c.wardrobe];
        c.otherInteractableObjects = [c.picture, c.blanket];

        // The camera creeps in on the sleeping couple.
        var opening = Timelines.Timeline(root, "NightFalls", 2.0 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.CameraGlide(opening, rig.Camera.Transform, CameraWide, CameraPosition, CameraTarget, 2.0);

        // Flushed out, he bursts from the wardrobe and bolts off to the right with the blanket.
        var kidnap = Timelines.KidnapTimeline(root, c, ClearShotAt, KidnapSeconds);
        // The level activates it: then it plays.
        kidnap.PlayOnAwake = true;
        kidnap.GameObject.SetActive(false);
        c.kidnapTimeline = kidnap.GameObject;
        Timelines.Signal(kidnap, 0.0, wardrobe, nameof(Kelvane.Game39.Wardrobe.PlayOpenDoorAnimation));
        var asset = kidnap.Asset!;
        var run = asset.AddTrack(new TransformTrack(creep.Transform, TransformSpace.Local));
        var outside = WardrobeAt + new Vector3(0.45f, 0f, 0.95f);
        run.AddKey(TransformKey.Euler(0.0, hidden, new Vector3(0f, WardrobeYaw, 0f)));
        run.AddKey(TransformKey.Euler(0.3, hidden, new Vector3(0f, WardrobeYaw, 0f)));
        run.AddKey(TransformKey.Euler(0.7, outside, new Vector3(0f, 40f, 0f), Interpolation.Smooth));
        run.AddKey(TransformKey.Euler(1.0, new Vector3(-0.45f, 0f, 0.45f), new Vector3(0f, 90f, 0f), Interpolation.Smooth));
        run.AddKey(TransformKey.Euler(KidnapSeconds, new Vector3(2.8f, 0f, 0.5f), new Vector3(0f, 90f, 0f)));
        Timelines.Poses(asset, creep).AddClip(0.0, 0.7, nameof(MaleCharacterController.AnimationType.StandFreakOut))
            .AddClip(0.7, KidnapSeconds, nameof(MaleCharacterController.AnimationType.WalkNormal));
    }
}
