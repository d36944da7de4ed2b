using System.Numerics;

namespace Lumora.Engine.Rendering;

/// <summary>
/// Joins meshes that share a material into one, so a still scene of many small parts costs one draw per material.
/// Each part keeps its own ink hull: grown about that part's centre by the width in world units, as the renderer
/// grows a single mesh, and stored with the merged mesh (<see cref="Mesh.OutlineHull"/>).
/// </summary>
public static class MeshMerge
{
    /// <summary>
    /// One part: its mesh, the matrix from its space to the merged mesh's, and its local-to-world matrix now (which
    /// sets how far its hull stands out).
    /// </summary>
    public readonly record struct Part(Mesh Mesh, Matrix4x4 ToMerged, Matrix4x4 World);

    /// <summary>
    /// The parts as one mesh, with a hull <paramref name="outlineWidth"/> world units out when that is above 0.
    /// The parts together must hold at most <see cref="Mesh.MaxVertices"/> vertices.
    /// </summary>
    public static Mesh Merge(string name, ReadOnlySpan<Part> parts, float outlineWidth)
    {
        int vc = 0, ic = 0;
        bool anyColors = false;
        foreach (var p in parts)
        {
            vc += p.Mesh.VertexCount;
            ic += p.Mesh.Triangles.Length;
            anyColors |= p.Mesh.Colors is not null;
        }
        if (vc > Mesh.MaxVertices) throw new ArgumentException($"The parts hold {vc} vertices; a mesh holds at most {Mesh.MaxVertices}.", nameof(parts));

        var v = new Vector3[vc];
        var n = new Vector3[vc];
        var uv = new Vector2[vc];
        var colors = anyColors ? new Color[vc] : null;
        var tris = new int[ic];
        var hullV = outlineWidth > 0f ? new Vector3[vc] : null;
        int vo = 0, io = 0;
        foreach (var p in parts)
        {
            var src = p.Mesh;
            var m = p.ToMerged;
            // Normals go through the inverse transpose, so a squashed part keeps its faces' directions.
            Matrix4x4.Invert(m, out var inv);
            var nm = Matrix4x4.Transpose(inv);
            var hull = hullV is null ? default : HullMatrix(src.Bounds, p.World, outlineWidth) * m;
            var sv = src.Vertices;
            var sn = src.Normals;
            var su = src.UV;
            var sc = src.Colors;
            for (int i = 0; i < sv.Length; i++)
            {
                v[vo + i] = Vector3.Transform(sv[i], m);
                var normal = i < sn.Length ? Vector3.TransformNormal(sn[i], nm) : Vector3.TransformNormal(Vector3.UnitY, nm);
                float len = normal.Length();
                n[vo + i] = len > 1e-12f ? normal / len : Vector3.UnitY;
                if (i < su.Length) uv[vo + i] = su[i];
                if (colors is not null) colors[vo + i] = sc is not null && i < sc.Length ? sc[i] : Color.White;
                if (hullV is not null) hullV[vo + i] = Vector3.Transform(sv[i], hull);
            }
            var st = src.Triangles;
            for (int i = 0; i < st.Length; i++) tris[io + i] = st[i] + vo;
            vo += sv.Length;
            io += st.Length;
        }

        var merged = new Mesh(name) { Vertices = v, Normals = n, UV = uv, Colors = colors };
        merged.Triangles = tris;
        if (hullV is not null)
        {
            var h = new Mesh(name + " hull") { Vertices = hullV };
            h.Triangles = tris;
            merged.OutlineHull = h;
        }
        return merged;
    }

    /// <summary>
    /// The renderer's hull of one mesh in its own space: scaled about the bounds' centre so that each side stands
    /// <paramref name="width"/> world units out under <paramref name="world"/>.
    /// </summary>
    public static Matrix4x4 HullMatrix(Physics.Bounds bounds, in Matrix4x4 world, float width)
    {
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var size = bounds.Size * scale;
        var k = new Vector3(
            size.X > 1e-4f ? 1f + 2f * width / size.X : 1f,
            size.Y > 1e-4f ? 1f + 2f * width / size.Y : 1f,
            size.Z > 1e-4f ? 1f + 2f * width / size.Z : 1f);
        var c = bounds.Center;
        return Matrix4x4.CreateTranslation(-c) * Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(c);
    }
}
