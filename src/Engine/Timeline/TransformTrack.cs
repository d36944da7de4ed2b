/*
 * Plays a time-sorted list of pose keys onto one transform. AddKey keeps the order that Evaluate
 * relies on. Evaluate asks KeySearch for the segment around the given time, which reads the key
 * times through IKeyTimes, then blends the two keys and writes the pose in world or local space.
 */
using System.Numerics;
using Lumora.Engine.Animation;

namespace Lumora.Engine.Timeline;

/// <summary>
/// Moves and turns <see cref="Target"/> through keyed poses: positions blend straight (or eased), rotations
/// along the shortest arc. Before the first key the first pose holds, after the last the last.
/// </summary>
public sealed class TransformTrack : TrackAsset, IKeyTimes
{
    private readonly List<TransformKey> keys = new();

    public TransformTrack(Transform target, TransformSpace space = TransformSpace.World)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        Space = space;
    }

    public Transform Target { get; set; }

    public TransformSpace Space { get; set; }

    public bool AnimatePosition { get; set; } = true;

    public bool AnimateRotation { get; set; } = true;

    public IReadOnlyList<TransformKey> Keys => keys;

    public override double End => keys.Count > 0 ? keys[^1].Time : 0;

    /// <summary>Adds a key, kept in time order.</summary>
    public TransformTrack AddKey(TransformKey key)
    {
        // The negated test also rejects NaN, which compares false with everything and would break
        // the sort.
        if (!(key.Time >= 0) || !double.IsFinite(key.Time)) throw new ArgumentOutOfRangeException(nameof(key), key.Time, "A key's time must be 0 or more.");
        // Scans back from the end, so a key added in order needs one comparison; a key whose time
        // equals an existing one goes after it.
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > key.Time) at--;
        keys.Insert(at, key);
        return this;
    }

    public TransformTrack AddKey(double time, Vector3 position, Quaternion rotation, Interpolation interpolation = Interpolation.Linear)
        => AddKey(new TransformKey(time, position, rotation, interpolation));

    internal override void Evaluate(Director director, double time)
    {
        if (keys.Count == 0 || Target.IsDestroyed) return;
        int i = KeySearch.SegmentOf(this, (float)time);
        Vector3 p;
        Quaternion q;
        if (i < 0) (p, q) = (keys[0].Position, keys[0].Rotation);
        else if (i >= keys.Count - 1) (p, q) = (keys[^1].Position, keys[^1].Rotation);
        else
        {
            var a = keys[i];
            var b = keys[i + 1];
            double span = b.Time - a.Time;
            // Two keys at one time make a jump: the later one is taken, with no division by zero.
            // Otherwise keys at 2 s and 4 s give 0.5 at 3 s, before the earlier key's
            // interpolation shapes it.
            float u = span <= 0 ? 1f : KeySearch.Shape((float)((time - a.Time) / span), a.Interpolation);
            p = Vector3.Lerp(a.Position, b.Position, u);
            q = Quaternion.Slerp(a.Rotation, b.Rotation, u);
        }
        if (Space == TransformSpace.World)
        {
            // A half that is switched off is not written, so other code can drive it.
            if (AnimatePosition) Target.Position = p;
            if (AnimateRotation) Target.Rotation = q;
        }
        else
        {
            if (AnimatePosition) Target.LocalPosition = p;
            if (AnimateRotation) Target.LocalRotation = q;
        }
    }

    int IKeyTimes.KeyCount => keys.Count;

    float IKeyTimes.TimeAt(int index) => (float)keys[index].Time;
}
