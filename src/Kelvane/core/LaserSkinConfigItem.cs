using Lumora.Engine;

namespace Kelvane;

/// <summary>A laser skin: its entry and the template of the laser effect.</summary>
public sealed class LaserSkinConfigItem : SkinConfigItem
{
    public Template SkinTemplate = null!;
}
