using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>What the walk knows about one element: its frame, its rectangle and what the groups and masks above say.</summary>
internal struct UiNode
{
    public Matrix3x2 World;
    public Rect Rect;
    public float Alpha;
    public bool BlocksRaycasts;
    public bool HasClip;

    /// <summary>Screen-pixel clip box of the masks above, when <see cref="HasClip"/>.</summary>
    public Rect Clip;
}
