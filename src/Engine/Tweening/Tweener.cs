/*
 * Drives one value between two endpoints held as Vector4. The constructors store the endpoints and
 * the access kind, OnStart captures the start value or the base rotation, and ApplyAt turns a
 * position within a pass into an eased result. Unless the start was given, OnStart has to run
 * before ApplyAt, because until then the start is all zeros. Read and Write switch on the same
 * access kind and must agree on which components it uses.
 */
using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>
/// A tween of one value from its value at the start to an end value. Values are held as four floats whatever
/// their type; quaternions slerp, everything else blends per component. Transform properties are written
/// directly (no delegates), so starting one allocates only the tween itself.
/// </summary>
internal sealed class Tweener : Tween
{
    /// <summary>
    /// Decides which delegate type Read and Write cast to, so a getter or setter of another type
    /// throws InvalidCastException when first used.
    /// </summary>
    private readonly TweenAccess access;
    private readonly Delegate? getter;
    private readonly Delegate? setter;
    private readonly Transform? transform;
    private Vector4 start;
    private Vector4 end;
    /// <summary>
    /// True when the start was passed in; OnStart then leaves it alone, as there is no getter to
    /// read.
    /// </summary>
    private readonly bool fixedStart;
    /// <summary>
    /// Set only for the rotation-by kinds, whose start and end hold degrees instead of a rotation.
    /// </summary>
    private Quaternion baseRotation;

