using System.Numerics;
using System.Runtime.CompilerServices;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Kit;

/// <summary>
/// Draws a set's still dressing as one mesh per material. At the set's first frame (after the level has placed and
/// changed what it wants) the parts the set built itself that nothing can move, hide, shoot or light up are joined
/// per material; their own renderers are switched off and their colliders stay where they are. Pieces and anchors
/// (which levels change), parts under any behaviour, transparent parts and round primitives (drawn coarser when
/// small) stay as they are. The joined meshes are kept and reused by every later build with the same parts.
/// </summary>
public sealed class StaticDressing : Behaviour
{
    // Enough for every set variant the levels make, several times over; past it the cache starts again.
    private const int CacheLimit = 256;

    private static readonly Dictionary<int, List<CacheEntry>> Cache = new();
    private static int cached;
    private static readonly List<Group> Groups = new(16);
    private static readonly Stack<Group> FreeGroups = new(16);
    private static readonly List<Component> ComponentScratch = new(8);

    private readonly List<MeshRenderer> candidates = new(64);
    private readonly HashSet<Transform> kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> merged = new(64);
    private readonly List<GameObject> joined = new(8);

    /// <summary>The renderers switched off because their part is drawn in a joined mesh.</summary>
    public IReadOnlyList<MeshRenderer> Merged => merged;

    /// <summary>The joined meshes' objects, one per material (more if a material's parts exceed one mesh).</summary>
    public IReadOnlyList<GameObject> Joined => joined;

    /// <summary>Notes what the set built, and what levels may change (its pieces and anchors).</summary>
    internal void Capture(SetHandle handle)
    {
        candidates.Clear();
        GameObject.GetComponentsInChildren(candidates, includeInactive: false);
        foreach (var p in handle.Pieces.Values) kept.Add(p.Transform);
        foreach (var a in handle.Anchors.Values) kept.Add(a);
    }

    protected override void Start() => Join();

    /// <summary>Joins the still parts now (the set's first frame does it by itself); a second call does nothing.</summary>
    public void Join()
    {
        if (joined.Count > 0 || merged.Count > 0) return;
        var rootWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(rootWorld, out var toRoot)) return;
        foreach (var r in candidates)
        {
            if (!Still(r, out var mesh)) continue;
            var world = r.Transform.LocalToWorldMatrix;
            GroupOf(r.SharedMaterial!, r.GameObject.Layer).Add(r, new MeshMerge.Part(mesh, world * toRoot, world));
        }
        foreach (var g in Groups)
        {
            // One part gains nothing from a joined copy.
            if (g.Parts.Count >= 2) Emit(g);
            g.Clear();
            FreeGroups.Push(g);
        }
        Groups.Clear();
    }

    private bool Still(MeshRenderer r, out Mesh mesh)
    {
        mesh = null!;
        if (!r.IsActiveAndEnabled) return false;
        if (r.SharedMaterial is not { IsTransparent: false }) return false;
        if (r.DrawnMesh is not { } m || m.OutlineHull is not null || m.VertexCount == 0) return false;
        // Round primitives have coarser copies for when they are small on screen; joined, they would lose them.
        if (!ReferenceEquals(Primitives.ForScreenRadius(m, 0f), m)) return false;
        for (var t = r.Transform; t is not null && !ReferenceEquals(t, Transform); t = t.Parent)
        {
            if (kept.Contains(t)) return false;
            ComponentScratch.Clear();
            t.GameObject.GetComponents(ComponentScratch);
            foreach (var c in ComponentScratch)
                if (c is not (Lumora.Engine.Transform or MeshFilter or MeshRenderer or Collider)) { ComponentScratch.Clear(); return false; }
        }
        ComponentScratch.Clear();
        mesh = m;
        return true;
    }

    private static Group GroupOf(Material material, int layer)
    {
        foreach (var g in Groups)
            if (ReferenceEquals(g.Material, material) && g.Layer == layer) return g;
        var n = FreeGroups.Count > 0 ? FreeGroups.Pop() : new Group();
        n.Material = material;
        n.Layer = layer;
        Groups.Add(n);
        return n;
    }

    private void Emit(Group g)
    {
        var meshes = Lookup(g) ?? Build(g);
        foreach (var mesh in meshes)
        {
            var go = new GameObject("Joined " + g.Material.Name) { Layer = g.Layer };
            go.Transform.SetParent(Transform, false);
            go.AddComponent<MeshFilter>().SharedMesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = g.Material;
            joined.Add(go);
        }
        foreach (var r in g.Renderers)
        {
            r.Enabled = false;
            merged.Add(r);
        }
    }

    private static Mesh[]? Lookup(Group g)
    {
        if (!Cache.TryGetValue(g.Hash(), out var bucket)) return null;
        foreach (var e in bucket)
            if (e.Matches(g)) return e.Meshes;
        return null;
    }

    private static Mesh[] Build(Group g)
    {
        var meshes = new List<Mesh>(1);
        var parts = g.Parts.ToArray();
        int start = 0, vertices = 0;
        for (int i = 0; i <= parts.Length; i++)
        {
            if (i == parts.Length || vertices + parts[i].Mesh.VertexCount > Mesh.MaxVertices)
            {
                if (i > start) meshes.Add(MeshMerge.Merge("Joined " + g.Material.Name, parts.AsSpan(start, i - start), g.Material.OutlineWidth));
                start = i;
                vertices = 0;
            }
            if (i < parts.Length) vertices += parts[i].Mesh.VertexCount;
        }
        var result = meshes.ToArray();
        if (cached >= CacheLimit)
        {
            Cache.Clear();
            cached = 0;
        }
        int hash = g.Hash();
        if (!Cache.TryGetValue(hash, out var bucket)) Cache[hash] = bucket = new List<CacheEntry>(1);
        bucket.Add(new CacheEntry(g.Material, g.Layer, g.Material.OutlineWidth, parts, result));
        cached++;
        return result;
    }

    private sealed class Group
    {
        public Material Material = null!;
        public int Layer;
        public readonly List<MeshMerge.Part> Parts = new(32);
        public readonly List<MeshRenderer> Renderers = new(32);

        public void Add(MeshRenderer r, MeshMerge.Part p)
        {
            Parts.Add(p);
            Renderers.Add(r);
        }

        public void Clear()
        {
            Material = null!;
            Parts.Clear();
            Renderers.Clear();
        }

        public int Hash()
        {
            var h = new HashCode();
            h.Add(RuntimeHelpers.GetHashCode(Material));
            h.Add(Layer);
            foreach (var p in Parts)
            {
                h.Add(RuntimeHelpers.GetHashCode(p.Mesh));
                h.Add(p.ToMerged);
            }
            return h.ToHashCode();
        }
    }

    /// <summary>Joined meshes and exactly what they were made of: a build matches only with the same parts in the same places.</summary>
    private sealed record CacheEntry(Material Material, int Layer, float Width, MeshMerge.Part[] Parts, Mesh[] Meshes)
    {
        public bool Matches(Group g)
        {
            if (!ReferenceEquals(Material, g.Material) || Layer != g.Layer || Width != g.Material.OutlineWidth) return false;
            if (Parts.Length != g.Parts.Count) return false;
            for (int i = 0; i < Parts.Length; i++)
            {
                var a = Parts[i];
                var b = g.Parts[i];
                // The hull's growth follows the world scale, so that must match as well as the place.
                if (!ReferenceEquals(a.Mesh, b.Mesh) || a.ToMerged != b.ToMerged || Scale(a.World) != Scale(b.World)) return false;
            }
            return true;
        }

        private static Vector3 Scale(in Matrix4x4 m) => new(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
    }
}
