using System.Numerics;
using Lumora.Engine.Rendering;

namespace Lumora.Engine.Tests.Rendering;

public class PrimitiveDetailTests
{
    /// <summary>
    /// How far, in pixels, the outer ring of a round mesh drawn <paramref name="radiusPx"/> pixels wide strays inside
    /// the true circle: the midpoints of the edges between neighbouring vertices of its widest ring.
    /// </summary>
    private static float RingDeviationPx(Mesh mesh, float radiusPx)
    {
        var v = mesh.Vertices;
        float outer = v.Max(p => new Vector2(p.X, p.Z).Length());
        float worst = 0f;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var a = v[t[i + k]];
                var b = v[t[i + (k + 1) % 3]];
                bool onRing = MathF.Abs(new Vector2(a.X, a.Z).Length() - outer) < 1e-4f
                    && MathF.Abs(new Vector2(b.X, b.Z).Length() - outer) < 1e-4f && MathF.Abs(a.Y - b.Y) < 1e-5f && a != b;
                if (!onRing) continue;
                var mid = (a + b) * 0.5f;
                worst = MathF.Max(worst, (outer - new Vector2(mid.X, mid.Z).Length()) / outer);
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
            Assert.Equal(full.Bounds.Size, drawn.Bounds.Size);
            previous = drawn.TriangleCount;
        }
    }

    [Fact]
    public void Other_meshes_are_drawn_as_they_are_at_any_size()
    {
        var own = Primitives.BuildSphere(24, 16);
        Assert.Same(own, Primitives.ForScreenRadius(own, 1f));
        Assert.Same(Primitives.Cube, Primitives.ForScreenRadius(Primitives.Cube, 1f));
    }
}
