using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using E = Kelvane.CharacterEmoteBubbleController.EmoteType;
using F = Kelvane.FemaleCharacterController;
using M = Kelvane.MaleCharacterController;

namespace Kelvane.Content.Characters;

/// <summary>
/// The cast demo (<c>--demo characters</c>): the whole cast in their poses, faces, outfits and bubbles, four at a
/// time at play distance in the portrait view, a new page every <see cref="PageSeconds"/> seconds (of 60 frames), round and round.
/// </summary>
public sealed class CastDemo : Behaviour
{
    public const float PageSeconds = 4f;

    /// <summary>One character on a page: who, in which pose, face, outfit ("" keeps everyday) and bubble.</summary>
    public sealed record Slot(string Name, string Pose, string Face, string Outfit = "", E? Emote = null, bool Undressed = false, float Nudge = 0f);

    /// <summary>The pages, four slots each (top left, top right, bottom left, bottom right).</summary>
    public static readonly Slot[][] Pages =
    [
        [new("anna", "StandIdle2", "Happy", Emote: E.Heart), new("bob", "StandHappy", "Happy", Emote: E.Grinning),
            new("cindy", "StandAngry1", "Angry", Emote: E.Pouting), new("daisy", "StandScared", "Startled", Emote: E.Anxious)],
        [new("kissyMissy", "StandFreakout", "Scared"), new("kissy", "StandPoint", "Normal"),
            new("huggy", "StandWin", "Happy", Emote: E.HeartEyes), new("personA", "StandAngry2", "Angry", Emote: E.Curse)],
        [new("person3", "StandIdle3", "Normal"), new("policeOfficer", "StandThinking", "Thinking"),
            new("personB", "StandFreakOut", "Scared", Emote: E.Dizzy), new("personC", "StandFlirty", "Flirty", Emote: E.BlowKiss)],
        [new("person1", "StandIdle1", "Normal"), new("person2", "StandIdle2", "Thinking"),
            new("pervert1", "StandFlirty", "Flirty", Emote: E.BlowKiss), new("pervert2", "StandFlirty", "Flirty")],
        [new("maleC", "Hide", "Scared"), new("bob", "ShakeFalse", "Angry", Emote: E.Nauseated),
            new("daisy", "BowReach", "Scared"), new("daisy", "BendReach", "Normal")],
        [new("anna", "StandConfident", "Flirty", "Tight"), new("cindy", "StandAwesome", "Shy", "Bikini"),
            new("daisy", "StandScared", "Startled", "Naked"), new("kissy", "SitTied", "Scared", "Inside")],
        [new("kissyMissy", "StandIdle1", "Happy", "Bikini"), new("huggy", "StandIdle1", "Shy", "Naked"),
            new("personA", "StandCold", "Scared", "Inside", E.Cold), new("personB", "StandSad", "Sad", Undressed: true)],
        [new("anna", "StandThinking", "Thinking"), new("bob", "KneeProposal1", "Normal"),
            new("anna", "SitShy", "Shy", Emote: E.Heart, Nudge: 0.1f), new("bob", "SitArm", "Flirty", Emote: E.Heart, Nudge: -0.68f)],
        [new("anna", "Knee", "Scared"), new("bob", "KneeProposal2", "Happy"),
            new("anna", "LieSleep", "Normal", Emote: E.Zzz, Nudge: 0.6f)],
    ];

    private const float ColumnX = 0.6f, TopRowY = 2.45f;
    private GameObject? page;
    private int shown = -1;
    private float elapsed;

