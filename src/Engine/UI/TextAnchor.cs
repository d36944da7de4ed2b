namespace Lumora.Engine.UI;

/// <summary>Where a <see cref="Text"/> sits in its rectangle: vertical part first, then horizontal.</summary>
public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
