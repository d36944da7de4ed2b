using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane;

/// <summary>
/// Builds a flat fan (a circular sector) in the object's local XZ plane, centred on local forward: radius
/// <see cref="Radius"/>, half-angle <see cref="angle"/> degrees, <see cref="segments"/> triangles, normals up and
/// texture coordinates equal to the local XZ position. Used for cone-of-view visuals.
/// </summary>
public sealed class FOVMeshCreator : Behaviour
{
    private const float DegToRad = 0.017453292f;

    public float Radius = 3f;
    public float angle = 30f;
    public float segments = 10f;
    public Material? mat;

    private Mesh? myMesh;
    private float segmentAngle;
    private float actualAngle;
    private Vector3[] verts = [];
    private Vector3[] normals = [];
    private int[] triangles = [];
    private Vector2[] uvs = [];

    /// <summary>The mesh of the last build, or null before the first.</summary>
    public Mesh? BuiltMesh => myMesh;

    protected override void Start()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        if (mat != null) renderer.SharedMaterial = mat;
        filter.SharedMesh ??= new Mesh("FOV");
        myMesh = filter.Mesh;
    }

    /// <summary>Rebuilds the fan from scratch. Not called by the game; public for templates and bound events.</summary>
    public void BuildMesh()
    {
        if (myMesh == null)
        {
            var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
            filter.SharedMesh ??= new Mesh("FOV");
            myMesh = filter.Mesh;
        }
        myMesh.Clear();

        actualAngle = 90f - angle;
        segmentAngle = 2f * angle / segments;

        int n = (int)segments * 3;
        if (n < 0) n = 0;
        verts = new Vector3[n];
        normals = new Vector3[n];
        triangles = new int[n];
        uvs = new Vector2[n];

        for (int i = 0; i < n; i++)
        {
            verts[i] = Vector3.Zero;
            normals[i] = Vector3.UnitY;
        }

        float a = actualAngle;
        for (int i = 1; i < n; i += 3)
        {
            verts[i] = new Vector3(Radius * MathF.Cos(a * DegToRad), 0f, Radius * MathF.Sin(a * DegToRad));
            a += segmentAngle;
            verts[i + 1] = new Vector3(Radius * MathF.Cos(a * DegToRad), 0f, Radius * MathF.Sin(a * DegToRad));
        }

        for (int j = 0; j < n; j += 3)
        {
            triangles[j] = 0;
            triangles[j + 1] = j + 2;
            triangles[j + 2] = j + 1;
        }

        for (int i = 0; i < n; i++) uvs[i] = new Vector2(verts[i].X, verts[i].Z);

        myMesh.Vertices = verts;
        myMesh.Normals = normals;
        myMesh.Triangles = triangles;
        myMesh.UV = uvs;
    }
}
