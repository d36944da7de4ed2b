/*
 * Builds the shipped skin catalogue under a headless host and checks counts, prices, icons and gun
 * muzzles. Icon pixels are read straight from their textures, tested for content and uniqueness,
 * then written out as PNGs through Save so that a person can look at them. Build time is only
 * printed, not checked.
 */
using System.Diagnostics;
using Kelvane.Content.Skins;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Xunit.Abstractions;

namespace Kelvane.Tests.Content.Skins;

public sealed class SkinCatalogTests(ITestOutputHelper output)
{
    [Fact]
    public void Four_gun_and_four_laser_skins_with_muzzles_prices_and_distinct_icons()
    {
        using var host = new HeadlessHost();
        var watch = Stopwatch.StartNew();
        var config = SkinCatalog.CreateShipped();
        output.WriteLine($"CreateShipped: {watch.Elapsed.TotalMilliseconds:F0} ms");
        Assert.Equal(4, config.GunSkins.Length);
        Assert.Equal(4, config.LaserSkins.Length);
        Assert.Equal(0, config.GunSkins[0].GameCashCost);
        Assert.Equal(0, config.LaserSkins[0].GameCashCost);
        Assert.InRange(config.GunSkins[1].GameCashCost, 200, 500);

        var pictures = new HashSet<string>();
        using var icons = new Lumora.TestSupport.Files.OutputFolder("KELVANE_SKIN_ICONS", "kelvane-skin-icons");
        string folder = icons.Path;
        foreach (var item in config.GunSkins.Cast<SkinConfigItem>().Concat(config.LaserSkins))
        {
            // Four bytes a pixel with alpha last, hence the count from index 3 in steps of 4. At
            // least a twentieth of the pixels must show something: for a 100 by 100 icon, 500 of
            // 10,000.
            var rgba = ((Lumora.Engine.Rendering.Texture2D)item.Icon!.Texture.Texture!).Pixels.ToArray();
            int opaque = 0;
            for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] > 0) opaque++;
            Assert.InRange(opaque, rgba.Length / 4 / 20, rgba.Length / 4);
            // Add returns false for a hash already in the set, so two icons with identical pixels
            // fail here, guns and lasers alike.
            Assert.True(pictures.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(rgba))), item.Name + " looks like another skin");
            Save(Path.Combine(folder, item.Name.Replace(' ', '-') + ".png"), rgba, SkinIcons.Size);
        }
        foreach (var gun in config.GunSkins)
        {
            var model = gun.SkinTemplate.Instantiate();
            var skin = model.GetComponent<GunSkin>()!;
            Assert.True(skin.MuzzleOrigin.LocalPosition.Z > 0.2f, gun.Name + ": the muzzle sits at the barrel's front");
        }
        output.WriteLine(icons.Summary("icons"));
    }

    /// <summary>
    /// Expects size * size * 4 bytes in row order. With size 64, pixel (3, 1) starts at (64 + 3) *
    /// 4 = 268. The image lives in native memory, so it has to be unloaded by hand.
    /// </summary>
    private static void Save(string path, byte[] rgba, int size)
    {
        var image = Raylib_cs.Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                Raylib_cs.Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]));
            }
        Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
    }
}
