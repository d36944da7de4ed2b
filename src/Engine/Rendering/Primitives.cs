using System.Numerics;

namespace Lumora.Engine.Rendering;

/// <summary>
/// Built-in meshes, all centred on their origin: cube of side 1; sphere of diameter 1; capsule of height 2 and
/// radius 0.5 along Y; cylinder of height 2 and diameter 1 along Y; plane of 10 × 10 in XZ facing +Y; quad of
/// 1 × 1 in XY facing −Z; cone of height 1 and base diameter 1 pointing +Y. The shared instances must not be
/// edited: <see cref="MeshFilter.Mesh"/> copies a shared mesh before handing it out for editing.
/// </summary>
public static class Primitives
{
    private static Mesh? cube, sphere, capsule, cylinder, plane, quad, cone;
    private static Mesh? sphereMid, sphereLow, sphereTiny, capsuleMid, capsuleLow, capsuleTiny, cylinderMid, cylinderLow, cylinderTiny, coneMid, coneLow, coneTiny;

    // Below these radii on screen (pixels) coarser meshes are drawn: a ring of n segments strays from the true
    // circle by r (1 - cos(pi / n)), at most one pixel for 16 segments up to 52 px, for 12 up to 29 px and for 8 up
    // to 13 px (under the ink line, whose own edge follows the same ring). Rounded profiles (the sphere's and the
    // capsule's ends) step by the same angle as the ring, so they stray no further. All are multiples of 4, so the
    // coarser meshes keep the full one's bounds. On a software rasteriser a frame's cost follows its triangles.
    private const float MidBelowPx = 52f, LowBelowPx = 29f, TinyBelowPx = 13f;

    public static Mesh Cube => cube ??= BuildCube();

    public static Mesh Sphere => sphere ??= BuildSphere(24, 12);

    public static Mesh Capsule => capsule ??= BuildCapsule(0.5f, 2f, 24, 6);

    public static Mesh Cylinder => cylinder ??= BuildCylinder(0.5f, 2f, 24);

    public static Mesh Plane => plane ??= BuildPlane(10f, 10);

    public static Mesh Quad => quad ??= BuildQuad();

    public static Mesh Cone => cone ??= BuildCone(0.5f, 1f, 24);

