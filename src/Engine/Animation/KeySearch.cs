namespace Lumora.Engine.Animation;

/// <summary>Sorted key times, searched by <see cref="KeySearch"/>.</summary>
internal interface IKeyTimes
{
    int KeyCount { get; }

    float TimeAt(int index);
}

/// <summary>Key lookup shared by the curves and timeline tracks.</summary>
internal static class KeySearch
{
    /// <summary>Index of the last key at or before <paramref name="time"/>; −1 before the first key.</summary>
    public static int SegmentOf<T>(T keys, float time) where T : IKeyTimes
    {
        int lo = 0, hi = keys.KeyCount - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys.TimeAt(mid) <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>0..1 along a segment, shaped by the segment's interpolation (Smooth eases in and out).</summary>
    public static float Shape(float u, Interpolation interpolation) => interpolation switch
    {
        Interpolation.Step => 0f,
        Interpolation.Smooth => u * u * (3f - 2f * u),
        _ => u,
    };
}
