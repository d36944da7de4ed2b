namespace Lumora.Engine.Rendering;

/// <summary>How texture coordinates outside 0-1 are sampled.</summary>
public enum TextureWrapMode
{
    /// <summary>The edge pixels stretch outwards.</summary>
    Clamp,

    /// <summary>The texture tiles; needed for texture scale above 1 and for scrolling.</summary>
    Repeat,
}