    internal Tweener(TweenAccess access, Delegate? getter, Delegate? setter, Transform? transform, Vector4 end, float duration)
    {
        // NaN fails every comparison, so it needs its own test. Zero is allowed and handled in
        // ApplyAt.
        if (float.IsNaN(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be 0 or more seconds.");
        this.access = access;
        this.getter = getter;
        this.setter = setter;
        this.transform = transform;
        this.end = end;
        DurationSeconds = duration;
        if (transform is not null)
        {
            // WithTarget can later replace TargetRef, but it leaves Bound on the driven transform.
            Bound = transform;
            TargetRef = transform;
        }
    }

    /// <summary>A tween between two given values (no getter).</summary>
    internal Tweener(TweenAccess access, Delegate setter, Vector4 start, Vector4 end, float duration)
        : this(access, null, setter, null, end, duration)
    {
        this.start = start;
        fixedStart = true;
    }

    /// <summary>
    /// The rotation-by kinds are left out because their vectors hold Euler degrees, which must not
    /// be slerped.
    /// </summary>
    private bool IsQuaternion => access is TweenAccess.Quaternion or TweenAccess.Rotation or TweenAccess.LocalRotation;

    private bool IsRotationBy => access is TweenAccess.RotationBy or TweenAccess.LocalRotationBy;

    internal override void OnStart()
    {
        if (access == TweenAccess.None || fixedStart) return;
        if (IsRotationBy)
        {
            // The change is an angle offset, so turns of 360° and more survive.
            baseRotation = access == TweenAccess.RotationBy ? transform!.Rotation : transform!.LocalRotation;
            start = Vector4.Zero;
            return;
        }
        start = Read();
    }

    internal override void ApplyAt(double position, int loop, bool backward)
    {
        if (access == TweenAccess.None) return;
        double d = DurationSeconds;
        // A zero-length pass has no fraction to ease, so it lands on its end, or on its start when
        // played backward. Back curves can take e outside 0 to 1.
        float e = d > 0 ? Easing.Evaluate(EaseKind, (float)(position / d), Overshoot) : (backward ? 0f : 1f);
        // Whole changes already made by earlier loops; other loop modes replay the same range and
        // add none.
        int passes = Mode == LoopMode.Incremental ? loop : 0;

        if (IsQuaternion)
        {
            var qs = ToQuaternion(start);
            var qe = ToQuaternion(end);
            var q = Quaternion.Slerp(qs, qe, e);
            // qe times the inverse of qs is the turn from start to end. Multiplying it in front
            // adds one such turn per finished loop: with a 90° change, loop 2 begins 180° past the
            // start.
            if (passes > 0) q = Power(qe * Quaternion.Inverse(qs), passes) * q;
            Write(new Vector4(q.X, q.Y, q.Z, q.W));
            return;
        }
        if (IsRotationBy)
        {
            // Offset in degrees, worked in double and wrapped so endless spins keep their precision.
            double f = passes + (double)e;
            // With a change of 360° on Y, 3 passes and e at 0.25, the offset is 1170°, which wraps
            // to 90°.
            var change = end - start;
            var offset = new Vector3(Wrap(start.X + change.X * f), Wrap(start.Y + change.Y * f), Wrap(start.Z + change.Z * f));
            var turn = MathUtil.Euler(offset);
            // The world turn goes in front, so it acts about world axes; the local one goes behind
            // and acts about the object's own axes. Both build on the captured base, so frames do
            // not accumulate error.
            if (access == TweenAccess.RotationBy) transform!.Rotation = turn * baseRotation;
            else transform!.LocalRotation = baseRotation * turn;
            return;
        }
        // From 10 to 15 in incremental loop 2, e at 0.5 gives 10 + 5 × 2.5 = 22.5, and e at 1
        // gives 15 + 10 = 25.
        var delta = end - start;
        // Land exactly on the end value: start + (end − start) need not round back to end.
        Write(e == 1f ? end + delta * passes : start + delta * (passes + e));
    }

    /// <summary>
    /// The remainder keeps the sign, so -450 becomes -90 and the direction of the turn survives.
    /// </summary>
    private static float Wrap(double degrees) => (float)(degrees % 360.0);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary><paramref name="q"/> applied <paramref name="n"/> times, through its axis and angle.</summary>
    private static Quaternion Power(Quaternion q, int n)
    {
        q = Quaternion.Normalize(q);
        // Rounding can leave W slightly beyond 1 even after normalizing, and Acos would then
        // return NaN.
        float w = Math.Clamp(q.W, -1f, 1f);
        float half = MathF.Acos(w);
        float s = MathF.Sin(half);
        // Near zero the turn is nothing or a full circle, and there is no usable axis to divide
        // out.
        if (s < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / s;
        // Acos gave half the angle, hence the 2. A 90° turn taken 5 times is 450°, reduced to 90°
        // in double before the cast to float.
        double angle = 2.0 * half * n % (2.0 * Math.PI);
        return Quaternion.CreateFromAxisAngle(axis, (float)angle);
    }

    /// <summary>
    /// Unused components are zero, and single-axis kinds put their value in X whichever axis they
    /// read.
    /// </summary>
    private Vector4 Read()
    {
        switch (access)
        {
            case TweenAccess.Float: return new Vector4(((Func<float>)getter!)(), 0f, 0f, 0f);
            case TweenAccess.Vector2: return new Vector4(((Func<Vector2>)getter!)(), 0f, 0f);
            case TweenAccess.Vector3: return new Vector4(((Func<Vector3>)getter!)(), 0f);
            case TweenAccess.Vector4: return ((Func<Vector4>)getter!)();
            case TweenAccess.Color:
                {
                    var c = ((Func<Color>)getter!)();
                    return new Vector4(c.R, c.G, c.B, c.A);
                }
            case TweenAccess.Quaternion:
                {
                    var q = ((Func<Quaternion>)getter!)();
                    return new Vector4(q.X, q.Y, q.Z, q.W);
                }
            case TweenAccess.Position: return new Vector4(transform!.Position, 0f);
            case TweenAccess.PositionX: return new Vector4(transform!.Position.X, 0f, 0f, 0f);
            case TweenAccess.PositionY: return new Vector4(transform!.Position.Y, 0f, 0f, 0f);
            case TweenAccess.PositionZ: return new Vector4(transform!.Position.Z, 0f, 0f, 0f);
            case TweenAccess.LocalPosition: return new Vector4(transform!.LocalPosition, 0f);
            case TweenAccess.LocalPositionX: return new Vector4(transform!.LocalPosition.X, 0f, 0f, 0f);
            case TweenAccess.LocalPositionY: return new Vector4(transform!.LocalPosition.Y, 0f, 0f, 0f);
            case TweenAccess.LocalPositionZ: return new Vector4(transform!.LocalPosition.Z, 0f, 0f, 0f);
            case TweenAccess.Rotation:
                {
                    var q = transform!.Rotation;
                    return new Vector4(q.X, q.Y, q.Z, q.W);
                }
            case TweenAccess.LocalRotation:
                {
                    var q = transform!.LocalRotation;
                    return new Vector4(q.X, q.Y, q.Z, q.W);
                }
            case TweenAccess.LocalScale: return new Vector4(transform!.LocalScale, 0f);
            default: return Vector4.Zero;
        }
    }

    private void Write(Vector4 v)
    {
        var t = transform;
        // The rotation-by kinds have no case here because ApplyAt sets their rotation itself.
        switch (access)
        {
            case TweenAccess.Float: ((Action<float>)setter!)(v.X); break;
            case TweenAccess.Vector2: ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y)); break;
            case TweenAccess.Vector3: ((Action<Vector3>)setter!)(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenAccess.Vector4: ((Action<Vector4>)setter!)(v); break;
            case TweenAccess.Color: ((Action<Color>)setter!)(new Color(v.X, v.Y, v.Z, v.W)); break;
            // Interpolation and repeated products can drift from unit length, so the setter is
            // handed a normalized rotation.
            case TweenAccess.Quaternion: ((Action<Quaternion>)setter!)(Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W))); break;
            case TweenAccess.Position: t!.Position = new Vector3(v.X, v.Y, v.Z); break;
            // The position is read afresh on each write so the other two axes keep changes made
            // elsewhere, which lets separate tweens drive X, Y and Z together.
            case TweenAccess.PositionX: { var p = t!.Position; p.X = v.X; t.Position = p; break; }
            case TweenAccess.PositionY: { var p = t!.Position; p.Y = v.X; t.Position = p; break; }
            case TweenAccess.PositionZ: { var p = t!.Position; p.Z = v.X; t.Position = p; break; }
            case TweenAccess.LocalPosition: t!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenAccess.LocalPositionX: { var p = t!.LocalPosition; p.X = v.X; t.LocalPosition = p; break; }
            case TweenAccess.LocalPositionY: { var p = t!.LocalPosition; p.Y = v.X; t.LocalPosition = p; break; }
            case TweenAccess.LocalPositionZ: { var p = t!.LocalPosition; p.Z = v.X; t.LocalPosition = p; break; }
            case TweenAccess.Rotation: t!.Rotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
            case TweenAccess.LocalRotation: t!.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
            case TweenAccess.LocalScale: t!.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
        }
    }
}
