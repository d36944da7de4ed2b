using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

/// <summary>
/// The kit for anyone to look at (<c>--demo kit</c>): every set of <see cref="SetCatalog"/> from its level camera,
/// with the gun, a few seconds each, then the props of <see cref="PropCatalog"/> a page at a time, on the low
/// stepped tables of a plain room, each named under it. Right or Space shows the next scene, Left the one before;
/// the name of the scene is shown at the top.
/// </summary>
public static class KitDemo
{
    /// <summary>The name that picks the first page of props (the pages are "props-1", "props-2", ...).</summary>
    public const string PropsScene = "props";

    public const float SecondsPerScene = 4f;

    /// <summary>Props on a page: <see cref="PropColumns"/> across, on three tables stepped one behind the other.</summary>
    public const int PropsPerPage = 6;

    public const int PropColumns = 2;

    internal static readonly Color NameOutline = Color.FromHex("#22223B");

    /// <summary>How many pages the props take.</summary>
    public static int PropPages => (PropCatalog.All.Count + PropsPerPage - 1) / PropsPerPage;

    /// <summary>The scenes in the order shown: the sets, then the pages of props.</summary>
    public static IReadOnlyList<string> SceneNames { get; } =
        [.. SetCatalog.All.Select(e => e.Name), .. Enumerable.Range(1, PropPages).Select(p => $"{PropsScene}-{p}")];

    /// <summary>The page of props scene <paramref name="index"/> shows (from 0), or -1 for a set.</summary>
    public static int PropPageOf(int index) => index < SetCatalog.All.Count ? -1 : index - SetCatalog.All.Count;

    /// <summary>The catalogue entries (indices into <see cref="PropCatalog.All"/>) on props page <paramref name="page"/>.</summary>
    public static Range PropsOnPage(int page) =>
        (page * PropsPerPage)..Math.Min(PropCatalog.All.Count, (page + 1) * PropsPerPage);

    /// <summary>What the top label says for scene <paramref name="index"/>.</summary>
    public static string Title(int index)
    {
        int page = PropPageOf(index);
        string name = page < 0 ? SceneNames[index] : $"{PropsScene} {page + 1}/{PropPages}";
        return $"{index + 1}/{SceneNames.Count}  {name}";
    }

