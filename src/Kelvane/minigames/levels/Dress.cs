using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Levels;

/// <summary>
/// Small builders the level scenes use for their own props: flat-coloured, ink-outlined primitives, groups,
/// shootable objects with their collider, glow and puff, and looping effects. Called while a level template
/// builds, so every <c>Awake</c> waits until the whole tree is in place.
/// </summary>
internal static class Dress
{
    /// <summary>The ink line most props carry, in world units.</summary>
    public const float Ink = 0.012f;

    private static readonly Dictionary<(Color Color, float Outline, ShadingMode Shading, MaterialBlend Blend), Material> Paints = new();

    /// <summary>A shared material of one flat colour; the same arguments give the same material.</summary>
    public static Material Paint(Color color, float outline = Ink, ShadingMode shading = ShadingMode.Lit, MaterialBlend blend = MaterialBlend.Opaque)
    {
        var key = (color, outline, shading, blend);
        if (Paints.TryGetValue(key, out var m)) return m;
        m = new Material($"paint {color}")
        {
            Color = color,
            OutlineWidth = outline,
            Shading = shading,
            Blend = blend,
        };
        if (blend != MaterialBlend.Opaque) m.OutlineWidth = 0f;
        Paints[key] = m;
        return m;
    }

    /// <summary>A self-lit material (flames, lamp shades, glows): not shaded, no ink.</summary>
    public static Material Glow(Color color, MaterialBlend blend = MaterialBlend.Opaque) => Paint(color, 0f, ShadingMode.Unlit, blend);

    /// <summary>An empty object under <paramref name="parent"/> at a local pose.</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    /// <summary>A primitive under <paramref name="parent"/>: position and Euler angles local, <paramref name="size"/> its local scale.</summary>
    public static GameObject Part(GameObject parent, PrimitiveType type, string name, Vector3 position, Vector3 size, Material material, Vector3 euler = default)
    {
        var go = Primitives.Create(type, name, material);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = size;
        return go;
    }

    public static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default)
        => Part(parent, PrimitiveType.Cube, name, position, size, Paint(color), euler);

    /// <summary>A cylinder standing on its centre: <paramref name="diameter"/> across, <paramref name="height"/> tall.</summary>
    public static GameObject Cylinder(GameObject parent, string name, Vector3 position, float diameter, float height, Color color, Vector3 euler = default)
        => Part(parent, PrimitiveType.Cylinder, name, position, new Vector3(diameter, height * 0.5f, diameter), Paint(color), euler);

    public static GameObject Ball(GameObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default)
        => Part(parent, PrimitiveType.Sphere, name, position, size, Paint(color), euler);

    /// <summary>
    /// A plain (untagged) collider on <paramref name="go"/>: the gun's ray stops there and the shot counts as a
    /// miss, as a shot at a wall or a sofa should.
    /// </summary>
    public static BoxCollider Solid(GameObject go, Vector3 center, Vector3 size) => Kelvane.Content.Kit.Solids.Solid(go, center, size);

    /// <summary>
    /// Makes <paramref name="go"/> shootable: a box collider on it tagged for the gun, an outline glow for the
    /// hint and reminders, a puff that plays where it was, and its <see cref="InteractableObject"/>.
    /// </summary>
    public static InteractableObject Shootable(GameObject go, Vector3 colliderCenter, Vector3 colliderSize, Color puffColor)
    {
        go.Tag = InteractableObject.InteractableTag;
        Solid(go, colliderCenter, colliderSize);
        var outline = go.AddComponent<Outline>();
        outline.Mode = OutlineMode.Glow;
        var interactable = go.AddComponent<InteractableObject>();
        interactable.highlightEffect = outline;
        interactable.poofFXObject = Puff(go, colliderCenter, puffColor);
        return interactable;
    }

    /// <summary>
    /// The kit's puff, a little smaller and with a fixed random sequence: a burst of soft dots that plays once when
    /// activated and then removes itself (it is detached to the scene root when it plays and outlives its object).
    /// </summary>
    public static GameObject Puff(GameObject parent, Vector3 position, Color color)
    {
        var go = Kelvane.Content.Kit.Solids.Puff(parent.Transform, position, color);
        var e = go.GetComponent<ParticleEmitter>()!;
        e.Seed = 11;
        e.BurstCount = 26;
        e.StartSize = new ValueRange(0.16f, 0.3f);
        return go;
    }

    /// <summary>A gentle endless stream (steam, smoke, sparks) rising along +Y of <paramref name="parent"/>.</summary>
    public static ParticleEmitter Stream(GameObject go, Color start, Color end, float rate, ValueRange size, ValueRange speed, float cone, bool additive = false)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Seed = 5;
        e.Looping = true;
        e.BurstCount = 0;
        e.EmissionRate = rate;
        e.Lifetime = new ValueRange(0.8f, 1.4f);
        e.Speed = speed;
        e.StartSize = size;
        e.ConeAngle = cone;
        e.SizeAtEnd = 1.8f;
        e.StartColor = start;
        e.EndColor = end;
        e.Additive = additive;
        e.Texture = ProceduralTextures.SoftDot;
        return e;
    }
}
