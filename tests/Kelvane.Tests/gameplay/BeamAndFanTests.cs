/*
 * Checks the laser beam and the fan-shaped mesh by reading line points, material scales and
 * vertices. The beam goes through a shot with a hit point, a shot without one and a hide, and its
 * state is copied to a second skin after the first and the last. The fan's rim is compared with
 * points computed from sine and cosine.
 */
using System.Numerics;
using Kelvane.Content.Skins;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Gameplay;

public class BeamAndFanTests
{
    [Fact]
    public void Beam_scales_its_textures_by_length_and_copies_its_state_to_a_new_skin()
    {
        using var host = new HeadlessHost();
        var a = LaserModels.Template(0).Instantiate().GetComponent<LaserBeamV2>()!;
        // With both texture lengths at 1, the repeat count equals the beam's length: 5 units to
        // the hit point give a scale of 5.
        a.mainTextureLength = 1f;
        a.noiseTextureLength = 1f;
        a.ShowLaser(new Vector3(0, 0, 5), Vector3.UnitY);
        var m = a.Line.Material;
        Assert.Equal(new Vector2(5, 1), m.GetTextureScale(Material.MainTex));
        Assert.Equal(new Vector2(5, 1), m.GetTextureScale(Material.Noise));
        // The hit effect is lifted from the hit point by hitOffset along the normal passed in,
        // here +Y.
        Assert.Equal(new Vector3(0, a.hitOffset, 5), a.hitFXObject!.Transform.Position);

        var b = LaserModels.Template(1).Instantiate().GetComponent<LaserBeamV2>()!;
        a.CopyStateTo(b);
        Assert.True(b.State.Visible && b.State.IsHitObject);
        Assert.Equal(new Vector3(0, 0, 5), b.Line.GetPosition(1));
        // Only the state is copied; with a shared material, scaling one beam's textures would
        // change the other's.
        Assert.NotSame(a.Line.Material, b.Line.Material);

        a.maxLength = 20f;
        // Without a hit point the beam runs to maxLength, and the effect sits at its end with no
        // offset.
        a.ShowLaser();
        Assert.Equal(new Vector3(0, 0, 20), a.Line.GetPosition(1));
        Assert.Equal(new Vector3(0, 0, 20), a.hitFXObject.Transform.Position);
        a.HideLaser();
        a.CopyStateTo(b);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(default, b.State);
    }

    [Fact]
    public void Fan_of_ten_segments_and_45_degrees_runs_from_45_to_135_in_steps_of_9()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Fan");
        var fan = go.AddComponent<FOVMeshCreator>();
        fan.Radius = 2f;
        fan.angle = 45f;
        fan.segments = 10f;
        fan.BuildMesh();
        var mesh = fan.BuiltMesh!;
        // Segments share no vertices: 10 triangles of 3 corners make 30.
        Assert.Equal(30, mesh.VertexCount);
        Assert.Equal(10, mesh.TriangleCount);
        for (int t = 0; t < 10; t++)
        {
            float a0 = (45f + 9f * t) * MathF.PI / 180f, a1 = (45f + 9f * (t + 1)) * MathF.PI / 180f;
            AssertNear(new Vector3(2 * MathF.Cos(a0), 0, 2 * MathF.Sin(a0)), mesh.Vertices[3 * t + 1]);
            AssertNear(new Vector3(2 * MathF.Cos(a1), 0, 2 * MathF.Sin(a1)), mesh.Vertices[3 * t + 2]);
            Assert.Equal(Vector3.Zero, mesh.Vertices[3 * t]);
            // The far rim corner comes before the near one; swapping them would turn the
            // triangle's face over.
            Assert.Equal([0, 3 * t + 2, 3 * t + 1], mesh.Triangles[(3 * t)..(3 * t + 3)]);
        }
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // The UV is the vertex's own X and Z. Vertex 7 = 3 * 2 + 1 is the near rim corner of the
        // third segment, at 45 + 18 = 63 degrees.
        Assert.Equal(new Vector2(mesh.Vertices[7].X, mesh.Vertices[7].Z), mesh.UV[7]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
