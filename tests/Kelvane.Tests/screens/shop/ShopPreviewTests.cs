/*
 * Checks the gun preview of the skin shop: which gun and laser models it shows as the player
 * changes tabs, and whether each gun fits in the rendered picture. The tests open the shop in a
 * booted game and read the models from the GunController of ShopPreviewController. Tab 0 holds the
 * guns and tab 1 the lasers.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Screens;

public sealed class ShopPreviewTests
{
    /// <summary>
    /// Shown models are recognised by object name, which matches the name of the skin template they
    /// come from.
    /// </summary>
    private static string ModelName(GunController gun) => gun.CurrentGunSkin!.GameObject.Name;

    private static string LaserName(GunController gun) => gun.LaserFX!.GameObject.Name;

    [Fact]
    public void A_skin_only_looked_at_does_not_follow_the_player_to_the_other_tab()
    {
        using var game = new BootedGame();
        var skins = ConfigManager.Instance.Skin;
        var shop = PopupSkinShop.Show();
        var rig = ShopPreviewController.Instance!;
        var tabs = shop.GameObject.GetComponentInChildren<TabGroup>()!;
        game.Host.StepSeconds(0.6);

        game.Tap(shop.itemGroups[0].SkinItems[3].shopButton.GameObject);
        Assert.Equal(skins.GunSkins[3].SkinTemplate.Name, ModelName(rig.GunController));
        // Tapping gun 3 only previews it. Changing tabs must bring back gun 0, and the second half
        // checks the same for laser 3 in the other direction.
        game.Tap(tabs.tabButtons[1].GameObject);
        Assert.Equal(skins.GunSkins[0].SkinTemplate.Name, ModelName(rig.GunController));

        game.Tap(shop.itemGroups[1].SkinItems[3].shopButton.GameObject);
        Assert.Equal(skins.LaserSkins[3].SkinTemplate.Name, LaserName(rig.GunController));
        game.Tap(tabs.tabButtons[0].GameObject);
        Assert.Equal(skins.LaserSkins[0].SkinTemplate.Name, LaserName(rig.GunController));
        Assert.Equal(skins.GunSkins[0].SkinTemplate.Name, ModelName(rig.GunController));
    }

    [Fact]
    public void Every_gun_sits_inside_the_preview_picture_on_the_laser_tab()
    {
        using var game = new BootedGame();
        var skins = ConfigManager.Instance.Skin;
        var shop = PopupSkinShop.Show();
        var rig = ShopPreviewController.Instance!;
        var tabs = shop.GameObject.GetComponentInChildren<TabGroup>()!;
        game.Host.StepSeconds(0.6);
        tabs.OnTabSelected(tabs.tabButtons[1]);
        game.Host.StepSeconds(0.6);
        var camera = rig.renderCamera;
        for (int id = 0; id < skins.GunSkins.Length; id++)
        {
            rig.GunController.ChangeGunSkin(skins.GunSkins[id].SkinTemplate);
            game.Host.Step();
            // The limits start at opposite extremes, so the first projected corner replaces all
            // four of them.
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var renderer in rig.GunController.CurrentGunSkin!.GameObject.GetComponentsInChildren<MeshRenderer>())
            {
                var mesh = renderer.DrawnMesh;
                if (mesh is null) continue;
                var b = mesh.Bounds;
                var world = renderer.Transform.LocalToWorldMatrix;
                for (int c = 0; c < 8; c++)
                {
                    // The three low bits of c choose minimum or maximum for X, Y and Z, which
                    // gives all eight corners of the box: c = 5 is binary 101, so maximum X,
                    // minimum Y, maximum Z.
                    var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                    var p = camera.WorldToScreenPoint(Vector3.Transform(corner, world));
                    // A point behind the camera has no meaningful screen position, so depth is
                    // checked before the corner counts towards the limits.
                    Assert.True(p.Z > 0f, $"gun {id}: a corner is behind the preview camera");
                    minX = MathF.Min(minX, p.X);
                    maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y);
                    maxY = MathF.Max(maxY, p.Y);
                }
            }
            // The corners enclose the whole mesh, so if they all land within the picture, the gun
            // does too. The test is stricter than needed, as the box may reach beyond the visible
            // shape.
            Assert.True(minX >= 0f && minY >= 0f && maxX <= ShopPreviewController.PictureWidth && maxY <= ShopPreviewController.PictureHeight,
                $"gun {id} spans x {minX:F0}-{maxX:F0}, y {minY:F0}-{maxY:F0} of the {ShopPreviewController.PictureWidth} × {ShopPreviewController.PictureHeight} picture");
        }
    }
}
