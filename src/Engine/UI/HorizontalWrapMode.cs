namespace Lumora.Engine.UI;

/// <summary>What a <see cref="Text"/> does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines at spaces (or inside a word too long for a line).</summary>
    Wrap = 0,

    /// <summary>Let lines run past the edges.</summary>
    Overflow = 1,
}
