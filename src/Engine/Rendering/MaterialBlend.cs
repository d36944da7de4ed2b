namespace Lumora.Engine.Rendering;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum MaterialBlend
{
    /// <summary>Solid; writes depth; drawn first.</summary>
    Opaque,

    /// <summary>Blended by alpha; drawn after the solid objects, far to near, without writing depth.</summary>
    Alpha,

    /// <summary>Added to what is behind (light, fire, sparks); drawn with the transparent objects.</summary>
    Additive,
}
