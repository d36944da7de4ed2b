using System.Numerics;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Rendering;

/// <summary>
/// Triangles to draw: vertices, normals, texture coordinates, optional vertex colours, and indices into them
/// (three per triangle, counter-clockwise seen from the front). Assigning an array keeps the reference; after
/// changing one in place call <see cref="MarkModified"/>. The GPU copy is made or refreshed lazily the next time
/// the mesh is drawn, on the main thread. At most 65,535 vertices (16-bit indices).
/// </summary>
public sealed partial class Mesh
{
    /// <summary>The most vertices one mesh can hold.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[]? colors;
    private int[] triangles = [];
    private int version = 1;

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    /// <summary>
    /// A ready-made ink hull, in this mesh's space, drawn instead of the mesh scaled about its centre: for meshes made
    /// of several parts (<see cref="MeshMerge"/>), whose hull is each part's own grown about that part's centre.
    /// </summary>
    public Mesh? OutlineHull { get; set; }

    /// <summary>Bumped by every change; the GPU copy follows it.</summary>
    public int Version => version;

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>Local-space box around the vertices; recomputed when <see cref="Vertices"/> is assigned.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Positions in the mesh's local space. Assigning recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            value ??= [];
            if (value.Length > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices; got {value.Length}.", nameof(value));
            vertices = value;
            RecalculateBounds();
            version++;
        }
    }

    /// <summary>Unit normals, one per vertex (missing ones draw as straight up).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? []; version++; }
    }

    /// <summary>Texture coordinates, one per vertex; (0, 0) samples the texture's top-left pixel.</summary>
    public Vector2[] UV
    {
        get => uv;
        set { uv = value ?? []; version++; }
    }

    /// <summary>Optional vertex colours, multiplied into the material colour; null draws white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set { colors = value; version++; }
    }

    /// <summary>Vertex indices, three per triangle. Every index must name an existing vertex.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException($"Triangle indices come in threes; got {value.Length}.", nameof(value));
            for (int i = 0; i < value.Length; i++)
                if ((uint)value[i] >= (uint)vertices.Length)
                    throw new ArgumentOutOfRangeException(nameof(value), $"Triangle index {value[i]} at {i} names no vertex (the mesh has {vertices.Length}).");
            triangles = value;
            version++;
        }
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        triangles = [];
        vertices = [];
        normals = [];
        uv = [];
        colors = null;
        Bounds = default;
        version++;
    }

    /// <summary>Tells the mesh its arrays were changed in place.</summary>
    public void MarkModified() => version++;

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = normals.Length == vertices.Length ? normals : new Vector3[vertices.Length];
        Array.Clear(n);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        normals = n;
        version++;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A deep copy (own arrays, no GPU copy).</summary>
    public Mesh Clone()
    {
        var m = new Mesh(Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color[]?)colors?.Clone(),
            triangles = (int[])triangles.Clone(),
            Bounds = Bounds,
        };
        return m;
    }
}
