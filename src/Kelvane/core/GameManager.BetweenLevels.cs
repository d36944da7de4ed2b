using System.Diagnostics;
using Lumora.Engine;

namespace Kelvane;

// The idle moment between two levels, where the young generation's collection goes instead of inside the next build.
public partial class GameManager
{
    /// <summary>
    /// Raised when the idle point between two levels has run: whether it collected, and the milliseconds it took (run
    /// statistics).
    /// </summary>
    public static event Action<bool, double>? IdlePointPassed;

    private int idlePointFrame = -1;

    /// <summary>True from <see cref="BetweenLevels"/> until its idle point runs or a build comes first.</summary>
    public bool IdlePointPending => idlePointFrame >= 0;

    /// <summary>
    /// The level in play is over and the next build is a frame or more away: an end screen has just opened, or a
    /// build run is between two builds. In the next frame (neither the one that ended the level nor a build's own),
    /// the young generation is collected when most of its allocation budget is spent, so that the next build starts
    /// on a fresh budget instead of stopping part-way for the collection. A build before then drops the idle point.
    /// </summary>
    public void BetweenLevels() => idlePointFrame = Time.FrameCount + 1;

    private void RunIdlePoint()
    {
        if (idlePointFrame < 0 || Time.FrameCount < idlePointFrame) return;
        idlePointFrame = -1;
        bool collected = CollectYoungIfDue(out double milliseconds);
        IdlePointPassed?.Invoke(collected, milliseconds);
    }

    /// <summary>
    /// Asks for a gen0 collection in the collector's optimized mode: it collects only when most of the budget is
    /// spent (about 70%), and leaves a fresh budget alone. Not blocking, so that a collection the collector widens to
    /// the whole heap runs in the background rather than stopping the frame. True when a collection ran.
    /// </summary>
    public static bool CollectYoungIfDue(out double milliseconds)
    {
        int before = GC.CollectionCount(0);
        long started = Stopwatch.GetTimestamp();
        GC.Collect(0, GCCollectionMode.Optimized, blocking: false, compacting: false);
        milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return GC.CollectionCount(0) != before;
    }
}
