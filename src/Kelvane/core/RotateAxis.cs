namespace Kelvane;

/// <summary>A local axis.</summary>
public enum RotateAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
