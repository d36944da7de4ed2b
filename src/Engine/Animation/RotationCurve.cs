/*
 * Samples keyed rotations at a given time: the constructor checks, copies and sorts the keys once,
 * and Evaluate relies on that order for the binary search in KeySearch, which reads the times
 * through IKeyTimes.
 */
using System.Numerics;

namespace Lumora.Engine.Animation;

/// <summary>Keyed rotations, blended along the shortest arc (slerp). Holds the first and last key outside their range.</summary>
public sealed class RotationCurve : IKeyTimes
{
    private readonly RotationKeyframe[] keys;

    public RotationCurve(params RotationKeyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        foreach (var k in keys)
            if (!float.IsFinite(k.Time) || k.Value.LengthSquared() < 1e-12f)
                throw new ArgumentException($"Key at {k.Time} s is not a valid rotation.", nameof(keys));
        // Sorting a copy leaves the caller's array in its own order.
        this.keys = (RotationKeyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<RotationKeyframe> Keys => keys;

    public float EndTime => keys[^1].Time;

    public Quaternion Evaluate(float time)
    {
        int i = KeySearch.SegmentOf(this, time);
        if (i < 0) return keys[0].Value;
        // Also answers for a single key, and keeps i + 1 below in range.
        if (i >= keys.Length - 1) return keys[^1].Value;
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        // The earlier key's mode shapes the blend: with Smooth, keys at 1 s and 3 s read at 1.5 s
        // give 0.25, eased to 0.15625.
        return Quaternion.Slerp(a.Value, b.Value, KeySearch.Shape((time - a.Time) / span, a.Interpolation));
    }

    int IKeyTimes.KeyCount => keys.Length;

    float IKeyTimes.TimeAt(int index) => keys[index].Time;
}
