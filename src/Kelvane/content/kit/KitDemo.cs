using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

/// <summary>
/// The kit for anyone to look at (<c>--demo kit</c>): every set of <see cref="SetCatalog"/> from its level camera,
/// with the gun, a few seconds each, then the props of <see cref="PropCatalog"/> on the shelves of a plain room.
/// Right or Space shows the next scene, Left the one before; the name of the scene is shown at the top.
/// </summary>
public static class KitDemo
{
    /// <summary>The name of the props room among the demo's scenes.</summary>
    public const string PropsScene = "props";

    public const float SecondsPerScene = 4f;

    /// <summary>The scenes in the order shown: the sets, then the props room.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [.. SetCatalog.All.Select(e => e.Name), PropsScene];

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
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1000f, 90f));

        var go = new GameObject("KitDemo");
        var player = go.AddComponent<KitDemoPlayer>();
        player.Setup(first, cycle: only is null, label);
        return player;
    }

    public static int IndexOf(string name)
    {
        for (int i = 0; i < SceneNames.Count; i++)
            if (string.Equals(SceneNames[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>Builds scene <paramref name="index"/> of <see cref="SceneNames"/> under a new root, with its level camera and gun.</summary>
    public static GameObject BuildScene(int index)
    {
        var root = new GameObject("Scene " + SceneNames[index]);
        Vector3 position, target;
        if (index < SetCatalog.All.Count)
        {
            var set = SetCatalog.All[index].Build(root.Transform);
            (position, target) = (set.CameraPosition, set.CameraTarget);
        }
        else (position, target) = PropsRoom(root.Transform);
        // A cut, not a glide from the last scene's camera: each scene is seen from its own framing at once.
        LevelKit.Create(root, position, target).Camera.BlendIn = new CameraBlend(0f);
        return root;
    }

    // The props stand on stepped shelves, three to a shelf, each scaled to fit its place; the camera backs off to show all.
    private static (Vector3 Position, Vector3 Target) PropsRoom(Transform root)
    {
        Rooms.Indoor(root, Color.FromHex("#CED4DA"), Color.FromHex("#8D99AE"), 9f, window: false);
        const int perShelf = 3;
        const float cell = 0.9f;
        int count = PropCatalog.All.Count, shelves = Math.Max(1, (count + perShelf - 1) / perShelf);
        for (int s = 0; s < shelves; s++)
        {
            float y = 0.3f + s * 0.75f, z = -0.4f - s * 0.25f;
            var shelf = Shapes.Part(root, P.Cube, "Shelf" + s, new(0, y - 0.03f, z), new(perShelf * cell + 0.3f, 0.06f, 0.6f), KitPalette.Wood);
            Solids.Solid(shelf, Vector3.Zero, Vector3.One);
            Shapes.Part(root, P.Cube, "ShelfStand" + s, new(0, (y - 0.06f) * 0.5f, z - 0.25f), new(perShelf * cell + 0.3f, y - 0.06f, 0.06f), KitPalette.DarkWood);
        }
        for (int i = 0; i < count; i++)
        {
            int s = i / perShelf, c = i % perShelf;
            var holder = new GameObject("Prop " + PropCatalog.All[i].Name);
            holder.Transform.SetParent(root, false);
            PropCatalog.All[i].Build(holder.Transform);
            FitOnShelf(holder.Transform, new Vector3((c - (perShelf - 1) * 0.5f) * cell, 0.3f + s * 0.75f, -0.4f - s * 0.25f), cell * 0.85f);
        }
        float top = 0.3f + shelves * 0.75f;
        float distance = MathF.Max(3.2f, top * 1.6f);
        return (new Vector3(0, top * 0.55f + 0.6f, distance), new Vector3(0, top * 0.45f, -0.6f));
    }

    // Scales a built prop down to fit a cube of `size` and stands it with its foot at `foot`.
    private static void FitOnShelf(Transform holder, Vector3 foot, float size)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var filter in holder.GameObject.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.SharedMesh is not { } mesh) continue;
            var b = mesh.Bounds;
            var m = filter.Transform.LocalToWorldMatrix * holder.WorldToLocalMatrix;
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3(k % 2 == 0 ? b.Min.X : b.Max.X, k / 2 % 2 == 0 ? b.Min.Y : b.Max.Y, k / 4 == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) { holder.LocalPosition = foot; return; }
        var extent = max - min;
        float k2 = MathF.Min(1f, size / MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)));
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

    public int Index => index;

    public GameObject? Scene => scene;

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
        scene = KitDemo.BuildScene(index);
        shownFor = 0f;
        if (label != null) label.Value = $"{index + 1}/{n}  {KitDemo.SceneNames[index]}";
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Space)) { Show(index + 1); return; }
        if (Input.GetKeyDown(Key.Left)) { Show(index - 1); return; }
        if (!cycle) return;
        shownFor += Time.DeltaTime;
        if (shownFor >= KitDemo.SecondsPerScene) Show(index + 1);
    }
}