    /// <summary>
    /// Starts the demo: the main camera, the light and the player. With <paramref name="only"/> (a scene name,
    /// any case) that scene stays on screen; an unknown name is an error that lists the names.
    /// </summary>
    public static KitDemoPlayer Start(string? only = null)
    {
        int first = 0;
        if (only is not null)
        {
            first = IndexOf(only);
            if (first < 0) throw new ArgumentException($"The kit demo has no scene '{only}'; it has: {string.Join(", ", SceneNames)}.", nameof(only));
        }
        RenderSettings.AmbientSkyColor = new Color(0.64f, 0.64f, 0.74f);
        RenderSettings.AmbientGroundColor = new Color(0.42f, 0.36f, 0.36f);
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>().BackgroundColor = Color.FromHex("#22223B");
        main.AddComponent<CameraBrain>();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.85f;
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(150f * MathUtil.Deg2Rad, 50f * MathUtil.Deg2Rad, 0f);

        var canvas = UIFactory.CreateCanvas("KitDemoLabel", 10);
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 1f;
        var label = UIFactory.CreateText("Name", canvas.Transform, "", 56f, Color.White);
        label.OutlineColor = NameOutline;
        label.OutlineWidth = 4f;
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1000f, 90f));

        var go = new GameObject("KitDemo");
        var player = go.AddComponent<KitDemoPlayer>();
        player.Setup(first, cycle: only is null, label);
        return player;
    }

    /// <summary>The scene called <paramref name="name"/> (any case; "props" is the first page of props), or -1.</summary>
    public static int IndexOf(string name)
    {
        if (string.Equals(name, PropsScene, StringComparison.OrdinalIgnoreCase)) return SetCatalog.All.Count;
        for (int i = 0; i < SceneNames.Count; i++)
            if (string.Equals(SceneNames[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>Builds scene <paramref name="index"/> of <see cref="SceneNames"/> under a new root, with its level camera and gun.</summary>
    public static GameObject BuildScene(int index) => BuildScene(index, out _);

    /// <summary>
    /// Like <see cref="BuildScene(int)"/>; on a page of props, <paramref name="names"/> holds each prop's
    /// catalogue name with the world point its name goes under (the middle of its table's front edge).
    /// </summary>
    public static GameObject BuildScene(int index, out IReadOnlyList<(string Name, Vector3 At)> names)
    {
        var root = new GameObject("Scene " + SceneNames[index]);
        Vector3 position, target;
        names = [];
        if (PropPageOf(index) is var page && page < 0)
        {
            var set = SetCatalog.All[index].Build(root.Transform);
            (position, target) = (set.CameraPosition, set.CameraTarget);
        }
        else (position, target) = PropsRoom(root.Transform, page, out names);
        // A cut, not a glide from the last scene's camera: each scene is seen from its own framing at once.
        // The props are seen through a long lens, so that the back table's are as big as the front one's.
        var rig = LevelKit.Create(root, position, target, page < 0 ? LevelKit.FieldOfView : PropsFieldOfView);
        rig.Camera.BlendIn = new CameraBlend(0f);
        // Through the long lens only a sliver of the swaying gun would show, at the bottom edge: the props go without it.
        if (page >= 0) rig.Gun.gunGraphicsRoot.GameObject.SetActive(false);
        return root;
    }

    // The props of a page stand two to a low table, three tables stepped up one behind the other so that none
    // hides another from the camera above; each prop is scaled to fill its place.
    private const float CellWidth = 1.15f, StepDepth = 0.95f, StepRise = 0.85f, FrontTop = 0.3f, TableWidth = 2.5f;
    private const float PropsFieldOfView = 30f, PropsCameraDistance = 8.6f;
    private static readonly Vector3 PropBox = new(0.95f, 0.8f, 0.6f);

    private static (Vector3 Position, Vector3 Target) PropsRoom(Transform root, int page, out IReadOnlyList<(string Name, Vector3 At)> names)
    {
        Rooms.Indoor(root, Color.FromHex("#CED4DA"), Color.FromHex("#8D99AE"), 9f, window: false);
        int rows = (PropsPerPage + PropColumns - 1) / PropColumns;
        for (int s = 0; s < rows; s++)
        {
            // Step 0 is the front table; each one behind stands higher.
            float top = FrontTop + s * StepRise, z = StepZ(s);
            var table = Shapes.Part(root, P.Cube, "Table" + s, new(0, top * 0.5f, z), new(TableWidth, top, StepDepth), s % 2 == 0 ? KitPalette.Wood : KitPalette.DarkWood);
            Solids.Solid(table, Vector3.Zero, Vector3.One);
        }
        var list = new List<(string, Vector3)>();
        var (offset, length) = PropsOnPage(page).GetOffsetAndLength(PropCatalog.All.Count);
        for (int k = 0; k < length; k++)
        {
            int row = k / PropColumns, column = k % PropColumns, step = rows - 1 - row;
            var (name, build) = PropCatalog.All[offset + k];
            var holder = new GameObject("Prop " + name);
            holder.Transform.SetParent(root, false);
            build(holder.Transform);
            // A little to the front of its table, which keeps its top clear of the name of the prop behind.
            var foot = new Vector3((column - (PropColumns - 1) * 0.5f) * CellWidth, FrontTop + step * StepRise, StepZ(step) + 0.12f);
            FitInBox(holder.Transform, foot, PropBox);
            list.Add((name, root.TransformPoint(new Vector3(foot.X, foot.Y, StepZ(step) + StepDepth * 0.5f))));
        }
        names = list;
        var middle = new Vector3(0, FrontTop + (rows - 1) * StepRise * 0.5f + 0.05f, StepZ((rows - 1) * 0.5f));
        // Seen from above and in front, so that flat props show their tops; the view's middle is set a little
        // below the tables' so that they sit above the gun.
        var look = Vector3.Normalize(new Vector3(0, -0.5f, -1f));
        return (middle - look * PropsCameraDistance, middle + new Vector3(0, 0.15f, 0));
    }

    /// <summary>The box round the meshes under <paramref name="of"/>, in world space; empty (min above max) if it has none.</summary>
    internal static (Vector3 Min, Vector3 Max) WorldBounds(Transform of) => Bounds(of, Matrix4x4.Identity);

    private static (Vector3 Min, Vector3 Max) LocalBounds(Transform holder) => Bounds(holder, holder.WorldToLocalMatrix);

    private static (Vector3 Min, Vector3 Max) Bounds(Transform of, Matrix4x4 toSpace)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var filter in of.GameObject.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.SharedMesh is not { } mesh) continue;
            var b = mesh.Bounds;
            var m = filter.Transform.LocalToWorldMatrix * toSpace;
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3(k % 2 == 0 ? b.Min.X : b.Max.X, k / 2 % 2 == 0 ? b.Min.Y : b.Max.Y, k / 4 == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    private static float StepZ(float step) => 0.55f - step * StepDepth;

    // Scales a built prop up or down to fill a box of `box` (as wide, high and deep) and stands it with its foot at `foot`.
    private static void FitInBox(Transform holder, Vector3 foot, Vector3 box)
    {
        var (min, max) = LocalBounds(holder);
        if (min.X > max.X) { holder.LocalPosition = foot; return; }
        var extent = max - min;
        var fill = box / Vector3.Max(extent, new Vector3(1e-4f));
        float k2 = MathF.Min(fill.X, MathF.Min(fill.Y, fill.Z));
        holder.LocalScale = new Vector3(k2);
        holder.LocalPosition = foot - new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f) * k2;
    }
}

/// <summary>Shows the demo's scenes in turn: on a timer while cycling, and on the arrow keys and Space.</summary>
public sealed class KitDemoPlayer : Behaviour
{
    private int index;
    private bool cycle;
    private float shownFor;
    private Text? label;
    private GameObject? scene;
    private GameObject? names;
    private readonly List<(Text Text, Vector3 At)> propNames = [];

    public int Index => index;

    public GameObject? Scene => scene;

    /// <summary>On a page of props, the name under each prop, in catalogue order; empty on a set.</summary>
    public IEnumerable<Text> PropNames => propNames.Select(n => n.Text);

    internal void Setup(int first, bool cycle, Text label)
    {
        index = first;
        this.cycle = cycle;
        this.label = label;
        Show(first);
    }

    /// <summary>Replaces the scene on screen with scene <paramref name="i"/> (wrapping round).</summary>
    public void Show(int i)
    {
        int n = KitDemo.SceneNames.Count;
        index = ((i % n) + n) % n;
        if (scene != null) DestroyImmediate(scene);
        if (names != null) DestroyImmediate(names);
        propNames.Clear();
        scene = KitDemo.BuildScene(index, out var at);
        shownFor = 0f;
        if (label == null) return;
        label.Value = KitDemo.Title(index);
        if (at.Count == 0) return;
        names = new GameObject("PropNames");
        names.Transform.SetParent(label.Transform.Parent, false);
        RectTransform.Of(names).Stretch();
        foreach (var (name, point) in at)
        {
            var text = UIFactory.CreateText(name, names.Transform, name, 40f, Color.White);
            text.OutlineColor = KitDemo.NameOutline;
            text.OutlineWidth = 4f;
            propNames.Add((text, point));
        }
        PlaceNames();
    }

    // Each name hangs just under the front edge of its prop's table, wherever the camera shows that edge.
    private void PlaceNames()
    {
        if (Camera.Main is not { } camera) return;
        foreach (var (text, at) in propNames)
        {
            var v = camera.WorldToViewportPoint(at);
            var rect = text.RectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(v.X, v.Y);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(520f, 50f);
            rect.AnchoredPosition = new Vector2(0f, -6f);
        }
    }

    protected override void LateUpdate() => PlaceNames();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Space)) { Show(index + 1); return; }
        if (Input.GetKeyDown(Key.Left)) { Show(index - 1); return; }
        if (!cycle) return;
        shownFor += Time.DeltaTime;
        if (shownFor >= KitDemo.SecondsPerScene) Show(index + 1);
    }
}
