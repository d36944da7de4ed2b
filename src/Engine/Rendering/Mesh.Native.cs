/*
 * Keeps a mesh's GPU copy in step with its managed arrays. TryGetNative compares the version
 * counter, bumped by each change, with the one last uploaded; on a mismatch it frees the old copy
 * and uploads a whole new one. Upload and ReleaseNative also add the mesh to GpuResources and
 * remove it, so it is listed there only while a copy exists.
 */
using System.Numerics;

namespace Lumora.Engine.Rendering;

public sealed partial class Mesh : IGpuResource
{
    private Raylib_cs.Mesh native;
    private bool uploaded;
    private int uploadedVersion;

    /// <summary>True while a GPU copy exists.</summary>
    public bool IsUploaded => uploaded;

    /// <summary>Frees the GPU copy now; the arrays stay and upload again when drawn.</summary>
    public void Release() => ReleaseNative();

    /// <summary>The GPU mesh, uploaded or refreshed first if the arrays changed. Main thread, window open.</summary>
    internal bool TryGetNative(out Raylib_cs.Mesh mesh)
    {
        if (uploaded && uploadedVersion == version) { mesh = native; return true; }
        mesh = default;
        if (triangles.Length == 0 || vertices.Length == 0 || !Raylib_cs.Raylib.IsWindowReady()) return false;
        // Upload allocates new buffers and tracks the mesh again, so without this the old copy
        // would leak and the mesh be listed twice.
        if (uploaded) ReleaseNative();
        Upload();
        mesh = native;
        return uploaded;
    }

    private unsafe void Upload()
    {
        int vc = vertices.Length;
        var m = new Raylib_cs.Mesh(vc, triangles.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        vertices.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        var ns = m.NormalsAs<Vector3>();
        for (int i = 0; i < vc; i++) ns[i] = i < normals.Length ? normals[i] : Vector3.UnitY;
        var ts = m.TexCoordsAs<Vector2>();
        for (int i = 0; i < vc; i++) ts[i] = i < uv.Length ? uv[i] : default;
        if (colors is not null)
        {
            m.AllocColors();
            var cs = m.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < vc; i++) cs[i] = i < colors.Length ? Native.NativeConvert.ToRaylib(colors[i]) : new Raylib_cs.Color(255, 255, 255, 255);
        }
        var idx = m.IndicesAs<ushort>();
        // Triangles checks indices on assignment: with at most 65,535 vertices the highest is
        // 65,534, which fits a ushort.
        for (int i = 0; i < triangles.Length; i++) idx[i] = (ushort)triangles[i];
        // Writes the GPU handles into m through the ref, so native is copied from it only
        // afterwards.
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        native = m;
        uploaded = true;
        uploadedVersion = version;
        GpuResources.Track(this);
    }

    void IGpuResource.ReleaseNative() => ReleaseNative();

    private void ReleaseNative()
    {
        if (!uploaded) return;
        Raylib_cs.Raylib.UnloadMesh(native);
        native = default;
        uploaded = false;
        GpuResources.Untrack(this);
    }
}
