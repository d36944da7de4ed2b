namespace Lumora.Engine.UI;

/// <summary>What a <see cref="Text"/> does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Draw them anyway.</summary>
    Overflow = 0,

    /// <summary>Drop the lines that do not fit (the first line always stays).</summary>
    Truncate = 1,
}
