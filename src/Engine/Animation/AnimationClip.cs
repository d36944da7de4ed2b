using System.Numerics;

namespace Lumora.Engine.Animation;

/// <summary>
/// Curves over the properties of an object and its children, plus calls at set times. Built in code by the
/// content; shared freely between controllers and animators (an animator keeps its own bindings to targets).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> curves = new();
    private readonly List<RotationBinding> rotations = new();
    private readonly List<AnimationEvent> events = new();
    private float length = -1f;

    public AnimationClip(string name, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public ClipWrapMode WrapMode { get; set; }

    /// <summary>Seconds of one pass: set it, or it is the time of the last key or event (at least 1/60 s).</summary>
    public float Length
    {
        get
        {
            if (length > 0f) return length;
            float end = 1f / 60f;
            foreach (var c in curves) end = MathF.Max(end, c.Curve.EndTime);
            foreach (var r in rotations) end = MathF.Max(end, r.Curve.EndTime);
            foreach (var e in events) end = MathF.Max(end, e.Time);
            return end;
        }
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length must be positive.");
            length = value;
        }
    }

    public IReadOnlyList<CurveBinding> Curves => curves;

    public IReadOnlyList<RotationBinding> Rotations => rotations;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds a float curve on <paramref name="path"/> ("" for the animator's own object).</summary>
    public AnimationClip Add(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property == AnimatedProperty.Float)
            throw new ArgumentException("A named float property goes through AddFloat.", nameof(property));
        curves.Add(new CurveBinding(path, property, curve));
        return this;
    }

    /// <summary>Adds a curve on a float property registered with <see cref="AnimatedFloatProperties"/>.</summary>
    public AnimationClip AddFloat(string path, string propertyName, AnimationCurve curve)
    {
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        curves.Add(new CurveBinding(path, AnimatedProperty.Float, curve, propertyName));
        return this;
    }

    /// <summary>Local position keyed as whole vectors (three curves with the same times).</summary>
    public AnimationClip AddLocalPosition(string path, params (float Time, Vector3 Value)[] keys)
        => AddVector(path, AnimatedProperty.LocalPositionX, Interpolation.Linear, keys);

    public AnimationClip AddLocalPosition(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys)
        => AddVector(path, AnimatedProperty.LocalPositionX, interpolation, keys);

    /// <summary>Local Euler angles (degrees) keyed as whole vectors; each angle is interpolated on its own.</summary>
    public AnimationClip AddLocalEuler(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys)
        => AddVector(path, AnimatedProperty.LocalEulerX, interpolation, keys);

    public AnimationClip AddLocalScale(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys)
        => AddVector(path, AnimatedProperty.LocalScaleX, interpolation, keys);

    /// <summary>Local rotation keyed as rotations, blended along the shortest arc.</summary>
    public AnimationClip AddLocalRotation(string path, params RotationKeyframe[] keys)
    {
        rotations.Add(new RotationBinding(path, new RotationCurve(keys)));
        return this;
    }

    /// <summary>The active switch of <paramref name="path"/>: on from each "true" key to the next key.</summary>
    public AnimationClip AddActive(string path, params (float Time, bool Active)[] keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, keys[i].Active ? 1f : 0f, Interpolation.Step);
        curves.Add(new CurveBinding(path, AnimatedProperty.Active, new AnimationCurve(k)));
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/>(<paramref name="intParameter"/>) when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, int intParameter = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (!(time >= 0f) || !float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time must be 0 or more.");
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimationEvent(time, functionName, intParameter));
        return this;
    }

    /// <summary>Clip time (0..<see cref="Length"/>) shown at <paramref name="stateTime"/> seconds of play.</summary>
    public float WrapTime(float stateTime)
    {
        float len = Length;
        if (stateTime <= 0f) return 0f;
        switch (WrapMode)
        {
            case ClipWrapMode.Loop:
                return stateTime % len;
            case ClipWrapMode.PingPong:
                float t = stateTime % (2f * len);
                return t <= len ? t : 2f * len - t;
            default:
                return MathF.Min(stateTime, len);
        }
    }

    private AnimationClip AddVector(string path, AnimatedProperty first, Interpolation interpolation, (float Time, Vector3 Value)[] keys)
    {
        var x = new Keyframe[keys.Length];
        var y = new Keyframe[keys.Length];
        var z = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            x[i] = new Keyframe(keys[i].Time, keys[i].Value.X, interpolation);
            y[i] = new Keyframe(keys[i].Time, keys[i].Value.Y, interpolation);
            z[i] = new Keyframe(keys[i].Time, keys[i].Value.Z, interpolation);
        }
        curves.Add(new CurveBinding(path, first, new AnimationCurve(x)));
        curves.Add(new CurveBinding(path, first + 1, new AnimationCurve(y)));
        curves.Add(new CurveBinding(path, first + 2, new AnimationCurve(z)));
        return this;
    }
}
