/*
 * Checks that joining a set's static dressing into fewer meshes changes neither the triangles
 * drawn nor what a ray hits. Run builds a set under its own headless host, steps one frame so that
 * StaticDressing can act, and returns a Look with the counts and ray results. The tests compare
 * Looks built with joining on and off, and check that a rebuild gets the same mesh objects back.
 * The hull test needs no host: it calls MeshMerge directly on two cubes and checks bounds and
 * normals worked out by hand.
 */
using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Content.Kit;

public class StaticDressingTests
{
    public static TheoryData<string> SetNames()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in SetCatalog.All) data.Add(name);
        return data;
    }

    /// <summary>
    /// Hits keeps a fixed scan order, row by row from y = 0, so two builds can be compared entry by
    /// entry. Set and Dressing are still read after Run has disposed the host that built them.
    /// </summary>
    private sealed record Look(int Renderers, long Triangles, List<string> Hits, SetHandle Set, StaticDressing Dressing);

    // One build of a set with its first frame run, joined or (with the joining switched off) as built.
    private static Look Run(string name, bool join)
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var set = SetCatalog.Find(name)!(new GameObject("Level").Transform);
        var dressing = set.Root.GetComponent<StaticDressing>()!;
        // Must be set before the host steps: the joining happens in that first frame, so a
        // dressing disabled here leaves the set as it was built.
        dressing.Enabled = join;
        var go = new GameObject("LevelCamera");
        go.Transform.Position = set.CameraPosition;
        go.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(set.CameraTarget - set.CameraPosition), Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = LevelKit.FieldOfView;
        host.Step();
        int renderers = 0;
        long triangles = 0;
        foreach (var r in set.Root.GetComponentsInChildren<MeshRenderer>())
        {
            // Parts that went into a joined mesh have their renderers switched off, so they are
            // skipped here and their triangles are counted once, through the joined mesh.
            if (!r.IsActiveAndEnabled) continue;
            renderers++;
            triangles += r.DrawnMesh?.TriangleCount ?? 0;
        }
        var hits = new List<string>();
        // A grid of 19 by 33 rays, 627 in all, from pixel 0 to 539 across and 0 to 959 down. A hit
        // is recorded as collider name and point to three decimals, a miss as "-", so a changed
        // collider or a shifted surface shows up as a different string.
        for (int y = 0; y <= 32; y++)
            for (int x = 0; x <= 18; x++)
                hits.Add(Physics.Raycast(camera, new Vector2(x * 539f / 18f, y * 959f / 32f), out var hit)
                    ? $"{hit.Collider!.Name}@{hit.Point.X:0.000},{hit.Point.Y:0.000},{hit.Point.Z:0.000}" : "-");
        return new Look(renderers, triangles, hits, set, dressing);
    }

    [Theory]
    [MemberData(nameof(SetNames))]
    public void A_joined_set_draws_fewer_meshes_with_the_same_triangles_and_stops_the_same_rays(string name)
    {
        var plain = Run(name, join: false);
        var joined = Run(name, join: true);

        // Proves that the plain build really is unjoined; otherwise the comparisons below would
        // set a joined set against itself.
        Assert.Empty(plain.Dressing.Joined);
        // Each joined mesh stands for at least two parts, so fewer meshes are drawn whenever anything was joined.
        Assert.Equal(plain.Renderers - joined.Dressing.Merged.Count + joined.Dressing.Joined.Count, joined.Renderers);
        Assert.True(joined.Dressing.Merged.Count >= 2 * joined.Dressing.Joined.Count, $"{name}: {joined.Dressing.Merged.Count} parts in {joined.Dressing.Joined.Count} joined meshes");
        Assert.Equal(plain.Triangles, joined.Triangles);
        Assert.Equal(plain.Hits, joined.Hits);
        // A joined part can no longer be drawn on its own, so nothing under an Outline, an
        // InteractableObject or one of the set's named pieces may be among them. Inactive parents
        // count too, since they may be switched on later.
        foreach (var r in joined.Dressing.Merged)
        {
            Assert.False(r.Enabled);
            Assert.Null(r.GetComponentInParent<Outline>(includeInactive: true));
            Assert.Null(r.GetComponentInParent<InteractableObject>(includeInactive: true));
            foreach (var piece in joined.Set.Pieces.Values)
                Assert.False(r.Transform.IsChildOf(piece.Transform), $"{name}: {r.Name} of piece {piece.Name} was joined");
        }
    }

    [Fact]
    public void Most_sets_join_their_dressing_and_a_rebuild_reuses_the_joined_meshes()
    {
        int joinedSets = 0;
        foreach (var (name, _) in SetCatalog.All)
            if (Run(name, join: true).Dressing.Joined.Count > 0) joinedSets++;
        // Integer arithmetic rounds the threshold down: with 10 sets, 10 * 3 / 4 asks for 7.
        Assert.True(joinedSets >= SetCatalog.All.Count * 3 / 4, $"only {joinedSets} of {SetCatalog.All.Count} sets joined anything");

        var first = Run("living-room", join: true).Dressing.Joined;
        var again = Run("living-room", join: true).Dressing.Joined;
        var night = Run("living-room-night", join: true).Dressing.Joined;
        static Mesh MeshOf(GameObject go) => go.GetComponent<MeshFilter>()!.SharedMesh!;
        // The two builds ran under separate hosts, so equal meshes in equal order mean that the
        // joined meshes outlive a host. The night set must share none of them with the day set.
        Assert.Equal(first.Select(MeshOf), again.Select(MeshOf));
        Assert.Empty(first.Select(MeshOf).Intersect(night.Select(MeshOf)));
    }

    [Fact]
    public void A_joined_hull_is_each_part_grown_about_its_own_centre()
    {
        var cube = Primitives.Get(PrimitiveType.Cube);
        // Scale comes before translation, so this part spans x -4 to -2, y -0.05 to 0.05 and z
        // -0.5 to 0.5. Growing it by 0.05 gives the bounds expected below, such as -4 - 0.05 =
        // -4.05. Scaling the whole hull about a shared centre would miss them.
        var a = Matrix4x4.CreateScale(2f, 0.1f, 1f) * Matrix4x4.CreateTranslation(-3f, 0f, 0f);
        var b = Matrix4x4.CreateScale(0.2f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(4f, 1f, 0f);
        var merged = MeshMerge.Merge("two", [new(cube, a, a), new(cube, b, b)], 0.05f);
        var hull = merged.OutlineHull!;
        Assert.Equal(2 * cube.TriangleCount, merged.TriangleCount);
        Assert.Equal(merged.Triangles, hull.Triangles);
        // The first part's hull: 0.05 out on every side of its 2 x 0.1 x 1 box, wherever it is.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Merged vertices follow the order of the parts, so the first cube.VertexCount of them
        // belong to the first part.
        for (int i = 0; i < cube.VertexCount; i++)
        {
            min = Vector3.Min(min, hull.Vertices[i]);
            max = Vector3.Max(max, hull.Vertices[i]);
        }
        Assert.Equal(new Vector3(-4.05f, -0.1f, -0.55f), min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(-1.95f, 0.1f, 0.55f), max, new Vector3Comparer(1e-4f));
        // The second part's normals stay unit length and follow its turn.
        var n = merged.Normals[cube.VertexCount + Array.FindIndex(cube.Normals, v => v == Vector3.UnitX)];
        Assert.Equal(Vector3.TransformNormal(Vector3.UnitX, Matrix4x4.CreateRotationY(0.5f)), n, new Vector3Comparer(1e-5f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
