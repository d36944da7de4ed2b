/*
 * Checks that LMVibrate.Haptic obeys the vibration setting as it stands at each call, by reading
 * back the recorded calls.
 */
using Kelvane.Tests.Core;
using Lumora.Platform.Haptics;
using LumoraSdk;

namespace Kelvane.Tests.Services;

public sealed class LMVibrateTests
{
    [Fact]
    public void Haptics_play_only_while_the_vibration_setting_is_on()
    {
        using var world = new TestWorld();
        var data = world.UseDriver().Data;

        LMVibrate.Haptic(HapticPattern.SoftImpact);
        data.Setting.Haptic = 0;
        LMVibrate.Haptic(HapticPattern.Warning);
        data.Setting.Haptic = 1;
        LMVibrate.Haptic(HapticPattern.Success);

        // The Warning made while the setting was 0 is dropped, not played later.
        Assert.Equal(
            [new HapticCall(0, HapticPattern.SoftImpact, false, true, -1), new HapticCall(0, HapticPattern.Success, false, true, -1)],
            world.Haptics.RecentCalls);
    }
}
