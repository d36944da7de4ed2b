namespace Kelvane;

/// <summary>The two kinds of skin.</summary>
public enum SkinType
{
    Gun = 0,
    Laser = 1,
}
