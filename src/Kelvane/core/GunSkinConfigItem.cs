using Lumora.Engine;

namespace Kelvane;

/// <summary>A gun skin: its entry and the template of the gun model (whose root carries a <see cref="GunSkin"/>).</summary>
public sealed class GunSkinConfigItem : SkinConfigItem
{
    public Template SkinTemplate = null!;
}
