using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane.Bench.Rendering;

/// <summary>The measured scene: 200 lit meshes on a grid in view, 50 rounded UI images and 20 lines of text.</summary>
internal static class RenderBenchScene
{
    public const int Meshes = 200, Images = 50, Texts = 20;

    /// <summary>Where mesh <paramref name="i"/> stands, how big it is and which primitive it is: shared with the plain loop.</summary>
    public static (Vector3 Position, float Scale, PrimitiveType Type, Color Color) Item(int i)
    {
        int col = i % 10, row = i / 10;
        var type = (i % 4) switch { 0 => PrimitiveType.Cube, 1 => PrimitiveType.Sphere, 2 => PrimitiveType.Capsule, _ => PrimitiveType.Cylinder };
        var pos = new Vector3((col - 4.5f) * 0.6f, 0.35f + row % 2 * 0.1f, row * 0.8f);
        var color = new Color(0.4f + 0.06f * col, 0.9f - 0.03f * row, 0.5f + 0.04f * (i % 7));
        return (pos, type == PrimitiveType.Capsule || type == PrimitiveType.Cylinder ? 0.25f : 0.45f, type, color);
    }

    public static Vector3 CameraPosition => new(0f, 9f, -6f);

    public static Vector3 CameraTarget => new(0f, 0f, 8f);

    public static int Build()
    {
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        camGo.Transform.Position = CameraPosition;
        camGo.Transform.LookAt(CameraTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);

        int triangles = 0;
        for (int i = 0; i < Meshes; i++)
        {
            var (pos, scale, type, color) = Item(i);
            var go = Primitives.Create(type, $"Mesh {i}", new Material("Bench") { Color = color });
            go.Transform.Position = pos;
            go.Transform.LocalScale = new Vector3(scale);
            triangles += Primitives.Get(type).TriangleCount;
        }

        var canvas = UIFactory.CreateCanvas("Bench UI");
        for (int i = 0; i < Images; i++)
        {
            var img = UIFactory.CreateImage($"Image {i}", canvas.Transform, new Color(0.2f + 0.015f * i, 0.4f, 0.8f, 0.85f), 18f);
            img.RectTransform.Place(new Vector2(0f, 0f), new Vector2(40f + i % 10 * 100f, 60f + i / 10 * 100f), new Vector2(80f, 80f));
        }
        for (int i = 0; i < Texts; i++)
        {
            var t = UIFactory.CreateText($"Text {i}", canvas.Transform, $"Line {i}: the quick brown fox", 40f, Color.White, TextAnchor.MiddleLeft);
            t.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -40f - i * 60f), new Vector2(900f, 56f));
        }
        return triangles;
    }
}
