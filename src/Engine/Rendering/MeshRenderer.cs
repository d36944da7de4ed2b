using System.Numerics;

namespace Lumora.Engine.Rendering;

/// <summary>Draws the <see cref="MeshFilter"/> mesh on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;
    private int matrixVersion = -1;
    private Matrix4x4 world;

    /// <summary>The mesh to draw, from the mesh filter on this object (null if there is none).</summary>
    public Mesh? DrawnMesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    /// <summary>Local to world, recomputed only when the transform changed.</summary>
    internal ref readonly Matrix4x4 World
    {
        get
        {
            var t = Transform;
            if (t.Version != matrixVersion || matrixVersion < 0)
            {
                world = t.LocalToWorldMatrix;
                matrixVersion = t.Version;
            }
            return ref world;
        }
    }

    internal void InvalidateMatrix() => matrixVersion = -1;

    private protected override void Register(RenderModule module) => module.MeshRenderers.Add(this);

    private protected override void Unregister(RenderModule module) => module.MeshRenderers.Remove(this);
}
