namespace Kelvane.Content.Skins;

/// <summary>
/// The shipped skin table: four gun and four laser skins. Skin 0 of each kind is free (and owned from the start);
/// the others cost a few levels' rewards each, the first one three levels' worth.
/// </summary>
public static class SkinCatalog
{
    /// <summary>Prices in skin-id order; a level pays 100.</summary>
    public static readonly int[] GunPrices = [0, 300, 600, 1000];

    public static readonly int[] LaserPrices = [0, 300, 600, 1000];

    /// <summary>A fresh configuration with every skin's template, price and shop icon (made when first shown).</summary>
    public static SkinConfig CreateShipped()
    {
        var config = new SkinConfig
        {
            GunSkins = new GunSkinConfigItem[GunModels.Names.Length],
            LaserSkins = new LaserSkinConfigItem[LaserModels.Names.Length],
        };
        for (int i = 0; i < config.GunSkins.Length; i++)
        {
            int id = i;
            config.GunSkins[i] = new GunSkinConfigItem
            {
                ID = i,
                Name = GunModels.Names[i],
                GameCashCost = GunPrices[i],
                SkinTemplate = GunModels.Template(i),
            };
            config.GunSkins[i].SetIconSource(() => SkinIcons.Gun(id));
        }
        for (int i = 0; i < config.LaserSkins.Length; i++)
        {
            int id = i;
            config.LaserSkins[i] = new LaserSkinConfigItem
            {
                ID = i,
                Name = LaserModels.Names[i],
                GameCashCost = LaserPrices[i],
                SkinTemplate = LaserModels.Template(i),
            };
            config.LaserSkins[i].SetIconSource(() => SkinIcons.Laser(id));
        }
        return config;
    }
}
