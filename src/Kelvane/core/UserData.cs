using Lumora.Engine;

namespace Kelvane;

/// <summary>The player's progress. Fields are saved in this order, then <see cref="TutorialDone"/>.</summary>
public sealed class UserData
{
    public int Money;
    public int Level = 1;
    public string Name = "Player";
    public float PlayTime;
    public int SessionPlayed;
    public DateTime LastTimeLogOut = WallClock.Now.LocalDateTime;
    public BitSet64 GunSkinAcquiredEntries = new(1);
    public BitSet64 LaserSkinAcquiredEntries = new(1);
    public int EquippedGunSkinID;
    public int EquippedLaserSkinID;

    /// <summary>True from level 2 on; written with the save, never read back.</summary>
    public bool TutorialDone => Level > 1;

    public bool InSkinAcquired(SkinType skinType, int skinID) => skinType switch
    {
        SkinType.Laser => LaserSkinAcquiredEntries.IsSet(skinID),
        SkinType.Gun => GunSkinAcquiredEntries.IsSet(skinID),
        _ => false,
    };

    public bool IsSkinEquipped(SkinType skinType, int skinID) => skinType switch
    {
        SkinType.Laser => skinID == EquippedLaserSkinID,
        SkinType.Gun => skinID == EquippedGunSkinID,
        _ => false,
    };

    /// <summary>Equips a skin; ownership is not checked. The caller saves.</summary>
    public void EquipSkin(SkinType skinType, int skinID)
    {
        if (skinType == SkinType.Laser) EquippedLaserSkinID = skinID;
        else if (skinType == SkinType.Gun) EquippedGunSkinID = skinID;
    }

    /// <summary>Marks a skin owned without equipping it. The caller saves.</summary>
    public void AcquireSkin(SkinType skinType, int skinID)
    {
        if (skinType == SkinType.Laser) LaserSkinAcquiredEntries.SetBit(skinID);
        else if (skinType == SkinType.Gun) GunSkinAcquiredEntries.SetBit(skinID);
    }
}
