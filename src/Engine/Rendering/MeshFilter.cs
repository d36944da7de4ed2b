namespace Lumora.Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;
    private bool owns;

    /// <summary>The mesh as assigned (possibly shared, e.g. a primitive).</summary>
    public Mesh? SharedMesh
    {
        get => mesh;
        set { mesh = value; owns = false; }
    }

    /// <summary>
    /// This filter's own mesh, safe to edit: made empty if there is none, copied on first read if shared.
    /// Assigning makes the given mesh this filter's own.
    /// </summary>
    public Mesh Mesh
    {
        get
        {
            if (mesh is null) { mesh = new Mesh(Name); owns = true; }
            else if (!owns) { mesh = mesh.Clone(); owns = true; }
            return mesh;
        }
        set { mesh = value; owns = true; }
    }
}
