/*
 * Plays a shake as a tween on a transform or through a getter and setter. The constructor fixes
 * the strength, free axes and path length; the base class then calls OnStart once the delay has
 * run out and ApplyAt on each render. ApplyAt has DrawPath fill the points when the pass number
 * changes, blends the two points around the current time and writes start value plus offset.
 * RandomDirection and Turn draw from one shared random sequence, so changing the order or number
 * of draws changes the path a seed gives.
 */
using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>
/// A shake: the value wanders around its start value through a path of random offsets and comes back to it
/// exactly at the end. The path has one point per shake (vibrato × duration of them); each point turns away
/// from the reverse of the last by up to the randomness angle, lies within the strength on every axis, and
/// with fade-out shrinks linearly to nothing at the end. Each pass of a loop draws a new path.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly TweenAccess access;
    private readonly Func<Vector3>? getter;
    private readonly Action<Vector3>? setter;
    private readonly Transform? transform;
    private readonly Vector3 strength;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly Vector3 mask;
    private readonly int freeAxes;
    private readonly Axes leaveOut;
    private readonly Vector3[] points;
    private TweenRandom random;
    /// <summary>
    /// Pass numbers start at 0, so −1 makes the first ApplyAt draw a path.
    /// </summary>
    private int pathLoop = -1;
    private Vector3 startValue;
    private Quaternion startRotation;

    internal ShakeTween(TweenAccess access, Func<Vector3>? getter, Action<Vector3>? setter, Transform? transform,
        float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut, Axes leaveOut, int seed)
    {
        // NaN needs its own test because every comparison with it is false.
        if (float.IsNaN(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A shake's duration must be 0 or more seconds.");
        if (float.IsNaN(vibrato) || vibrato <= 0f)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato is shakes per second and must be above 0.");
        this.access = access;
        this.getter = getter;
        this.setter = setter;
        this.transform = transform;
        this.strength = Vector3.Abs(strength);
        this.randomness = Math.Clamp(float.IsNaN(randomness) ? 0f : randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        this.leaveOut = leaveOut;
        // 1 on a free axis, 0 on one left out: leaving out Y gives (1, 0, 1) and two free axes.
        mask = new Vector3((leaveOut & Axes.X) != 0 ? 0f : 1f, (leaveOut & Axes.Y) != 0 ? 0f : 1f, (leaveOut & Axes.Z) != 0 ? 0f : 1f);
        freeAxes = (int)(mask.X + mask.Y + mask.Z);
        // 10 shakes per second for 0.5 s give 5 segments and 6 points. At least 2 segments leave
        // one point between the fixed ends; clamping before the cast keeps huge products within
        // int.
        int segments = (int)Math.Clamp(Math.Round((double)vibrato * duration), 2, 10_000);
        points = new Vector3[segments + 1];
        random = new TweenRandom(seed);
        DurationSeconds = duration;
        EaseKind = Ease.Linear;
        if (transform is not null)
        {
            // Bound ends the tween when the transform is destroyed; TargetRef lets stopping by
            // target find it.
            Bound = transform;
            TargetRef = transform;
        }
    }

    internal override void OnStart()
    {
        switch (access)
        {
            case TweenAccess.LocalPosition: startValue = transform!.LocalPosition; break;
            case TweenAccess.LocalScale: startValue = transform!.LocalScale; break;
            case TweenAccess.LocalRotation: startRotation = transform!.LocalRotation; break;
            default: startValue = getter!(); break;
        }
    }

    internal override void ApplyAt(double position, int loop, bool backward)
    {
        if (loop != pathLoop)
        {
            pathLoop = loop;
            DrawPath();
        }
        int segments = points.Length - 1;
        double d = DurationSeconds;
        float u = d > 0 ? Easing.Evaluate(EaseKind, (float)(position / d), Overshoot) : (backward ? 0f : 1f);
        // An ease may overshoot 0..1, which would index outside the path.
        float f = Math.Clamp(u, 0f, 1f) * segments;
        // With 5 segments, u = 1 gives f = 5 and i = 4, so the blend lands fully on the last
        // point.
        int i = Math.Min((int)f, segments - 1);
        var offset = Vector3.Lerp(points[i], points[i + 1], f - i);

        switch (access)
        {
            case TweenAccess.LocalPosition: transform!.LocalPosition = startValue + offset; break;
            case TweenAccess.LocalScale: transform!.LocalScale = startValue + offset; break;
            case TweenAccess.LocalRotation: transform!.LocalRotation = startRotation * MathUtil.Euler(offset); break;
            default: setter!(startValue + offset); break;
        }
    }

    private void DrawPath()
    {
        int segments = points.Length - 1;
        points[0] = Vector3.Zero;
        points[segments] = Vector3.Zero;
        // Without this exit RandomDirection would fall back to Z, an axis left out here.
        if (freeAxes == 0)
        {
            for (int i = 1; i < segments; i++) points[i] = Vector3.Zero;
            return;
        }
        var dir = RandomDirection();
        for (int i = 1; i < segments; i++)
        {
            if (i > 1) dir = Turn(dir);
            // With 5 segments the inner points get 0.8, 0.6, 0.4 and 0.2 of the strength.
            float amplitude = fadeOut ? 1f - (float)i / segments : 1f;
            points[i] = dir * strength * amplitude;
        }
    }

    private Vector3 RandomDirection()
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var v = new Vector3(random.NextSigned(), random.NextSigned(), random.NextSigned()) * mask;
            // Near-zero vectors are redrawn, as they have no reliable direction to normalize.
            if (v.LengthSquared() > 1e-4f) return Vector3.Normalize(v);
        }
        return FirstFreeAxis();
    }

    private Vector3 FirstFreeAxis() => mask.X > 0 ? Vector3.UnitX : mask.Y > 0 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>The next direction: the reverse of <paramref name="dir"/>, turned by up to the randomness angle within the free axes.</summary>
    private Vector3 Turn(Vector3 dir)
    {
        var back = -dir;
        if (freeAxes == 1 || randomness <= 0f) return back;
        float angle = random.NextSigned() * randomness * MathUtil.Deg2Rad;
        Vector3 axis;
        if (freeAxes == 2)
        {
            // Turn within the plane of the two free axes.
            axis = (leaveOut & Axes.X) != 0 ? Vector3.UnitX : (leaveOut & Axes.Y) != 0 ? Vector3.UnitY : Vector3.UnitZ;
        }
        else
        {
            // An axis perpendicular to the direction makes the turn span the full angle.
            axis = Vector3.Cross(back, new Vector3(random.NextSigned(), random.NextSigned(), random.NextSigned()));
            // The random vector was tiny or nearly parallel; the unit axis chosen is well away
            // from the direction, so this cross product cannot vanish.
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(back, MathF.Abs(back.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            axis = Vector3.Normalize(axis);
        }
        // The mask removes rounding drift on left-out axes, hence the new normalization.
        var turned = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(axis, angle)) * mask;
        return turned.LengthSquared() > 1e-8f ? Vector3.Normalize(turned) : back;
    }
}