    /// <summary>The demo scene: camera, light, two shelves of floor and the first page.</summary>
    public static GameObject Build()
    {
        RenderSettings.AmbientSkyColor = new Color(0.62f, 0.6f, 0.72f);
        RenderSettings.AmbientGroundColor = new Color(0.4f, 0.33f, 0.35f);
        var root = new GameObject("CastDemo");
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.SetParent(root.Transform, false);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = Kit.LevelKit.FieldOfView;
        cam.BackgroundColor = Color.FromHex("#FFE8D6");
        camGo.Transform.Position = new Vector3(0f, 2.5f, 5.3f);
        camGo.Transform.LookAt(new Vector3(0f, 2.2f, 0f));
        var sun = new GameObject("Sun");
        sun.Transform.SetParent(root.Transform, false);
        sun.AddComponent<Light>().Intensity = 0.8f;
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(160f * MathUtil.Deg2Rad, 45f * MathUtil.Deg2Rad, 0f);
        Part(root.Transform, PrimitiveType.Cube, "Backdrop", new(0, 2.5f, -1.2f), new(7f, 7f, 0.1f), Hex("#F7C59F"));
        Part(root.Transform, PrimitiveType.Cube, "Floor", new(0, -0.05f, 0f), new(3f, 0.1f, 2f), Hex("#B8E0D2"));
        Part(root.Transform, PrimitiveType.Cube, "Shelf", new(0, TopRowY - 0.05f, -0.3f), new(3f, 0.1f, 1.2f), Hex("#CDB4DB"));
        root.AddComponent<CastDemo>();
        return root;
    }

    protected override void Start() => Show(0);

    protected override void Update()
    {
        // Paged by frames (60 to the second), so a run of N frames always ends on the same page.
        elapsed += 1f / 60f;
        int index = (int)(elapsed / PageSeconds) % Pages.Length;
        if (index != shown) Show(index);
    }

    private void Show(int index)
    {
        if (page != null) Destroy(page);
        shown = index;
        page = new GameObject("Page" + (index + 1));
        page.Transform.SetParent(Transform, false);
        for (int i = 0; i < Pages[index].Length; i++)
        {
            var slot = Pages[index][i];
            // A nudge seats two side by side, as on a sofa.
            var at = new Vector3((i % 2 == 0 ? -ColumnX : ColumnX) + slot.Nudge, i < 2 ? TopRowY : 0f, i < 2 ? -0.3f : 0.2f);
            Pose(page, slot, at, i % 2 == 0 ? 20f : -20f);
        }
    }

    /// <summary>Builds one slot's character (with a seat or a bed under it where the pose needs one).</summary>
    public static CharacterControllerBase Pose(GameObject parent, Slot slot, Vector3 at, float yaw)
    {
        var c = Cast.Member(parent, slot.Name, at, yaw);
        var family = c is F ? PoseFamilies.Of(Enum.Parse<F.AnimationType>(slot.Pose)) : PoseFamilies.Of(Enum.Parse<M.AnimationType>(slot.Pose));
        if (family == PoseFamily.Sitting)
            Part(parent.Transform, PrimitiveType.Cube, "Seat", at + new Vector3(0, 0.22f, -0.05f), new(0.5f, 0.44f, 0.45f), Hex("#9C6644"));
        if (family == PoseFamily.Lying)
        {
            c.Transform.LocalEulerAngles = new Vector3(0, yaw + 90f, 0);
            Part(parent.Transform, PrimitiveType.Cube, "Bed", at + new Vector3(0, 0.06f, 0), new(1.1f, 0.12f, 0.5f), Hex("#FFFCF2"));
        }
        if (c is F f)
        {
            f.PlayAnimation(Enum.Parse<F.AnimationType>(slot.Pose));
            f.SetFacialExpression(Enum.Parse<F.FacialExpressionType>(slot.Face));
            if (slot.Outfit != "") f.SkinController!.SetSkin(slot.Outfit);
        }
        else if (c is M m)
        {
            m.PlayAnimation(Enum.Parse<M.AnimationType>(slot.Pose));
            m.SetFacialExpression(Enum.Parse<M.FacialExpressionType>(slot.Face));
            if (slot.Undressed) m.ToggleClothesVisibility(false);
        }
        if (slot.Emote is E e) c.EmoteBubbleController!.ShowEmoteBubble(e, true);
        return c;
    }
}
