using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Lumora.Engine.Rendering.Native;

/// <summary>
/// A dynamic mesh of camera-facing quads rebuilt for each draw (lines, particles, billboards): positions,
/// texture coordinates and colours are written into the mesh's own buffers, then sent and drawn. Grows when
/// full; allocates nothing in steady state. Main thread, window open.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    private Raylib_cs.Mesh mesh;
    private int capacity;
    private int count;
    private Raylib_cs.Material material;
    private bool begun;

    public QuadBatch(int quads = 1024) => Allocate(quads);

    /// <summary>Starts a run of quads drawn with <paramref name="with"/> (already prepared).</summary>
    public void Begin(in Raylib_cs.Material with)
    {
        material = with;
        count = 0;
        begun = true;
    }

    /// <summary>Adds a quad; corners in order around it, with their texture coordinates and colours.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc, Raylib_cs.Color cd)
    {
        if (count == capacity) Flush();
        int v = count * 4;
        var p = (Vector3*)mesh.Vertices;
        var t = (Vector2*)mesh.TexCoords;
        var col = (Raylib_cs.Color*)mesh.Colors;
        p[v] = a; p[v + 1] = b; p[v + 2] = c; p[v + 3] = d;
        t[v] = ua; t[v + 1] = ub; t[v + 2] = uc; t[v + 3] = ud;
        col[v] = ca; col[v + 1] = cb; col[v + 2] = cc; col[v + 3] = cd;
        count++;
    }

    /// <summary>Draws what was added since <see cref="Begin"/>.</summary>
    public void End()
    {
        Flush();
        begun = false;
    }

    private void Flush()
    {
        if (!begun || count == 0) return;
        int verts = count * 4;
        Rl.UpdateMeshBuffer(mesh, 0, mesh.Vertices, verts * sizeof(Vector3), 0);
        Rl.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, verts * sizeof(Vector2), 0);
        Rl.UpdateMeshBuffer(mesh, 3, mesh.Colors, verts * 4, 0);
        var draw = mesh;
        draw.TriangleCount = count * 2;
        Rl.DrawMesh(draw, material, Matrix4x4.Identity);
        count = 0;
    }

    private void Allocate(int quads)
    {
        capacity = Math.Min(quads, Mesh.MaxVertices / 4);
        var m = new Raylib_cs.Mesh(capacity * 4, capacity * 2);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocNormals();
        m.AllocIndices();
        var n = m.NormalsAs<Vector3>();
        n.Fill(-Vector3.UnitZ);
        var idx = m.IndicesAs<ushort>();
        for (int q = 0; q < capacity; q++)
        {
            int i = q * 6, v = q * 4;
            idx[i] = (ushort)v; idx[i + 1] = (ushort)(v + 1); idx[i + 2] = (ushort)(v + 2);
            idx[i + 3] = (ushort)v; idx[i + 4] = (ushort)(v + 2); idx[i + 5] = (ushort)(v + 3);
        }
        Rl.UploadMesh(ref m, true);
        mesh = m;
    }

    public void Dispose()
    {
        if (mesh.VaoId == 0 && mesh.Vertices == null) return;
        Rl.UnloadMesh(mesh);
        mesh = default;
    }
}
