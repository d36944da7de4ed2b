namespace Lumora.Engine.Rendering;

/// <summary>How a texture is sampled between pixels.</summary>
public enum TextureFilterMode
{
    /// <summary>Nearest pixel: blocky.</summary>
    Point,

    /// <summary>Blend of the four nearest pixels.</summary>
    Bilinear,

    /// <summary>Bilinear between mipmap levels (mipmaps are made on upload).</summary>
    Trilinear,
}
