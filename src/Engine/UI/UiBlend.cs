namespace Lumora.Engine.UI;

/// <summary>How a batch of UI triangles mixes with what is already drawn.</summary>
public enum UiBlend
{
    /// <summary>Ordinary transparency.</summary>
    Alpha = 0,

    /// <summary>Adds light (the shine sweep); the colour's alpha scales what is added.</summary>
    Additive = 1,
}
