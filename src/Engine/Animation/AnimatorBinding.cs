/*
 * Turns the curves of a controller's states into writes to numbered slots of a flat float array,
 * so that playing a state needs no path or property lookup. The constructor gives each animated
 * object a target and each animated property a slot, either by walking the clips or by taking the
 * layout kept in a Shape from an earlier binding of the same controller. Evaluate then fills the
 * output array for a state and a time, and Apply copies that array to the objects, so Evaluate
 * comes first. A cross-fade also needs SnapshotForFade before the first Evaluate with a weight
 * below 1, because that is what fills the pose being blended from. Plans and rotation slots are
 * shared between bindings that reuse a shape and must not change after construction; targets and
 * pose arrays belong to one binding.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumora.Engine.Animation;

/// <summary>
/// A controller's clips resolved against one animator's objects: the targets, a flat pose buffer per purpose
/// and, per state, which curve writes which slot. Every property any state animates is written every
/// evaluation: the current state's value, or the value found when the binding was made.
/// </summary>
internal sealed class AnimatorBinding
{
    // What a controller's clips resolve to on a rig (paths, slot layout, plans), kept from the first clean binding and
    // reused by every later animator of the same controller whose objects carry the same paths: a level build binds
    // each character twice, and resolving ~40 states of curves anew each time was most of its cost.
    private static readonly ConditionalWeakTable<AnimatorController, Shape> shapes = new();

    /// <summary>
    /// Plans, customs and layouts refer to a target by its index here, so the order must match the
    /// shape's paths and entries must not be moved or removed.
    /// </summary>
    private readonly List<Target> targets = new();
    private readonly List<Custom> customs = new();
    /// <summary>
    /// First index of each quaternion in the pose arrays, which Evaluate uses to redo those four
    /// floats as a rotation. After a reuse this is the shape's own list, so adding to it would
    /// alter other bindings.
    /// </summary>
    private readonly List<int> rotationSlots = new();
    /// <summary>
    /// Indexed by the state's Index; a state without a clip has an empty plan.
    /// </summary>
    private readonly StatePlan[] plans;
    /// <summary>
    /// The values found at binding time, from which each computed pose starts.
    /// </summary>
    private float[] defaults = [];
    /// <summary>
    /// The pose last computed or adopted; it is what Apply writes and what SnapshotForFade freezes.
    /// </summary>
    private float[] output = [];
    private float[] from = [];
    private float[] scratch = [];

    public AnimatorBinding(Animator animator, AnimatorController controller)
    {
        var root = animator.Transform;
        // Fits guards against a controller changed since the shape was made, TryReuse against a
        // rig that lacks the paths. If either fails, the full binding below runs and, when clean,
        // replaces the kept shape.
        if (shapes.TryGetValue(controller, out var shape) && shape.Fits(controller) && TryReuse(shape, root))
        {
            plans = shape.Plans;
            rotationSlots = shape.RotationSlots;
            return;
        }
        var paths = new List<string>();
        // Turns false as soon as a curve is skipped. Such a binding is not kept, so that a later
        // animator whose rig or registered properties are complete resolves the curves for itself.
        bool clean = true;
        var slots = new List<float>();
        // Limits the warnings to one per missing path or property in this binding, however many
        // curves name it. The "float:" prefix keeps property names apart from paths in the same
        // set.
        var missing = new HashSet<string>(StringComparer.Ordinal);
        plans = new StatePlan[controller.States.Count];
        for (int s = 0; s < plans.Length; s++)
        {
            var clip = controller.States[s].Clip;
            var plan = new StatePlan();
            plans[s] = plan;
            // The empty plan stays in place, so evaluating this state yields the default pose.
            if (clip is null) continue;
            foreach (var c in clip.Curves)
            {
                int ti = TargetOf(root, c.Path, missing, animator, clip, paths);
                if (ti < 0) { clean = false; continue; }
                var p = c.Property;
                if (p is >= AnimatedProperty.LocalEulerX and <= AnimatedProperty.LocalEulerZ)
                {
                    // The curves for X, Y and Z arrive separately but end in one quaternion, so
                    // they are gathered in one entry per target.
                    int e = plan.EulerFor(ti);
                    Slot(ti, SlotKind.Rotation, slots);
                    // The entry is a value type and With returns a copy, so the result has to be
                    // stored back in the list.
                    plan.Eulers[e] = plan.Eulers[e].With((int)(p - AnimatedProperty.LocalEulerX), c.Curve);
                }
                else if (p == AnimatedProperty.Float)
                {
                    if (!AnimatedFloatProperties.TryGet(c.PropertyName!, out var accessor))
                    {
                        clean = false;
                        if (missing.Add("float:" + c.PropertyName))
                            Debug.LogWarning($"Animator on '{animator.Name}': clip '{clip.Name}' animates '{c.PropertyName}', which no subsystem registered; that curve is skipped.");
                        continue;
                    }
                    plan.Floats.Add(new FloatEntry(c.Curve, CustomSlot(ti, c.PropertyName!, accessor, slots)));
                }
                else
                {
                    // The arms depend on the enum's order: positions come first and their numeric
                    // value is the component itself, while Euler angles were taken out above and
                    // cannot fall into the scale arm. With a position stored from slot 7, a
                    // property of value 1 writes slot 8.
                    var (kind, component) = p switch
                    {
                        <= AnimatedProperty.LocalPositionZ => (SlotKind.Position, (int)p),
                        <= AnimatedProperty.LocalScaleZ => (SlotKind.Scale, p - AnimatedProperty.LocalScaleX),
                        _ => (SlotKind.Active, 0),
                    };
                    plan.Floats.Add(new FloatEntry(c.Curve, Slot(ti, kind, slots) + component));
                }
            }
            foreach (var r in clip.Rotations)
            {
                int ti = TargetOf(root, r.Path, missing, animator, clip, paths);
                if (ti < 0) { clean = false; continue; }
                Slot(ti, SlotKind.Rotation, slots);
                plan.Quats.Add(new QuatEntry(ti, r.Curve));
            }
        }
        defaults = slots.ToArray();
        // A separate copy, since Evaluate overwrites the output while the defaults must keep the
        // bound values.
        output = (float[])defaults.Clone();
        from = new float[defaults.Length];
        scratch = new float[defaults.Length];
        // Only offsets, paths, accessors and plans go into the shape, not the targets themselves,
        // so the next rig supplies its own objects and defaults.
        if (clean) shapes.AddOrUpdate(controller, new Shape(controller, paths.ToArray(), targets, customs, rotationSlots, plans, defaults.Length));
    }

    /// <summary>
    /// Binds through a kept shape: every path must find a distinct object and every custom property its accessor,
    /// else false (and the full binding runs, with its warnings). The defaults are read at the kept slots.
    /// </summary>
    private bool TryReuse(Shape shape, Transform root)
    {
        var objects = new GameObject[shape.Paths.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            string path = shape.Paths[i];
            var tr = path.Length == 0 ? root : root.Find(path);
            if (tr is null) return false;
            // Each kept path stood for a different object when the shape was made. If two of them
            // met in one object here, it would get two targets with separate slots for the same
            // properties, so the full binding has to merge them.
            for (int j = 0; j < i; j++)
                if (ReferenceEquals(objects[j], tr.GameObject)) return false;
            objects[i] = tr.GameObject;
        }
        var accessors = new AnimatedFloatProperties.Accessor[shape.Customs.Length];
        for (int i = 0; i < accessors.Length; i++)
            if (!AnimatedFloatProperties.TryGet(shape.Customs[i].Name, out accessors[i])) return false;

        // Every check that can return false lies above this line. The lists are still empty until
        // here, which lets the constructor go on with a full binding after a refusal.
        var pose = new float[shape.SlotCount];
        for (int i = 0; i < objects.Length; i++)
        {
            var layout = shape.Layouts[i];
            var go = objects[i];
            var tr = go.Transform;
            // Added in path order, so the target indices inside the shared plans point at the
            // matching objects of this rig.
            targets.Add(new Target(go)
            {
                DefaultEuler = tr.LocalEulerAngles,
                PositionAt = layout.PositionAt,
                RotationAt = layout.RotationAt,
                ScaleAt = layout.ScaleAt,
                ActiveAt = layout.ActiveAt,
            });
            if (layout.PositionAt >= 0) WriteVector(pose, layout.PositionAt, tr.LocalPosition);
            if (layout.RotationAt >= 0) Write(pose, layout.RotationAt, tr.LocalRotation);
            if (layout.ScaleAt >= 0) WriteVector(pose, layout.ScaleAt, tr.LocalScale);
            if (layout.ActiveAt >= 0) pose[layout.ActiveAt] = go.ActiveSelf ? 1f : 0f;
        }
        for (int i = 0; i < accessors.Length; i++)
        {
            var c = shape.Customs[i];
            customs.Add(new Custom(c.Target, c.Name, accessors[i], c.At));
            pose[c.At] = accessors[i].Get(objects[c.Target]);
        }
        defaults = pose;
        output = (float[])pose.Clone();
        from = new float[pose.Length];
        scratch = new float[pose.Length];
        return true;
    }

    /// <summary>Freezes the pose last written as the start of a cross-fade.</summary>
    public void SnapshotForFade() => Array.Copy(output, from, output.Length);

    /// <summary>
    /// Takes the pose the objects show now (written by someone else, such as a timeline) as the pose last
    /// written, so that the next cross-fade starts from what is on screen.
    /// </summary>
    public void AdoptShownPose()
    {
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            // A destroyed object keeps the values last written to its slots.
            if (t.Object.IsDestroyed) continue;
            var tr = t.Object.Transform;
            if (t.PositionAt >= 0) WriteVector(output, t.PositionAt, tr.LocalPosition);
            if (t.RotationAt >= 0) Write(output, t.RotationAt, tr.LocalRotation);
            if (t.ScaleAt >= 0) WriteVector(output, t.ScaleAt, tr.LocalScale);
            if (t.ActiveAt >= 0) output[t.ActiveAt] = t.Object.ActiveSelf ? 1f : 0f;
        }
        for (int i = 0; i < customs.Count; i++)
        {
            var go = targets[customs[i].Target].Object;
            if (!go.IsDestroyed) output[customs[i].At] = customs[i].Accessor.Get(go);
        }
    }

    /// <summary>Computes the pose of <paramref name="state"/> at <paramref name="clipTime"/>, blended from the frozen pose by <paramref name="weight"/>.</summary>
    public void Evaluate(AnimatorState state, float clipTime, float weight)
    {
        // The state must belong to the controller this binding was made from, as its Index is only
        // meaningful there.
        var plan = plans[state.Index];
        // At full weight the frozen pose has no share, so the pose goes straight to the output.
        if (weight >= 1f)
        {
            Pose(plan, clipTime, output);
            return;
        }
        Pose(plan, clipTime, scratch);
        // Blends every float on its own: from 2 to 6 at weight 0.25 gives 3. An active flag is
        // blended too and read against 0.5 in Apply, so an object going from on (1) to off (0)
        // switches off once the weight reaches 0.5.
        for (int i = 0; i < output.Length; i++) output[i] = from[i] + (scratch[i] - from[i]) * weight;
        // The loop above also blended quaternions float by float; these slots are overwritten with
        // a spherical blend, computed from the untouched inputs.
        foreach (int at in rotationSlots)
            Write(output, at, Quaternion.Slerp(Read(from, at), Read(scratch, at), weight));
    }

    /// <summary>
    /// Writes the pose to the objects. Returns false when that switched the animator itself off (for a binding
    /// the animator owns; a timeline's binding of the animator's objects passes <paramref name="owned"/> false).
    /// </summary>
    public bool Apply(Animator animator, bool owned = true)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (t.Object.IsDestroyed) continue;
            var tr = t.Object.Transform;
            if (t.PositionAt >= 0)
            {
                var v = new Vector3(output[t.PositionAt], output[t.PositionAt + 1], output[t.PositionAt + 2]);
                // The setter is called only on a difference, here and for the other properties, so
                // a pose that does not change writes nothing.
                if (tr.LocalPosition != v) tr.LocalPosition = v;
            }
            if (t.RotationAt >= 0)
            {
                // Normalized because the slots may hold a quaternion that is not of unit length,
                // for instance one taken from a curve.
                var q = Quaternion.Normalize(Read(output, t.RotationAt));
                if (tr.LocalRotation != q) tr.LocalRotation = q;
            }
            if (t.ScaleAt >= 0)
            {
                var v = new Vector3(output[t.ScaleAt], output[t.ScaleAt + 1], output[t.ScaleAt + 2]);
                if (tr.LocalScale != v) tr.LocalScale = v;
            }
            // Comes after the transform writes, so an object being switched on already stands in
            // its new pose.
            if (t.ActiveAt >= 0)
            {
                bool on = output[t.ActiveAt] > 0.5f;
                if (t.Object.ActiveSelf != on)
                {
                    t.Object.SetActive(on);
                    // Switching an object can end this binding's use by the animator. The method
                    // then stops at once, leaving the remaining targets and all custom properties
                    // unwritten. A binding that is not owned is never expected to be the
                    // animator's own, so there only the animator's destruction counts.
                    if (owned ? !animator.IsBoundTo(this) : animator.IsDestroyed) return false;
                }
            }
        }
        // Custom properties are written last, after every object has its transform and active
        // flag.
        for (int i = 0; i < customs.Count; i++)
        {
            var c = customs[i];
            var go = targets[c.Target].Object;
            if (go.IsDestroyed) continue;
            float v = output[c.At];
            if (c.Accessor.Get(go) != v) c.Accessor.Set(go, v);
        }
        return true;
    }

    /// <summary>
    /// Fills a whole pose for one plan. Starting from the defaults is what returns a property to
    /// its bound value when the current state does not animate it but another one does.
    /// </summary>
    private void Pose(StatePlan plan, float t, float[] pose)
    {
        Array.Copy(defaults, pose, defaults.Length);
        // When two curves share a slot, the later one in the plan wins.
        foreach (var f in plan.Floats) pose[f.At] = f.Curve.Evaluate(t);
        foreach (var e in plan.Eulers)
        {
            var target = targets[e.Target];
            // An axis without a curve keeps the angle read at binding: with defaults (10, 0, 5)
            // and only a Y curve giving 90, the result is (10, 90, 5). The angles come from this
            // binding's target because the plan may be shared with other rigs.
            var euler = target.DefaultEuler;
            if (e.X is not null) euler.X = e.X.Evaluate(t);
            if (e.Y is not null) euler.Y = e.Y.Evaluate(t);
            if (e.Z is not null) euler.Z = e.Z.Evaluate(t);
            Write(pose, target.RotationAt, MathUtil.Euler(euler));
        }
        // Runs after the Euler entries, so a rotation curve overrides Euler curves on the same
        // target.
        foreach (var q in plan.Quats) Write(pose, targets[q.Target].RotationAt, q.Curve.Evaluate(t));
    }

    /// <summary>
    /// Returns the index of the target at a path, adding it on first use, or -1 after warning when
    /// nothing is found. An empty path means the animator's own object.
    /// </summary>
    private int TargetOf(Transform root, string path, HashSet<string> missing, Animator animator, AnimationClip clip, List<string> paths)
    {
        var tr = path.Length == 0 ? root : root.Find(path);
        if (tr is null)
        {
            if (missing.Add(path))
                Debug.LogWarning($"Animator on '{animator.Name}': clip '{clip.Name}' animates '{path}', which is not below the animator's object; those curves are skipped.");
            return -1;
        }
        // Compares objects rather than paths, so that different paths leading to one object share
        // its slots.
        for (int i = 0; i < targets.Count; i++)
            if (ReferenceEquals(targets[i].Object, tr.GameObject)) return i;
        targets.Add(new Target(tr.GameObject) { DefaultEuler = tr.LocalEulerAngles });
        // Grows together with the targets, keeping path i and target i the same object; the shape
        // relies on it.
        paths.Add(path);
        return targets.Count - 1;
    }

    /// <summary>
    /// Returns the first slot of a property, reserving it on the first request and seeding it with
    /// the object's current value. With 3 floats already in the list, a new rotation takes 3 to 6
    /// and the next property starts at 7.
    /// </summary>
    private int Slot(int target, SlotKind kind, List<float> slots)
    {
        var t = targets[target];
        var tr = t.Object.Transform;
        int at = kind switch
        {
            SlotKind.Position => t.PositionAt,
            SlotKind.Rotation => t.RotationAt,
            SlotKind.Scale => t.ScaleAt,
            _ => t.ActiveAt,
        };
        // Zero is a valid slot, hence -1 for "none". Returning early also keeps a rotation from
        // being listed twice in rotationSlots.
        if (at >= 0) return at;
        at = slots.Count;
        switch (kind)
        {
            case SlotKind.Position:
                slots.Add(tr.LocalPosition.X); slots.Add(tr.LocalPosition.Y); slots.Add(tr.LocalPosition.Z);
                t.PositionAt = at;
                break;
            case SlotKind.Rotation:
                var q = tr.LocalRotation;
                slots.Add(q.X); slots.Add(q.Y); slots.Add(q.Z); slots.Add(q.W);
                t.RotationAt = at;
                rotationSlots.Add(at);
                break;
            case SlotKind.Scale:
                slots.Add(tr.LocalScale.X); slots.Add(tr.LocalScale.Y); slots.Add(tr.LocalScale.Z);
                t.ScaleAt = at;
                break;
            default:
                slots.Add(t.Object.ActiveSelf ? 1f : 0f);
                t.ActiveAt = at;
                break;
        }
        return at;
    }

    /// <summary>
    /// One slot per pair of target and property name, so states animating the same property share
    /// it. The slot number is taken before the value is added, which makes it equal to the last
    /// index returned below.
    /// </summary>
    private int CustomSlot(int target, string name, AnimatedFloatProperties.Accessor accessor, List<float> slots)
    {
        foreach (var c in customs)
            if (c.Target == target && c.Name == name) return c.At;
        customs.Add(new Custom(target, name, accessor, slots.Count));
        slots.Add(accessor.Get(targets[target].Object));
        return slots.Count - 1;
    }

    private static Quaternion Read(float[] pose, int at) => new(pose[at], pose[at + 1], pose[at + 2], pose[at + 3]);

    private static void WriteVector(float[] pose, int at, Vector3 v)
    {
        pose[at] = v.X; pose[at + 1] = v.Y; pose[at + 2] = v.Z;
    }

    /// <summary>
    /// X, Y, Z, W is the order that Read and Slot use as well; the three must agree.
    /// </summary>
    private static void Write(float[] pose, int at, Quaternion q)
    {
        pose[at] = q.X; pose[at + 1] = q.Y; pose[at + 2] = q.Z; pose[at + 3] = q.W;
    }

    private enum SlotKind { Position, Rotation, Scale, Active }

    /// <summary>
    /// A class, because Slot fills in the offsets after the target is already in the list; a copied
    /// value would lose them.
    /// </summary>
    private sealed class Target(GameObject obj)
    {
        public GameObject Object { get; } = obj;
        public int PositionAt { get; set; } = -1;
        public int RotationAt { get; set; } = -1;
        public int ScaleAt { get; set; } = -1;
        public int ActiveAt { get; set; } = -1;
        /// <summary>
        /// Angles at binding time, used for the axes that have no curve.
        /// </summary>
        public Vector3 DefaultEuler { get; init; }
    }

    private readonly record struct Custom(int Target, string Name, AnimatedFloatProperties.Accessor Accessor, int At);

    private readonly record struct FloatEntry(AnimationCurve Curve, int At);

    private readonly record struct QuatEntry(int Target, RotationCurve Curve);

    /// <summary>
    /// A null axis has no curve and takes the target's default angle.
    /// </summary>
    private readonly record struct EulerEntry(int Target, AnimationCurve? X, AnimationCurve? Y, AnimationCurve? Z)
    {
        public EulerEntry With(int axis, AnimationCurve curve) => axis switch
        {
            0 => this with { X = curve },
            1 => this with { Y = curve },
            _ => this with { Z = curve },
        };
    }

    /// <summary>
    /// A target's offsets without its object, with -1 for a property that is not animated.
    /// </summary>
    private readonly record struct Layout(int PositionAt, int RotationAt, int ScaleAt, int ActiveAt);

    /// <summary>A clean binding's resolution of a controller, valid while the controller's states and clips keep their curves.</summary>
    private sealed class Shape
    {
        /// <summary>
        /// One entry per state, compared by clip identity and by the number of curves, not by their
        /// contents.
        /// </summary>
        private readonly (AnimationClip? Clip, int Curves, int Rotations)[] fingerprint;

        public Shape(AnimatorController controller, string[] paths, List<Target> targets, List<Custom> customs, List<int> rotationSlots, StatePlan[] plans, int slotCount)
        {
            fingerprint = Fingerprint(controller);
            Paths = paths;
            Layouts = new Layout[targets.Count];
            for (int i = 0; i < Layouts.Length; i++)
                Layouts[i] = new Layout(targets[i].PositionAt, targets[i].RotationAt, targets[i].ScaleAt, targets[i].ActiveAt);
            Customs = customs.ToArray();
            // Copied, so the shape's list is separate from the one owned by the binding that made
            // it; the plans are shared as they are.
            RotationSlots = new List<int>(rotationSlots);
            Plans = plans;
            SlotCount = slotCount;
        }

        public string[] Paths { get; }
        public Layout[] Layouts { get; }
        public Custom[] Customs { get; }
        public List<int> RotationSlots { get; }
        public StatePlan[] Plans { get; }
        public int SlotCount { get; }

        public bool Fits(AnimatorController controller)
        {
            var states = controller.States;
            if (states.Count != fingerprint.Length) return false;
            for (int i = 0; i < fingerprint.Length; i++)
            {
                var clip = states[i].Clip;
                var f = fingerprint[i];
                // A missing clip counts as zero curves, matching Fingerprint, so a state that had
                // no clip and still has none fits.
                if (!ReferenceEquals(clip, f.Clip) || (clip?.Curves.Count ?? 0) != f.Curves || (clip?.Rotations.Count ?? 0) != f.Rotations) return false;
            }
            return true;
        }

        private static (AnimationClip?, int, int)[] Fingerprint(AnimatorController controller)
        {
            var states = controller.States;
            var f = new (AnimationClip?, int, int)[states.Count];
            for (int i = 0; i < f.Length; i++)
            {
                var clip = states[i].Clip;
                f[i] = (clip, clip?.Curves.Count ?? 0, clip?.Rotations.Count ?? 0);
            }
            return f;
        }
    }

    private sealed class StatePlan
    {
        public readonly List<FloatEntry> Floats = new();
        public readonly List<QuatEntry> Quats = new();
        public readonly List<EulerEntry> Eulers = new();

        /// <summary>
        /// Finds the target's entry or adds one without curves. Three axis curves on target 2
        /// therefore give one entry, and the rotation is computed once per pose.
        /// </summary>
        public int EulerFor(int target)
        {
            for (int i = 0; i < Eulers.Count; i++)
                if (Eulers[i].Target == target) return i;
            Eulers.Add(new EulerEntry(target, null, null, null));
            return Eulers.Count - 1;
        }
    }
}
