namespace Kelvane.Tests.Scenarios;

/// <summary>
/// Judges a screenshot of a level: a blank or single-colour frame fails, and so does one whose 3D area (the band
/// between the prompt at the top and the gun at the bottom) shows nothing but the camera's clear colour.
/// </summary>
internal static class FrameVerdict
{
    /// <summary>Top and bottom of the 3D band, as fractions of the height from the top.</summary>
    public const float BandTop = 0.22f, BandBottom = 0.72f;

    /// <summary>A frame with fewer colours than this is blank, a flat fill or a single panel.</summary>
    public const int MinDistinctColours = 24;

    /// <summary>Most of the band may not be the clear colour: the room fills the view.</summary>
    public const float MaxClearFraction = 0.5f;

    /// <summary>No one colour may cover more of the band than this.</summary>
    public const float MaxDominantFraction = 0.85f;

    /// <summary>Why the frame is broken, or null when it shows a scene.</summary>
    public static string? Problem(int width, int height, Func<int, int, int> rgbAt, int clearRgb)
    {
        var all = new HashSet<int>();
        for (int y = 0; y < height; y += 2)
            for (int x = 0; x < width; x += 2)
                all.Add(rgbAt(x, y));
        if (all.Count < MinDistinctColours)
            return $"blank or single-colour frame: {all.Count} distinct colours";

        int top = (int)(height * BandTop), bottom = (int)(height * BandBottom);
        var counts = new Dictionary<int, int>();
        int total = 0, clear = 0;
        for (int y = top; y < bottom; y++)
            for (int x = 0; x < width; x++)
            {
                int c = rgbAt(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
                total++;
                if (Near(c, clearRgb)) clear++;
            }
        float clearFraction = (float)clear / total;
        if (clearFraction > MaxClearFraction)
            return $"the 3D area is {clearFraction:P0} clear colour #{clearRgb:X6}: nothing drawn there";
        int dominant = 0, dominantRgb = 0;
        foreach (var (c, n) in counts)
            if (n > dominant) (dominant, dominantRgb) = (n, c);
        float dominantFraction = (float)dominant / total;
        if (dominantFraction > MaxDominantFraction)
            return $"the 3D area is {dominantFraction:P0} one colour #{dominantRgb:X6}";
        return null;
    }

    private static bool Near(int a, int b)
    {
        const int tolerance = 6;
        return Math.Abs(((a >> 16) & 255) - ((b >> 16) & 255)) <= tolerance
            && Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)) <= tolerance
            && Math.Abs((a & 255) - (b & 255)) <= tolerance;
    }
}
