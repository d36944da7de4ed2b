using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Kit;

/// <summary>
/// The low-poly building blocks every model of the game is made of: primitive parts with a flat lit colour and a
/// thin ink outline, and the materials they share (one per colour, cached).
/// </summary>
public static class Shapes
{
    private static readonly Dictionary<(Color, float, bool), Material> materials = new();

    /// <summary>A lit flat-colour material with an ink outline of <paramref name="outline"/> world units; shared per colour.</summary>
    public static Material Paint(Color color, float outline = 0.012f, bool unlit = false)
    {
        if (materials.TryGetValue((color, outline, unlit), out var m)) return m;
        m = new Material("paint")
        {
            Color = color,
            Shading = unlit ? ShadingMode.Unlit : ShadingMode.Lit,
            OutlineWidth = outline,
            RimStrength = 0.25f,
        };
        materials[(color, outline, unlit)] = m;
        return m;
    }

    /// <summary>A primitive part under <paramref name="parent"/> at a local position, size and rotation (degrees).</summary>
    public static GameObject Part(Transform parent, PrimitiveType type, string name, Vector3 position, Vector3 scale,
        Color color, Vector3 euler = default, float outline = 0.012f)
    {
        var go = Primitives.Create(type, name, Paint(color, outline));
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler != default) go.Transform.LocalEulerAngles = euler;
        return go;
    }

    /// <summary>An empty pivot under <paramref name="parent"/>.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        if (euler != default) go.Transform.LocalEulerAngles = euler;
        return go.Transform;
    }

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>The ink line most parts carry, in world units.</summary>
    public const float Ink = 0.012f;

    /// <summary>A self-lit material (flames, lamp shades, skies, glows): not shaded, no ink.</summary>
    public static Material Glow(Color color) => Paint(color, 0f, unlit: true);

    /// <summary>An empty object under <paramref name="parent"/> at a local pose (Euler angles in degrees).</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        if (euler != default) go.Transform.LocalEulerAngles = euler;
        return go;
    }

    /// <summary>A primitive of <paramref name="material"/> under <paramref name="parent"/>; <paramref name="size"/> is its local scale.</summary>
    public static GameObject Part(GameObject parent, PrimitiveType type, string name, Vector3 position, Vector3 size, Material material, Vector3 euler = default)
    {
        var go = Primitives.Create(type, name, material);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        if (euler != default) go.Transform.LocalEulerAngles = euler;
        return go;
    }

    /// <summary>An inked box of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default)
        => Part(parent, PrimitiveType.Cube, name, position, size, Paint(color), euler);

    /// <summary>An inked cylinder standing on its centre: <paramref name="diameter"/> across, <paramref name="height"/> tall.</summary>
    public static GameObject Cylinder(GameObject parent, string name, Vector3 position, float diameter, float height, Color color, Vector3 euler = default)
        => Part(parent, PrimitiveType.Cylinder, name, position, new Vector3(diameter, height * 0.5f, diameter), Paint(color), euler);

    /// <summary>An inked ball (or ellipsoid) <paramref name="size"/> across.</summary>
    public static GameObject Ball(GameObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default)
        => Part(parent, PrimitiveType.Sphere, name, position, size, Paint(color), euler);
}
