/*
 * Holds timed triggers for an animator. When the director starts from stopped it reads TimedCount
 * and TimeOf to build its sorted list, then calls Fire with a key's index as its time passes that
 * key, so keys may be added in any order.
 */
using Lumora.Engine.Animation;

namespace Lumora.Engine.Timeline;

/// <summary>Sets triggers on <see cref="Target"/> as the director's time passes each key (clearing the trigger first, so one fresh trigger pends).</summary>
public sealed class AnimatorTrack : TrackAsset
{
    private readonly List<(double Time, string Trigger, int Hash)> keys = new();

    public AnimatorTrack(Animator target) => Target = target ?? throw new ArgumentNullException(nameof(target));

    public Animator Target { get; set; }

    public IReadOnlyList<(double Time, string Trigger, int Hash)> Keys => keys;

    public override double End
    {
        get
        {
            double end = 0;
            foreach (var k in keys) end = Math.Max(end, k.Time);
            return end;
        }
    }

    public AnimatorTrack AddTrigger(double time, string trigger)
    {
        if (!(time >= 0) || !double.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time must be 0 or more.");
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        // Hashed once here, so Fire needs no string work.
        keys.Add((time, trigger, Animator.StringToHash(trigger)));
        return this;
    }

    /// <summary>
    /// The director reads this when starting from stopped, so a key added during playback waits for
    /// the next start.
    /// </summary>
    internal override int TimedCount => keys.Count;

    internal override double TimeOf(int index) => keys[index].Time;

    internal override void Fire(Director director, int index)
    {
        if (Target.IsDestroyed) return;
        Target.ResetTrigger(keys[index].Hash);
        Target.SetTrigger(keys[index].Hash);
    }
}
