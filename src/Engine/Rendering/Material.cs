using System.Numerics;

namespace Lumora.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, shading, blending, named textures with their own scale, offset and scroll
/// ("_MainTex", and "_Noise" for beams), and an optional ink outline. A plain managed object: the renderer
/// owns the shaders. Copy one with <see cref="Material(Material)"/> to change it for one object only.
/// </summary>
public sealed class Material
{
    /// <summary>The main texture's name.</summary>
    public const string MainTex = "_MainTex";

    /// <summary>The beam shader's second (noise) texture.</summary>
    public const string Noise = "_Noise";

    private const int MaxSlots = 4;
    private readonly TextureSlot[] slots = new TextureSlot[MaxSlots];
    private int slotCount;

    public Material(string name = "") => Name = name;

    /// <summary>A copy of <paramref name="source"/> with its own settings (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Shading = source.Shading;
        Blend = source.Blend;
        RimStrength = source.RimStrength;
        Wrap = source.Wrap;
        Emission = source.Emission;
        OutlineWidth = source.OutlineWidth;
        OutlineColor = source.OutlineColor;
        DoubleSided = source.DoubleSided;
        Array.Copy(source.slots, slots, MaxSlots);
        slotCount = source.slotCount;
    }

    public string Name { get; set; }

    /// <summary>Multiplies the texture (and vertex colours); its alpha is the surface's opacity when blended.</summary>
    public Color Color { get; set; } = Color.White;

    public ShadingMode Shading { get; set; } = ShadingMode.Lit;

    public MaterialBlend Blend { get; set; } = MaterialBlend.Opaque;

    /// <summary>True when drawn in the transparent pass.</summary>
    public bool IsTransparent => Blend != MaterialBlend.Opaque;

    /// <summary>Strength of the bright rim at grazing angles (lit shading); 0 turns it off.</summary>
    public float RimStrength { get; set; } = 0.3f;

    /// <summary>How far light wraps past the terminator, 0 (hard Lambert) to 1 (half-Lambert, very soft).</summary>
    public float Wrap { get; set; } = 0.6f;

    /// <summary>Added after lighting: self-lit parts (screens, lamps).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Width in world units of an ink outline drawn around every mesh with this material; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0.12f, 0.1f, 0.14f);

    /// <summary>Draws back faces too (leaves, flat cut-outs).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The "_MainTex" texture; null samples white.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTex);
        set => SetTextureScale(MainTex, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }

    public void SetTexture(string name, Texture? texture) => Slot(name).Texture = texture;

    public Texture? GetTexture(string name) => Find(name) is int i ? slots[i].Texture : null;

    /// <summary>Repeats of the texture across the surface's texture coordinates (1, 1 by default).</summary>
    public void SetTextureScale(string name, Vector2 scale) => Slot(name).Scale = scale;

    public Vector2 GetTextureScale(string name) => Find(name) is int i ? slots[i].Scale : Vector2.One;

    public void SetTextureOffset(string name, Vector2 offset) => Slot(name).Offset = offset;

    public Vector2 GetTextureOffset(string name) => Find(name) is int i ? slots[i].Offset : Vector2.Zero;

    /// <summary>Texture coordinates per second of game time added to the offset: scrolling beams and water.</summary>
    public void SetTextureScroll(string name, Vector2 perSecond) => Slot(name).Scroll = perSecond;

    public Vector2 GetTextureScroll(string name) => Find(name) is int i ? slots[i].Scroll : Vector2.Zero;

    /// <summary>True if a texture, scale, offset or scroll has been set under <paramref name="name"/>.</summary>
    public bool HasProperty(string name) => Find(name) is not null;

    /// <summary>Scale and offset of <paramref name="name"/> at <paramref name="time"/> seconds, as (scale.x, scale.y, offset.x, offset.y).</summary>
    internal Vector4 Tiling(string name, float time)
    {
        if (Find(name) is not int i) return new Vector4(1, 1, 0, 0);
        ref var s = ref slots[i];
        var off = s.Offset + s.Scroll * time;
        // Keep the offset small so float precision holds on long runs.
        off = new Vector2(off.X - MathF.Floor(off.X), off.Y - MathF.Floor(off.Y));
        return new Vector4(s.Scale.X, s.Scale.Y, off.X, off.Y);
    }

    internal void CollectTextures(HashSet<object> into)
    {
        for (int i = 0; i < slotCount; i++)
            if (slots[i].Texture is { } t) into.Add(t);
    }

    private int? Find(string name)
    {
        for (int i = 0; i < slotCount; i++)
            if (string.Equals(slots[i].Name, name, StringComparison.Ordinal)) return i;
        return null;
    }

    private ref TextureSlot Slot(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Find(name) is int i) return ref slots[i];
        if (slotCount == MaxSlots) throw new InvalidOperationException($"Material '{Name}' already holds {MaxSlots} named textures.");
        slots[slotCount] = new TextureSlot { Name = name, Scale = Vector2.One };
        return ref slots[slotCount++];
    }

    private struct TextureSlot
    {
        public string Name;
        public Texture? Texture;
        public Vector2 Scale;
        public Vector2 Offset;
        public Vector2 Scroll;
    }
}
