namespace Lumora.Engine.Coroutines;

/// <summary>What a timed sequence can yield besides <c>null</c> (one frame), another sequence or a nested enumerator.</summary>
public static class Wait
{
    private static readonly Dictionary<int, WaitForSeconds> Cache = new();

    /// <summary>
    /// Waits <paramref name="seconds"/> of game time. Waits are shared objects cached by length rounded to
    /// two decimals, so asking for one costs nothing after the first time; the rounded length is what waits.
    /// </summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        int key = (int)Math.Round(seconds * 100.0, MidpointRounding.AwayFromZero);
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var w))
            {
                w = new WaitForSeconds(key / 100f);
                Cache[key] = w;
            }
            return w;
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static WaitForSecondsRealtime Realtime(float seconds) => new(seconds);

    /// <summary>Resumes on the first frame (after this one) on which <paramref name="condition"/> is true.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition, true);

    /// <summary>Resumes on the first frame (after this one) on which <paramref name="condition"/> is false.</summary>
    public static WaitUntil While(Func<bool> condition) => new(condition, false);

    internal static int CachedCount
    {
        get { lock (Cache) return Cache.Count; }
    }
}
