using System.Numerics;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Lumora.Engine.UI;

/// <summary>
/// A region of a texture, with optional nine-slice borders, drawn by an <see cref="Image"/>. Regions and borders
/// are in texture pixels; the region's origin is the image's top-left corner. One sprite pixel is
/// 1 / <see cref="PixelsPerUnit"/> canvas units at native size and in sliced borders.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, UiTexture texture, Rect region, Vector4 border, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (region.Width <= 0f || region.Height <= 0f || region.X < 0f || region.Y < 0f || region.XMax > texture.Width || region.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(region), region, $"The region must lie inside the {texture.Width}×{texture.Height} texture '{texture.Name}'.");
        if (border.X < 0f || border.Y < 0f || border.Z < 0f || border.W < 0f || border.X + border.Z > region.Width || border.Y + border.W > region.Height)
            throw new ArgumentOutOfRangeException(nameof(border), border, "Borders must be non-negative and fit inside the region.");
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        Name = name;
        Texture = texture;
        Region = region;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public UiTexture Texture { get; }

    /// <summary>The part of the texture shown, in pixels from the top-left corner.</summary>
    public Rect Region { get; }

    /// <summary>Nine-slice borders in pixels: X left, Y bottom, Z right, W top. Zero means no slicing.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size at native resolution, in canvas units.</summary>
    public Vector2 NativeSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>A sprite over part (or, by default, all) of a UI texture.</summary>
    public static Sprite Create(string name, UiTexture texture, Rect? region = null, Vector4 border = default, float pixelsPerUnit = 1f)
        => new(name, texture, region ?? new Rect(0f, 0f, texture.Width, texture.Height), border, pixelsPerUnit);

    /// <summary>A sprite over a native raylib texture owned elsewhere (it is not unloaded with the sprite).</summary>
    public static Sprite Create(string name, RaylibTexture texture, Rect? region = null, Vector4 border = default, float pixelsPerUnit = 1f)
        => Create(name, UiTexture.FromNative(name, texture), region, border, pixelsPerUnit);

    /// <summary>A sprite over an engine texture (a <see cref="Rendering.Texture2D"/> made from pixels, or a render texture).</summary>
    public static Sprite Create(string name, Rendering.Texture texture, Rect? region = null, Vector4 border = default, float pixelsPerUnit = 1f)
        => Create(name, UiTexture.From(texture), region, border, pixelsPerUnit);

    /// <summary>A sprite made from RGBA bytes in memory (top row first).</summary>
    public static Sprite FromPixels(string name, int width, int height, ReadOnlySpan<byte> rgba, Vector4 border = default, float pixelsPerUnit = 1f)
        => Create(name, UiTexture.FromPixels(name, width, height, rgba), null, border, pixelsPerUnit);

    /// <summary>Texture coordinates of the region: (u left, v top, u right, v bottom), flipped for textures stored upside down.</summary>
    internal Vector4 Uv
    {
        get
        {
            float w = Texture.Width, h = Texture.Height;
            var uv = new Vector4(Region.X / w, Region.Y / h, Region.XMax / w, Region.YMax / h);
            return Texture.FlippedY ? new Vector4(uv.X, 1f - uv.Y, uv.Z, 1f - uv.W) : uv;
        }
    }
}
