namespace Lumora.Engine.Tweening;

/// <summary>Components of a three-component value; a shake leaves the named ones untouched.</summary>
[Flags]
public enum Axes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