    /// <summary>The shared mesh of <paramref name="type"/>.</summary>
    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Plane => Plane,
        PrimitiveType.Quad => Quad,
        PrimitiveType.Cone => Cone,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> when the radius of its round part (half the sphere's, the
    /// cylinder's and the cone's width; the capsule's radius) spans <paramref name="radiusPx"/> pixels: a round
    /// built-in with fewer segments when it is small on screen, so its outline strays from the true circle by a pixel
    /// at most; any other mesh itself.
    /// </summary>
    public static Mesh ForScreenRadius(Mesh mesh, float radiusPx)
    {
        if (radiusPx >= MidBelowPx) return mesh;
        int tier = radiusPx < TinyBelowPx ? 0 : radiusPx < LowBelowPx ? 1 : 2;
        if (ReferenceEquals(mesh, sphere))
            return tier switch { 0 => sphereTiny ??= BuildSphere(8, 4), 1 => sphereLow ??= BuildSphere(12, 6), _ => sphereMid ??= BuildSphere(16, 8) };
        if (ReferenceEquals(mesh, capsule))
            return tier switch { 0 => capsuleTiny ??= BuildCapsule(0.5f, 2f, 8, 2), 1 => capsuleLow ??= BuildCapsule(0.5f, 2f, 12, 3), _ => capsuleMid ??= BuildCapsule(0.5f, 2f, 16, 4) };
        if (ReferenceEquals(mesh, cylinder))
            return tier switch { 0 => cylinderTiny ??= BuildCylinder(0.5f, 2f, 8), 1 => cylinderLow ??= BuildCylinder(0.5f, 2f, 12), _ => cylinderMid ??= BuildCylinder(0.5f, 2f, 16) };
        if (ReferenceEquals(mesh, cone))
            return tier switch { 0 => coneTiny ??= BuildCone(0.5f, 1f, 8), 1 => coneLow ??= BuildCone(0.5f, 1f, 12), _ => coneMid ??= BuildCone(0.5f, 1f, 16) };
        return mesh;
    }

    /// <summary>An object named <paramref name="name"/> with a mesh filter holding the shared mesh and a mesh renderer.</summary>
    public static GameObject Create(PrimitiveType type, string? name = null, Material? material = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().SharedMesh = Get(type);
        var r = go.AddComponent<MeshRenderer>();
        if (material is not null) r.SharedMaterial = material;
        return go;
    }

    public static Mesh BuildCube()
    {
        var v = new Vector3[24];
        var n = new Vector3[24];
        var uv = new Vector2[24];
        var t = new int[36];
        // Each face: outward normal, and two in-plane axes u, w with u × w = normal, so (−u−w, +u−w, +u+w, −u+w) runs counter-clockwise seen from outside.
        Span<Vector3> normalsOf = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int f = 0; f < 6; f++)
        {
            var normal = normalsOf[f];
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, normal);
            var w = Vector3.Cross(normal, u);
            int b = f * 4;
            v[b] = (normal - u - w) * 0.5f;
            v[b + 1] = (normal + u - w) * 0.5f;
            v[b + 2] = (normal + u + w) * 0.5f;
            v[b + 3] = (normal - u + w) * 0.5f;
            uv[b] = new Vector2(0, 1); uv[b + 1] = new Vector2(1, 1); uv[b + 2] = new Vector2(1, 0); uv[b + 3] = new Vector2(0, 0);
            for (int k = 0; k < 4; k++) n[b + k] = normal;
            int i = f * 6;
            t[i] = b; t[i + 1] = b + 1; t[i + 2] = b + 2;
            t[i + 3] = b; t[i + 4] = b + 2; t[i + 5] = b + 3;
        }
        return Make("Cube", v, n, uv, t);
    }

    /// <summary>A UV sphere of diameter 1: (<paramref name="rings"/> + 1) × (<paramref name="segments"/> + 1) vertices.</summary>
    public static Mesh BuildSphere(int segments, int rings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var rows = new float[rings + 1];
        var heights = new float[rings + 1];
        var normalY = new float[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI / 2f - MathF.PI * r / rings;
            rows[r] = 0.5f * MathF.Cos(lat);
            heights[r] = 0.5f * MathF.Sin(lat);
            normalY[r] = MathF.Sin(lat);
        }
        return Revolve("Sphere", segments, rows, heights, normalY, sphericalNormals: true);
    }

    /// <summary>
    /// A capsule along Y: two hemispheres of <paramref name="rings"/> rings each joined by a cylinder.
    /// 2 × (<paramref name="rings"/> + 1) × (<paramref name="segments"/> + 1) vertices.
    /// </summary>
    public static Mesh BuildCapsule(float radius, float height, int segments, int rings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        float half = MathF.Max(height * 0.5f - radius, 0f);
        int count = 2 * (rings + 1);
        var rows = new float[count];
        var heights = new float[count];
        var normalY = new float[count];
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI / 2f * (1f - (float)r / rings);
            rows[r] = radius * MathF.Cos(lat);
            heights[r] = half + radius * MathF.Sin(lat);
            normalY[r] = MathF.Sin(lat);
            int b = count - 1 - r;
            rows[b] = rows[r];
            heights[b] = -heights[r];
            normalY[b] = -normalY[r];
        }
        return Revolve("Capsule", segments, rows, heights, normalY, sphericalNormals: true);
    }

    /// <summary>
    /// A closed cylinder along Y, centred: side 2 × (<paramref name="segments"/> + 1) vertices, each cap a centre
    /// and <paramref name="segments"/> + 1 rim vertices; 4 × <paramref name="segments"/> triangles.
    /// </summary>
    public static Mesh BuildCylinder(float radius, float height, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        int side = 2 * (segments + 1);
        int cap = segments + 2;
        var v = new Vector3[side + 2 * cap];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        var t = new List<int>(segments * 12);
        float h = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            v[2 * s] = dir * radius + new Vector3(0, h, 0);
            v[2 * s + 1] = dir * radius - new Vector3(0, h, 0);
            n[2 * s] = n[2 * s + 1] = dir;
            uv[2 * s] = new Vector2((float)s / segments, 0f);
            uv[2 * s + 1] = new Vector2((float)s / segments, 1f);
        }
        for (int s = 0; s < segments; s++)
        {
            int top0 = 2 * s, bot0 = 2 * s + 1, top1 = 2 * s + 2, bot1 = 2 * s + 3;
            t.Add(top0); t.Add(top1); t.Add(bot0);
            t.Add(bot0); t.Add(top1); t.Add(bot1);
        }
        for (int c = 0; c < 2; c++)
        {
            int b = side + c * cap;
            float y = c == 0 ? h : -h;
            var normal = c == 0 ? Vector3.UnitY : -Vector3.UnitY;
            v[b] = new Vector3(0, y, 0);
            n[b] = normal;
            uv[b] = new Vector2(0.5f, 0.5f);
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                v[b + 1 + s] = new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
                n[b + 1 + s] = normal;
                uv[b + 1 + s] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
            }
            for (int s = 0; s < segments; s++)
            {
                if (c == 0) { t.Add(b); t.Add(b + 2 + s); t.Add(b + 1 + s); }
                else { t.Add(b); t.Add(b + 1 + s); t.Add(b + 2 + s); }
            }
        }
        return Make("Cylinder", v, n, uv, t.ToArray());
    }

    /// <summary>A cone pointing +Y, centred on its mid-height, with a closed base.</summary>
    public static Mesh BuildCone(float radius, float height, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        float h = height * 0.5f;
        float slope = radius / height;
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments, am = (a0 + a1) * 0.5f;
            int b = v.Count;
            v.Add(new Vector3(0, h, 0));
            v.Add(new Vector3(MathF.Cos(a1) * radius, -h, MathF.Sin(a1) * radius));
            v.Add(new Vector3(MathF.Cos(a0) * radius, -h, MathF.Sin(a0) * radius));
            n.Add(Vector3.Normalize(new Vector3(MathF.Cos(am), slope, MathF.Sin(am))));
            n.Add(Vector3.Normalize(new Vector3(MathF.Cos(a1), slope, MathF.Sin(a1))));
            n.Add(Vector3.Normalize(new Vector3(MathF.Cos(a0), slope, MathF.Sin(a0))));
            uv.Add(new Vector2(0.5f, 0f)); uv.Add(new Vector2((float)(s + 1) / segments, 1f)); uv.Add(new Vector2((float)s / segments, 1f));
            t.Add(b); t.Add(b + 1); t.Add(b + 2);
        }
        int c = v.Count;
        v.Add(new Vector3(0, -h, 0)); n.Add(-Vector3.UnitY); uv.Add(new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            v.Add(new Vector3(MathF.Cos(a) * radius, -h, MathF.Sin(a) * radius));
            n.Add(-Vector3.UnitY);
            uv.Add(new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int s = 0; s < segments; s++) { t.Add(c); t.Add(c + 1 + s); t.Add(c + 2 + s); }
        return Make("Cone", v.ToArray(), n.ToArray(), uv.ToArray(), t.ToArray());
    }

    /// <summary>A square of side <paramref name="size"/> in XZ facing +Y, split into <paramref name="divisions"/>² quads.</summary>
    public static Mesh BuildPlane(float size, int divisions)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(divisions, 1);
        int k = divisions + 1;
        var v = new Vector3[k * k];
        var n = new Vector3[k * k];
        var uv = new Vector2[k * k];
        var t = new int[divisions * divisions * 6];
        for (int z = 0; z < k; z++)
            for (int x = 0; x < k; x++)
            {
                int i = z * k + x;
                v[i] = new Vector3((0.5f - (float)x / divisions) * size, 0f, ((float)z / divisions - 0.5f) * size);
                n[i] = Vector3.UnitY;
                uv[i] = new Vector2((float)x / divisions, 1f - (float)z / divisions);
            }
        int ti = 0;
        for (int z = 0; z < divisions; z++)
            for (int x = 0; x < divisions; x++)
            {
                int a = z * k + x, b = a + 1, c = a + k, d = c + 1;
                t[ti++] = a; t[ti++] = b; t[ti++] = c;
                t[ti++] = b; t[ti++] = d; t[ti++] = c;
            }
        return Make("Plane", v, n, uv, t);
    }

    /// <summary>A 1 × 1 square in XY facing −Z; its texture reads the right way round from a camera looking along +Z.</summary>
    public static Mesh BuildQuad()
    {
        var v = new[] { new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0) };
        var n = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        var uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        var t = new[] { 0, 2, 1, 0, 3, 2 };
        return Make("Quad", v, n, uv, t);
    }

    /// <summary>A copy with every triangle given its own vertices and face normal: the faceted low-poly look.</summary>
    public static Mesh Faceted(Mesh source)
    {
        var sv = source.Vertices;
        var st = source.Triangles;
        var suv = source.UV;
        var sc = source.Colors;
        var v = new Vector3[st.Length];
        var n = new Vector3[st.Length];
        var uv = new Vector2[st.Length];
        var c = sc is null ? null : new Color[st.Length];
        var t = new int[st.Length];
        for (int i = 0; i + 2 < st.Length; i += 3)
        {
            var face = Vector3.Cross(sv[st[i + 1]] - sv[st[i]], sv[st[i + 2]] - sv[st[i]]);
            float len = face.Length();
            face = len > 1e-12f ? face / len : Vector3.UnitY;
            for (int k = 0; k < 3; k++)
            {
                int s = st[i + k];
                v[i + k] = sv[s];
                n[i + k] = face;
                if (s < suv.Length) uv[i + k] = suv[s];
                if (c is not null && s < sc!.Length) c[i + k] = sc[s];
                t[i + k] = i + k;
            }
        }
        var m = Make(source.Name + " (faceted)", v, n, uv, t);
        m.Colors = c;
        return m;
    }

    // Rows of a surface of revolution from top to bottom; rows of zero radius are poles and get one triangle per segment.
    private static Mesh Revolve(string name, int segments, float[] radii, float[] heights, float[] normalY, bool sphericalNormals)
    {
        int rowCount = radii.Length;
        int cols = segments + 1;
        var v = new Vector3[rowCount * cols];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        for (int r = 0; r < rowCount; r++)
        {
            float ny = normalY[r];
            float nr = MathF.Sqrt(MathF.Max(0f, 1f - ny * ny));
            for (int s = 0; s < cols; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                float cx = MathF.Cos(a), sz = MathF.Sin(a);
                int i = r * cols + s;
                v[i] = new Vector3(cx * radii[r], heights[r], sz * radii[r]);
                n[i] = sphericalNormals ? Vector3.Normalize(new Vector3(cx * nr, ny, sz * nr)) : new Vector3(cx, 0, sz);
                uv[i] = new Vector2((float)s / segments, (float)r / (rowCount - 1));
            }
        }
        var t = new List<int>((rowCount - 1) * segments * 6);
        for (int r = 0; r < rowCount - 1; r++)
        {
            bool topPole = radii[r] < 1e-6f, bottomPole = radii[r + 1] < 1e-6f;
            for (int s = 0; s < segments; s++)
            {
                int a = r * cols + s, b = a + 1, c = a + cols, d = c + 1;
                if (!topPole) { t.Add(a); t.Add(b); t.Add(c); }
                if (!bottomPole) { t.Add(b); t.Add(d); t.Add(c); }
            }
        }
        return Make(name, v, n, uv, t.ToArray());
    }

    private static Mesh Make(string name, Vector3[] v, Vector3[] n, Vector2[] uv, int[] t)
    {
        var m = new Mesh(name) { Vertices = v, Normals = n, UV = uv };
        m.Triangles = t;
        return m;
    }
}
