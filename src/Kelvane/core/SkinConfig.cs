namespace Kelvane;

/// <summary>The gun and laser skins; a skin's id everywhere in the game is its index in its array.</summary>
public sealed class SkinConfig
{
    public GunSkinConfigItem[] GunSkins = [];
    public LaserSkinConfigItem[] LaserSkins = [];
}
