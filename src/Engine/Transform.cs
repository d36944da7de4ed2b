/*
 * Holds one node of the object hierarchy as a local position, rotation and scale, and derives the
 * world values from them and the ancestors. The world matrix is cached and rebuilt on the next
 * read after a change; world rotation and scale are worked out by walking up the parents. Setters
 * turn world values into local ones, store them and call MarkDirty, which passes the change down
 * to the descendants. SetParent keeps the parent link, the child lists, the scene's roots and the
 * scene references in step, then reports the change to the lifecycle.
 */
using System.Numerics;
using Lumora.Engine.Hosting;

namespace Lumora.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. Right-handed, Y up, forward is +Z;
/// angles are degrees and Euler angles apply Z, then X, then Y. Looking along <see cref="Forward"/> with
/// <see cref="Up"/> up, <see cref="Right"/> is local −X.
/// </summary>
public partial class Transform : Component
{
    private Vector3 localPosition;
    /// <summary>
    /// Set explicitly because a default Quaternion is all zeros, which is not a rotation.
    /// </summary>
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    // Leaves (most parts of a model) share one empty list; a transform gets its own at its first child.
    private static readonly List<Transform> NoChildren = new(0);
    /// <summary>
    /// The shared list must never be added to, or the child would show up under every leaf;
    /// SetParent swaps in a new list first.
    /// </summary>
    internal List<Transform> Children = NoChildren;

    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Bumped on every change to this transform or an ancestor; lets caches know they are stale.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { var m = LocalToWorldMatrix; return new Vector3(m.M41, m.M42, m.M43); }
        set
        {
            // The parent's inverse matrix takes the world point into its space: under an unturned,
            // unscaled parent at x = 10, a world x of 12 is stored as 2.
            localPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var q = localRotation;
            // The parent goes on the left because a quaternion product applies its right factor
            // first. Multiplying rotations, not reading them from the matrix, keeps scale and skew
            // out of the result.
            for (var p = parent; p is not null; p = p.parent) q = p.localRotation * q;
            return q;
        }
        set
        {
            // Solves world = parent × local for local, hence the inverse on the left.
            localRotation = Quaternion.Normalize(parent is null ? value : Quaternion.Inverse(parent.Rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact only without skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p is not null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    /// <summary>Local to world, row-vector convention (System.Numerics): world = local × this.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // With row vectors the leftmost factor applies first: scale, then rotation, then
                // translation, then the parent's matrix. Reading the parent's property also
                // refreshes any stale ancestors.
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = parent is null ? local : local * parent.LocalToWorldMatrix;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Inverted anew on each read, unlike the cached forward matrix; keep the result in a
            // local when converting many points.
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Uses rotation alone, so position and scale have no effect and the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that the subtree is marked dirty once, not twice.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>
    /// A local delta is turned but not scaled, so a step of 1 is one world unit even under a scaled
    /// parent.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
        => Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles, about local axes unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerAngles, bool worldSpace = false)
    {
        var q = MathUtil.Euler(eulerAngles);
        // A factor on the left turns about the world's axes, one on the right about the
        // transform's own.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    /// <summary>Turns the transform so that <see cref="Forward"/> points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept (the local
    /// values change); without it the local values are kept. Activation follows the new parent at once.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        // IsChildOf is also true for the transform itself, so self-parenting is refused too. A
        // cycle would make the loops that climb the parents run forever.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // Must be read before the links change, since all three are computed through the old
        // parent.
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        var go = GameObject;
        var oldScene = go.SceneRef;
        // A transform is listed either in its parent's children or among the scene roots, so it
        // leaves one before joining the other.
        if (parent is not null) parent.Children.Remove(this);
        else Scenes.SceneManager.RemoveRoot(go);

        parent = newParent;
        if (newParent is not null)
        {
            if (ReferenceEquals(newParent.Children, NoChildren)) newParent.Children = new List<Transform>(4);
            newParent.Children.Add(this);
            SetSceneRecursive(newParent.GameObject.SceneRef);
        }
        else
        {
            Scenes.SceneManager.AddRoot(go, oldScene);
        }

        if (worldPositionStays)
        {
            if (parent is null)
            {
                localPosition = worldPos; localRotation = worldRot; localScale = worldScale;
            }
            else
            {
                // The same conversions as the world setters, written to the fields so that one
                // MarkDirty covers them all.
                localPosition = Vector3.Transform(worldPos, parent.WorldToLocalMatrix);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                // Divides per axis, the reverse of LossyScale: a world scale of 6 under a parent
                // scale of 2 becomes 3.
                localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }
        // Needed even when the local values are kept, because a new parent changes the world pose.
        MarkDirty();
        // Comes last, when links, scene and pose are all in their final state.
        EngineRuntime.Current.Lifecycle.HierarchyChanged(go);
    }

    /// <summary>
    /// A parent axis flattened to about zero has no inverse, so the value is returned undivided
    /// instead of becoming infinite.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void SetSceneRecursive(Scenes.Scene? scene)
    {
        GameObject.SceneRef = scene;
        for (int i = 0; i < Children.Count; i++) Children[i].SetSceneRecursive(scene);
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex() => parent is null ? Scenes.SceneManager.RootIndex(GameObject) : parent.Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // Only children are reordered; on a root the call does nothing.
        if (parent is null) return;
        var list = parent.Children;
        list.Remove(this);
        // The count is taken after the removal, so it is the slot past the last sibling: with
        // three children the index is clamped to 0-2, and int.MaxValue lands at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a slash-separated path of names ("Body/Head").</summary>
    public Transform? Find(string path)
    {
        // Walks the path's segments in place: animator bindings resolve thousands of paths per level build.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // The first child with a matching name is taken and there is no backtracking: with two
            // children named "Body", "Body/Head" searches only the first.
            for (int i = 0; i < current.Children.Count; i++)
                if (part.SequenceEqual(current.Children[i].GameObject.Name)) { next = current.Children[i]; break; }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Finds a descendant by name at any depth (depth-first).</summary>
    public Transform? FindDeep(string name)
    {
        // Each child is tested and then its whole subtree, before the next sibling; this
        // transform's own name is not tested.
        for (int i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            if (c.GameObject.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public void DetachChildren()
    {
        // Goes backward because SetParent removes each child from this same list.
        for (int i = Children.Count - 1; i >= 0; i--) Children[i].SetParent(null, true);
    }

    private void MarkDirty()
    {
        // Counted before the early return, so that caches see each change even if the matrix was
        // not read in between.
        Version++;
        // Only a leaf can stop here; with children the walk must go on, so that their versions
        // rise too.
        if (worldDirty && Children.Count == 0) return;
        worldDirty = true;
        for (int i = 0; i < Children.Count; i++) Children[i].MarkDirty();
    }

    internal void DetachForDestroy()
    {
        // Unlinks from the parent only: no new root is registered and the lifecycle is not told.
        if (parent is not null) { parent.Children.Remove(this); parent = null; }
    }
}
