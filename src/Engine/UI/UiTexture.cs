using Lumora.Engine.Rendering;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Lumora.Engine.UI;

/// <summary>
/// A picture the UI can draw: an engine <see cref="Texture"/> (pixels in memory, uploaded the first time the window
/// draws them, or a camera's <see cref="RenderTexture"/>), or a native raylib texture owned elsewhere (a font atlas).
/// Works the same on the headless host, where nothing is ever uploaded. Main thread only.
/// </summary>
public sealed class UiTexture
{
    private static UiTexture? white, rounded, soft;
    private readonly Texture? texture;
    private RaylibTexture native;
    private int nativeWidth = 1, nativeHeight = 1;
    private bool nativeFlipped;

    private UiTexture(string name, Texture? texture)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        this.texture = texture;
    }

    public string Name { get; }

    /// <summary>The engine texture behind it, or null for a native wrapper.</summary>
    public Texture? Texture => texture;

    public int Width => texture?.Width ?? nativeWidth;

    public int Height => texture?.Height ?? nativeHeight;

    /// <summary>Stored bottom row first (render textures): drawing flips it back.</summary>
    public bool FlippedY => texture?.FlippedY ?? nativeFlipped;

    /// <summary>Shows an engine texture (a <see cref="Texture2D"/> or a <see cref="RenderTexture"/>).</summary>
    public static UiTexture From(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new UiTexture(texture.Name, texture);
    }

    /// <summary>A texture from RGBA bytes (4 per pixel, top row first); the bytes are copied.</summary>
    public static UiTexture FromPixels(string name, int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        var t = Texture2D.FromPixels(width, height, rgba, name);
        t.FilterMode = smooth ? TextureFilterMode.Bilinear : TextureFilterMode.Point;
        return new UiTexture(name, t);
    }

    /// <summary>A texture from colours (top row first).</summary>
    public static UiTexture FromPixels(string name, int width, int height, ReadOnlySpan<Color> colors, bool smooth = true)
    {
        var t = Texture2D.FromPixels(width, height, colors, name);
        t.FilterMode = smooth ? TextureFilterMode.Bilinear : TextureFilterMode.Point;
        return new UiTexture(name, t);
    }

    /// <summary>Wraps a native raylib texture that someone else owns and unloads. <paramref name="flippedY"/> for render textures.</summary>
    public static UiTexture FromNative(string name, RaylibTexture nativeTexture, bool flippedY = false)
    {
        var t = new UiTexture(name, null);
        t.SetNative(nativeTexture, flippedY);
        return t;
    }

    /// <summary>Points a native wrapper at another texture (one that was remade at a new size).</summary>
    public void SetNative(RaylibTexture nativeTexture, bool flippedY = false)
    {
        if (texture is not null) throw new InvalidOperationException($"'{Name}' shows an engine texture; only a native wrapper can be re-pointed.");
        native = nativeTexture;
        nativeWidth = Math.Max(nativeTexture.Width, 1);
        nativeHeight = Math.Max(nativeTexture.Height, 1);
        nativeFlipped = flippedY;
    }

    /// <summary>A single white pixel: flat colour.</summary>
    public static UiTexture White => white ??= FromPixels("ui-white", 1, 1, [255, 255, 255, 255], smooth: false);

    /// <summary>Radius of the corners of <see cref="RoundedCorners"/> and <see cref="SoftCorners"/>, in pixels.</summary>
    internal const int CornerRadius = 48;

    /// <summary>A white disc cut into four corners around a one-pixel middle: drawn nine-sliced it gives any rounded rectangle.</summary>
    internal static UiTexture RoundedCorners => rounded ??= MakeCorners("ui-rounded", soft: false);

    /// <summary>The same shape with an edge that fades out over the whole radius: soft shadows.</summary>
    internal static UiTexture SoftCorners => soft ??= MakeCorners("ui-soft", soft: true);

    /// <summary>The native texture id, uploading or making it first when needed; 0 without a window.</summary>
    internal uint EnsureNative() => texture is not null ? texture.GetNative().Id : native.Id;

    private static UiTexture MakeCorners(string name, bool soft)
    {
        const int r = CornerRadius;
        const int size = 2 * r + 1;
        var bytes = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float qx = Math.Clamp(px, r, size - r), qy = Math.Clamp(py, r, size - r);
                float d = MathF.Sqrt((px - qx) * (px - qx) + (py - qy) * (py - qy));
                float a;
                if (soft)
                {
                    float t = Math.Clamp(1f - d / r, 0f, 1f);
                    a = t * t * (3f - 2f * t);
                }
                else
                {
                    a = Math.Clamp(r - d + 0.5f, 0f, 1f);
                }
                int i = (y * size + x) * 4;
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
                bytes[i + 3] = (byte)(a * 255f + 0.5f);
            }
        }
        return FromPixels(name, size, size, bytes);
    }
}
