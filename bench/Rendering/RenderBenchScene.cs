using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// The measured scenes: 200 lit meshes on a grid in view, 50 rounded UI images and 20 lines of text; and the same
/// dressed as a level draws it: three meshes in four with the kit's ink line, a floor and a back wall, and each text
/// line in the system's TrueType font with the ink rim the game's labels carry.
/// </summary>
internal static class RenderBenchScene
{
    public const int Meshes = 200, Images = 50, Texts = 20;

    /// <summary>The kit's ink line in world units, and the rim of a 40 px label.</summary>
    public const float Ink = 0.012f, TextRim = 2.4f;

    public static readonly Color InkColor = new(0.12f, 0.1f, 0.14f);

    /// <summary>Where mesh <paramref name="i"/> stands, how big it is and which primitive it is: shared with the plain loop.</summary>
    public static (Vector3 Position, float Scale, PrimitiveType Type, Color Color) Item(int i)
    {
        int col = i % 10, row = i / 10;
        var type = (i % 4) switch { 0 => PrimitiveType.Cube, 1 => PrimitiveType.Sphere, 2 => PrimitiveType.Capsule, _ => PrimitiveType.Cylinder };
        var pos = new Vector3((col - 4.5f) * 0.6f, 0.35f + row % 2 * 0.1f, row * 0.8f);
        var color = new Color(0.4f + 0.06f * col, 0.9f - 0.03f * row, 0.5f + 0.04f * (i % 7));
        return (pos, type == PrimitiveType.Capsule || type == PrimitiveType.Cylinder ? 0.25f : 0.45f, type, color);
    }

    /// <summary>Whether mesh <paramref name="i"/> carries ink in the level-like scene (about the share of a level's meshes).</summary>
    public static bool Inked(int i) => i % 4 != 3;

    /// <summary>The level-like scene's floor and back wall: position, size, colour.</summary>
    public static (Vector3 Position, Vector3 Size, Color Color)[] Room { get; } =
    [
        (new Vector3(0f, -0.05f, 8f), new Vector3(8f, 0.1f, 18f), new Color(0.78f, 0.6f, 0.42f)),
        (new Vector3(0f, 2f, 17f), new Vector3(8f, 4f, 0.2f), new Color(0.62f, 0.74f, 0.82f)),
    ];

    public static Vector3 CameraPosition => new(0f, 9f, -6f);

    public static Vector3 CameraTarget => new(0f, 0f, 8f);

    public static string Line(int i) => $"Line {i}: the quick brown fox";

    /// <summary>Builds a scene; returns its triangles (full meshes) and its root objects, to destroy before the next.</summary>
    public static (int Triangles, List<GameObject> Roots) Build(bool levelLike)
    {
        var roots = new List<GameObject>();
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        camGo.Transform.Position = CameraPosition;
        camGo.Transform.LookAt(CameraTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        roots.Add(camGo);
        roots.Add(sun);

        int triangles = 0;
        if (levelLike)
        {
            foreach (var (pos, size, color) in Room)
            {
                var go = Primitives.Create(PrimitiveType.Cube, "Room", new Material("Room") { Color = color });
                go.Transform.Position = pos;
                go.Transform.LocalScale = size;
                triangles += Primitives.Cube.TriangleCount;
                roots.Add(go);
            }
        }
        for (int i = 0; i < Meshes; i++)
        {
            var (pos, scale, type, color) = Item(i);
            var material = new Material("Bench") { Color = color };
            if (levelLike && Inked(i))
            {
                material.OutlineWidth = Ink;
                material.OutlineColor = InkColor;
            }
            var go = Primitives.Create(type, $"Mesh {i}", material);
            go.Transform.Position = pos;
            go.Transform.LocalScale = new Vector3(scale);
            triangles += Primitives.Get(type).TriangleCount * (levelLike && Inked(i) ? 2 : 1);
            roots.Add(go);
        }

        var canvas = UIFactory.CreateCanvas("Bench UI");
        roots.Add(canvas.GameObject);
        for (int i = 0; i < Images; i++)
        {
            var img = UIFactory.CreateImage($"Image {i}", canvas.Transform, new Color(0.2f + 0.015f * i, 0.4f, 0.8f, 0.85f), 18f);
            img.RectTransform.Place(new Vector2(0f, 0f), new Vector2(40f + i % 10 * 100f, 60f + i / 10 * 100f), new Vector2(80f, 80f));
        }
        for (int i = 0; i < Texts; i++)
        {
            var t = UIFactory.CreateText($"Text {i}", canvas.Transform, Line(i), 40f, Color.White, TextAnchor.MiddleLeft);
            t.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -40f - i * 60f), new Vector2(900f, 56f));
            if (levelLike)
            {
                t.OutlineWidth = TextRim;
                t.OutlineColor = InkColor;
            }
        }
        return (triangles, roots);
    }
}
