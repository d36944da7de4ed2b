/*
 * Checks that the desktop haptics service, which plays nothing a test could feel, records each
 * call in a bounded in-memory list and in a file with one JSON object per line. Both tests call
 * PlayPattern and then compare the two records, which differ in how much they keep.
 */
using System.Text.Json;
using Lumora.Platform.Haptics;

namespace Lumora.Platform.Tests.Haptics;

public sealed class DesktopHapticsServiceTests : IDisposable
{
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void CallsAreRecordedWithTheirPatternAndNoneWhileSwitchedOff()
    {
        var haptics = new DesktopHapticsService(fixture.DataFolder);
        haptics.PlayPattern(HapticPattern.SoftImpact, false, true, -1);
        fixture.Host.Step();
        // While the switch is off a call leaves no trace: Warning is missing from the count, the
        // list and the file.
        haptics.HapticsEnabled = false;
        haptics.PlayPattern(HapticPattern.Warning, false, true, -1);
        haptics.HapticsEnabled = true;
        haptics.PlayPattern(HapticPattern.Success, false, true, -1);

        Assert.Equal(2, haptics.CallCount);
        // The leading numbers are 0 for the call before the step and 1 for the one after it; the
        // dropped Warning call uses up neither.
        Assert.Equal(
            [new HapticCall(0, HapticPattern.SoftImpact, false, true, -1), new HapticCall(1, HapticPattern.Success, false, true, -1)],
            haptics.RecentCalls);
        var lines = File.ReadAllLines(haptics.CallsPath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["SoftImpact", "Success"], lines.Select(l => l.GetProperty("pattern").GetString()));
        Assert.Equal(-1, lines[0].GetProperty("controllerId").GetInt32());
        Assert.True(lines[0].GetProperty("allowRumble").GetBoolean());
    }

    [Fact]
    public void TheInMemoryLogKeepsOnlyTheMostRecentCalls()
    {
        var haptics = new DesktopHapticsService(fixture.DataFolder);
        // The first four calls are Failure and the rest Selection, so a list that drops its oldest
        // entries holds Selection alone, while the file still has all RecentCapacity + 4 lines.
        for (int i = 0; i < DesktopHapticsService.RecentCapacity + 4; i++)
            haptics.PlayPattern(i < 4 ? HapticPattern.Failure : HapticPattern.Selection, false, true, -1);

        Assert.Equal(DesktopHapticsService.RecentCapacity, haptics.RecentCalls.Count);
        Assert.All(haptics.RecentCalls, call => Assert.Equal(HapticPattern.Selection, call.Pattern));
        Assert.Equal(DesktopHapticsService.RecentCapacity + 4, File.ReadAllLines(haptics.CallsPath).Length);
    }
}
