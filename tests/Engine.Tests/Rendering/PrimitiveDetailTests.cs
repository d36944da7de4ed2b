using System.Numerics;
using Lumora.Engine.Rendering;

namespace Lumora.Engine.Tests.Rendering;

public class PrimitiveDetailTests
{
    /// <summary>Every edge of every triangle, as its two ends.</summary>
    private static IEnumerable<(Vector3 A, Vector3 B)> Edges(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
                yield return (v[t[i + k]], v[t[i + (k + 1) % 3]]);
    }

    /// <summary>
    /// How far, in pixels, the outer ring of a round mesh drawn <paramref name="radiusPx"/> pixels wide strays inside
    /// the true circle: the midpoints of the edges between neighbouring vertices of its widest ring.
    /// </summary>
    private static float RingDeviationPx(Mesh mesh, float radiusPx)
    {
        float outer = mesh.Vertices.Max(p => new Vector2(p.X, p.Z).Length());
        float worst = 0f;
        foreach (var (a, b) in Edges(mesh))
        {
            bool onRing = MathF.Abs(new Vector2(a.X, a.Z).Length() - outer) < 1e-4f
                && MathF.Abs(new Vector2(b.X, b.Z).Length() - outer) < 1e-4f && MathF.Abs(a.Y - b.Y) < 1e-5f && a != b;
            if (!onRing) continue;
            var mid = (a + b) * 0.5f;
            worst = MathF.Max(worst, (outer - new Vector2(mid.X, mid.Z).Length()) / outer);
        }
        return worst * radiusPx;
    }

    /// <summary>
    /// How far, in pixels, the rounded profile of a sphere or a capsule's ends strays inside the true circle when its
    /// radius is drawn <paramref name="radiusPx"/> pixels wide: the midpoints of the edges that run from pole to
    /// equator, measured from the centre of the sphere they lie on. Zero for shapes with no rounded profile.
    /// </summary>
    private static float ProfileDeviationPx(Mesh mesh, float radiusPx)
    {
        const float R = 0.5f;
        Vector3[] centres = [Vector3.Zero, new(0f, 0.5f, 0f), new(0f, -0.5f, 0f)];
        float worst = 0f;
        foreach (var (a, b) in Edges(mesh))
        {
            var da = new Vector2(a.X, a.Z);
            var db = new Vector2(b.X, b.Z);
            // Along a meridian: the same direction round the axis, or one end at a pole.
            bool meridian = a != b && MathF.Abs(a.Y - b.Y) > 1e-5f
                && (da.Length() < 1e-5f || db.Length() < 1e-5f || Vector2.Distance(Vector2.Normalize(da), Vector2.Normalize(db)) < 1e-4f);
            if (!meridian) continue;
            foreach (var c in centres)
            {
                if (MathF.Abs(Vector3.Distance(a, c) - R) > 1e-4f || MathF.Abs(Vector3.Distance(b, c) - R) > 1e-4f) continue;
                worst = MathF.Max(worst, (R - Vector3.Distance((a + b) * 0.5f, c)) / R);
            }
        }
        return worst * radiusPx;
    }

    public static TheoryData<PrimitiveType> Round => new() { PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Cone };

    [Theory]
    [MemberData(nameof(Round))]
    public void A_round_built_in_small_on_screen_is_drawn_coarser_but_within_a_pixel_of_the_true_circle(PrimitiveType type)
    {
        var full = Primitives.Get(type);
        Assert.Same(full, Primitives.ForScreenRadius(full, 60f));
        Assert.Same(full, Primitives.ForScreenRadius(full, 52f));
        int previous = full.TriangleCount;
        // Each radius just under a threshold, where the coarser mesh is at its worst.
        foreach (float radius in new[] { 51.9f, 28.9f, 12.9f })
        {
            var drawn = Primitives.ForScreenRadius(full, radius);
            Assert.True(drawn.TriangleCount < previous, $"{type} at {radius} px: {drawn.TriangleCount} triangles, not fewer than {previous}");
            float fullError = RingDeviationPx(full, radius);
            Assert.True(RingDeviationPx(drawn, radius) <= MathF.Max(1f, fullError), $"{type} at {radius} px strays {RingDeviationPx(drawn, radius):F2} px");
            float fullProfileError = ProfileDeviationPx(full, radius);
            Assert.True(ProfileDeviationPx(drawn, radius) <= MathF.Max(1f, fullProfileError),
                $"{type}'s rounded profile at {radius} px strays {ProfileDeviationPx(drawn, radius):F2} px");
            Assert.Equal(full.Bounds.Size, drawn.Bounds.Size);
            previous = drawn.TriangleCount;
        }
    }

    [Fact]
    public void The_rounded_profiles_are_measured_at_all()
    {
        // A sphere with far fewer rings than segments strays on its profile, not on its ring.
        var flatRings = Primitives.BuildSphere(24, 4);
        Assert.True(ProfileDeviationPx(flatRings, 52f) > 1f);
        Assert.True(RingDeviationPx(flatRings, 52f) <= 1f);
        Assert.True(ProfileDeviationPx(Primitives.BuildCapsule(0.5f, 2f, 16, 1), 52f) > 1f);
    }

    [Fact]
    public void Other_meshes_are_drawn_as_they_are_at_any_size()
    {
        var own = Primitives.BuildSphere(24, 16);
        Assert.Same(own, Primitives.ForScreenRadius(own, 1f));
        Assert.Same(Primitives.Cube, Primitives.ForScreenRadius(Primitives.Cube, 1f));
    }
}
