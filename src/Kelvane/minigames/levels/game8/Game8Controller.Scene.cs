using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game8;

public sealed partial class Game8Controller
{
    /// <summary>The level template: a bathroom scale with a big dial; Anna steps on in her heavy winter clothes.</summary>
    public static readonly Template Template = new("Game8", Build);

    private static readonly Vector3 CameraPosition = new(0.05f, 1.45f, 3.3f);
    private static readonly Vector3 CameraTarget = new(0.05f, 0.78f, -1.0f);
    private static readonly Vector3 ScaleAt = new(0.0f, 0f, -0.75f);
    private const float ScaleYaw = -18f;
    private const float ScaleSize = 1.35f;
    private static readonly Vector3 AnnaEntry = new(-1.7f, 0f, -0.6f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME8)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "The scale is off the chart! Make her lighter.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["annaInteractable"], Distractors = ["smallWeight"], PassDelaySeconds = 3.5f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        Sets.Bathroom(root.Transform);
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game8Controller>();
        c.gunController = rig.Gun;
        // Level 7 stands far away: the view cuts here from it rather than sweeping over.
        rig.Camera.BlendIn = Lumora.Engine.Rendering.CameraBlend.Cut;

        var scale = Props.WeighingScale(root.Transform, ScaleAt, ScaleYaw);
        scale.Model.Transform.LocalScale = new Vector3(ScaleSize);
        c.scalePointerTransform = scale.Pointer;
        c.scalePointerAngleMinMax = scale.PointerAngleMinMax;
        // The weight sits on the platform's front corner, beside her feet: it counts on the reading too.
        var weight = Props.SmallWeight(scale.Model.Transform, new Vector3(0.19f, 0.105f, 0.13f), 20f);
        weight.Transform.LocalScale = new Vector3(0.62f);
        c.smallWeight = Solids.Shootable(weight, new Vector3(0f, 0.12f, 0f), new Vector3(0.28f, 0.26f, 0.28f), Color.FromHex("#495057"));

        var stand = scale.Model.Transform.Find("StandPoint")!.Position;
        c.anna = Cast.Anna(root, AnnaEntry, 90f);
        WrapUpHeavy(c.anna);
        c.annaInteractable = Cast.Shootable(c.anna, "annaInteractable", seated: false, Color.White);
        KeepToShoulders(c.annaInteractable);

        c.keyInteractableObjects = [c.annaInteractable];
        c.otherInteractableObjects = [c.smallWeight];

        // She trudges in from the left and steps up on to the scale.
        var opening = Timelines.Timeline(root, "AnnaStepsOn", 1.8 + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Walk(opening, c.anna, 0.0, 1.4, AnnaEntry, stand, 10f, endPose: nameof(FemaleCharacterController.AnimationType.StandIdle1), turnSeconds: 0.4);
    }

    // A puffy coat, a bobble hat and chunky boots over her everyday outfit: they go when the outfit changes.
    private static void WrapUpHeavy(FemaleCharacterController anna)
    {
        var t = anna.Transform;
        var head = t.Find("Hips/Spine/Chest/Neck/Head")!;
        var chest = t.Find("Hips/Spine/Chest")!;
        var spine = t.Find("Hips/Spine")!;
        var hips = t.Find("Hips")!;
        var coat = Color.FromHex("#7B2CBF");
        var parts = new List<GameObject>
        {
            Shapes.Part(chest, P.Sphere, "CoatChest", new Vector3(0f, 0.06f, 0f), new Vector3(0.44f, 0.36f, 0.32f), coat),
            Shapes.Part(spine, P.Sphere, "CoatBelly", new Vector3(0f, 0.1f, 0f), new Vector3(0.42f, 0.32f, 0.3f), coat),
            Shapes.Part(hips, P.Sphere, "CoatHem", new Vector3(0f, -0.05f, 0f), new Vector3(0.4f, 0.28f, 0.28f), KitPalette.Shade(coat, 0.85f)),
            Shapes.Part(head, P.Sphere, "Hat", new Vector3(0f, 0.26f, -0.03f), new Vector3(0.3f, 0.17f, 0.3f), Color.FromHex("#E63946")),
            Shapes.Part(head, P.Cylinder, "HatBand", new Vector3(0f, 0.225f, -0.02f), new Vector3(0.31f, 0.03f, 0.31f), Color.White),
            Shapes.Part(head, P.Sphere, "Bobble", new Vector3(0f, 0.37f, -0.03f), new Vector3(0.1f, 0.1f, 0.1f), Color.White),
        };
        foreach (var side in new[] { "L", "R" })
        {
            var knee = t.Find($"Hips/Leg{side}/Knee{side}")!;
            parts.Add(Shapes.Part(knee, P.Cylinder, "Boot" + side, new Vector3(0f, -0.33f, 0.02f), new Vector3(0.16f, 0.12f, 0.2f), Color.FromHex("#6F4518")));
            var arm = t.Find($"Hips/Spine/Chest/Shoulder{side}")!;
            parts.Add(Shapes.Part(arm, P.Capsule, "CoatSleeve" + side, new Vector3(0f, -0.15f, 0f), new Vector3(0.15f, 0.16f, 0.15f), coat));
        }
        var everyday = anna.SkinController!.skinGroupEntries[0];
        everyday.SkinObjects = [.. everyday.SkinObjects, .. parts];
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
