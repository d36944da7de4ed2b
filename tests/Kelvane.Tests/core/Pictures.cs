using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Kelvane.Tests.Core;

/// <summary>The check the window tests make of a saved frame: enough distinct colours to be a drawn scene.</summary>
internal static class Pictures
{
    /// <summary>Asserts that <paramref name="png"/> holds at least <paramref name="minBins"/> colour bins, printing the count.</summary>
    public static void AssertDrawn(string png, ITestOutputHelper output, int minBins = 20)
    {
        int bins = WindowFrames.ColourBins(png);
        output.WriteLine($"{Path.GetFileName(png)}: {bins} colour bins");
        Assert.True(bins >= minBins, png + " looks blank");
    }
}
