namespace Lumora.Engine.Rendering;

/// <summary>The look of an <see cref="Outline"/> highlight.</summary>
public enum OutlineMode
{
    /// <summary>A solid line of <see cref="Outline.Width"/> around the silhouette.</summary>
    Solid,

    /// <summary>A thin bright line inside a wide translucent halo of <see cref="Outline.GlowWidth"/>.</summary>
    Glow,
}
