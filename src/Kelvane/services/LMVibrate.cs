using Kelvane;
using Lumora.Platform;
using Lumora.Platform.Haptics;

namespace LumoraSdk;

/// <summary>Haptic feedback, played only while the player's vibration setting is on. Main thread.</summary>
public static class LMVibrate
{
    /// <summary>
    /// Plays <paramref name="type"/> when the player's Haptic setting is non-zero: no plain-vibration fallback,
    /// game-controller rumble allowed, all controllers.
    /// </summary>
    public static void Haptic(HapticPattern type)
    {
        // Never make a driver just to read a setting: with none running there is nothing to vibrate for.
        var driver = GameManager.ExistingInstance;
        if (driver == null || driver.Data is null || driver.Data.Setting.Haptic == 0) return;
        if (!PlatformServices.IsInstalled) return;
        PlatformServices.Current.Haptics.PlayPattern(type, false, true, -1);
    }
}
