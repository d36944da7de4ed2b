namespace Lumora.Engine.Rendering;

/// <summary>
/// Something a material, billboard or particle emitter can sample: pixels in memory (<see cref="Texture2D"/>)
/// or a camera's render target (<see cref="RenderTexture"/>). Main thread only.
/// </summary>
public abstract class Texture
{
    private TextureWrapMode wrapMode = TextureWrapMode.Clamp;
    private TextureFilterMode filterMode = TextureFilterMode.Bilinear;

    public string Name { get; set; } = "";

    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>How coordinates outside 0-1 sample; a scrolling or tiled texture needs <see cref="TextureWrapMode.Repeat"/>.</summary>
    public TextureWrapMode WrapMode
    {
        get => wrapMode;
        set { if (wrapMode != value) { wrapMode = value; SamplingChanged = true; } }
    }

    public TextureFilterMode FilterMode
    {
        get => filterMode;
        set { if (filterMode != value) { filterMode = value; SamplingChanged = true; } }
    }

    /// <summary>True for textures stored bottom row first (render targets): drawing code flips them.</summary>
    public virtual bool FlippedY => false;

    internal bool SamplingChanged = true;

    /// <summary>The native texture, uploading or making it first if needed; a zero id when no window is open.</summary>
    internal abstract Raylib_cs.Texture2D GetNative();

    internal void ApplySampling(Raylib_cs.Texture2D native)
    {
        if (!SamplingChanged || native.Id == 0) return;
        SamplingChanged = false;
        Raylib_cs.Raylib.SetTextureWrap(native, wrapMode == TextureWrapMode.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        Raylib_cs.Raylib.SetTextureFilter(native, filterMode switch
        {
            TextureFilterMode.Point => Raylib_cs.TextureFilter.Point,
            TextureFilterMode.Trilinear when native.Mipmaps > 1 => Raylib_cs.TextureFilter.Trilinear,
            _ => Raylib_cs.TextureFilter.Bilinear,
        });
    }
}
