using Lumora.Engine;

namespace Kelvane;

public sealed partial class GunController
{
    /// <summary>Replaces the gun model with a new instance of <paramref name="template"/> (whose root carries a <see cref="GunSkin"/>).</summary>
    public void ChangeGunSkin(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (gunSkin != null) DiscardSkinObject(gunSkin.GameObject);
        var instance = template.Instantiate(gunGraphicsRoot);
        gunSkin = instance.GetComponent<GunSkin>();
    }

    /// <summary>
    /// Replaces the laser effect with a new instance of <paramref name="template"/>. A beam now shown carries over
    /// to the new laser without a break; with no laser before, the new one starts hidden.
    /// </summary>
    public void ChangeLaserFX(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var instance = template.Instantiate(laserFXRoot);
        var newLaser = instance.GetComponent<LaserBeamV2>();
        if (laserFX != null)
        {
            if (newLaser != null) laserFX.CopyStateTo(newLaser);
            DiscardSkinObject(laserFX.GameObject);
        }
        else if (newLaser != null)
        {
            newLaser.HideLaser();
        }
        laserFX = newLaser;
    }

    /// <summary>Removes every child of both roots; the gun has no skin until one is set again.</summary>
    public void ClearSkins()
    {
        DestroyChildren(gunGraphicsRoot);
        DestroyChildren(laserFXRoot);
        laserFX = null;
        gunSkin = null;
    }

    private static void DiscardSkinObject(GameObject skin)
    {
        skin.SetActive(false);
        skin.Transform.SetParent(null, false);
        Destroy(skin);
    }
}
