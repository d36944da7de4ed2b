namespace Lumora.Engine.Rendering;

/// <summary>How a material turns its colour and textures into pixels.</summary>
public enum ShadingMode
{
    /// <summary>The soft stylised light: wrapped diffuse from the directional light, sky/ground ambient, a rim, fog.</summary>
    Lit,

    /// <summary>Colour × texture × vertex colour, untouched by light (fog still applies).</summary>
    Unlit,

    /// <summary>An energy beam: "_MainTex" × "_Noise" with a hot core across the width; usually additive.</summary>
    Beam,
}
