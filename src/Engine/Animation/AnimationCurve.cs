namespace Lumora.Engine.Animation;

/// <summary>
/// A keyframed float over time. Before the first key it reads the first value, after the last key the last.
/// Keys are kept sorted by time.
/// </summary>
public sealed class AnimationCurve : IKeyTimes
{
    private readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        foreach (var k in keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                throw new ArgumentException($"Key ({k.Time}, {k.Value}) is not a finite number.", nameof(keys));
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A curve that holds one value.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>A straight (or smooth, or stepped) move from one value to another.</summary>
    public static AnimationCurve Between(float time0, float value0, float time1, float value1, Interpolation interpolation = Interpolation.Linear)
        => new(new Keyframe(time0, value0, interpolation), new Keyframe(time1, value1, interpolation));

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float EndTime => keys[^1].Time;

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        int i = KeySearch.SegmentOf(this, time);
        if (i < 0) return keys[0].Value;
        if (i >= keys.Length - 1) return keys[^1].Value;
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float u = (time - a.Time) / span;
        switch (a.Interpolation)
        {
            case Interpolation.Step:
                return a.Value;
            case Interpolation.Smooth:
                // Cubic Hermite with tangents from the neighbours (flat at the ends).
                float ta = i == 0 ? 0f : (b.Value - keys[i - 1].Value) / (b.Time - keys[i - 1].Time) * span;
                float tb = i + 2 >= keys.Length ? 0f : (keys[i + 2].Value - a.Value) / (keys[i + 2].Time - a.Time) * span;
                float u2 = u * u, u3 = u2 * u;
                return (2f * u3 - 3f * u2 + 1f) * a.Value + (u3 - 2f * u2 + u) * ta + (-2f * u3 + 3f * u2) * b.Value + (u3 - u2) * tb;
            default:
                return a.Value + (b.Value - a.Value) * u;
        }
    }

    int IKeyTimes.KeyCount => keys.Length;

    float IKeyTimes.TimeAt(int index) => keys[index].Time;
}
