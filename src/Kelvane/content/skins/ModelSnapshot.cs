/*
 * Rasterises a template's triangles in software and returns the picture as RGBA bytes. The public
 * Render makes a temporary instance and destroys it afterwards; the private one gathers all
 * triangles in view space, fits them to the picture, shades each with one flat colour and passes
 * it to Fill. Fill settles overlaps with a depth buffer, so triangle order hardly matters. Ink
 * must come last, because it reads the finished alpha to find the silhouette.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Skins;

/// <summary>
/// Draws a model's meshes into a small RGBA picture on the CPU (orthographic three-quarter view, flat light, ink
/// edge), so that shop icons come from the models themselves and need no window. Rows run top to bottom.
/// </summary>
internal static class ModelSnapshot
{
    public static byte[] Render(Template template, int size, float yaw, float pitch)
    {
        var root = template.Instantiate();
        // The instance is destroyed even when drawing throws, so no stray model is left behind.
        try
        {
            return Render(root, size, yaw, pitch);
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
        }
    }

    private static byte[] Render(GameObject root, int size, float yaw, float pitch)
    {
        // Vectors are multiplied from the left here, so yaw is applied first and pitch second.
        var view = Matrix4x4.CreateRotationY(yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateRotationX(pitch * MathUtil.Deg2Rad);
        var toRoot = root.Transform.WorldToLocalMatrix;
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        // Triangles are collected before any is drawn, because scale and centre depend on the
        // bounds of the whole model.
        var tris = new List<(Vector3 A, Vector3 B, Vector3 C, Color Col)>(1024);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var mesh = r.GameObject.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh is null) continue;
            // Going through the root's space cancels the root's own placement, so only the parts'
            // arrangement within the model counts.
            var m = r.Transform.LocalToWorldMatrix * toRoot * view;
            var v = mesh.Vertices;
            var idx = mesh.Triangles;
            var col = r.SharedMaterial?.Color ?? Color.White;
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                var a = Vector3.Transform(v[idx[i]], m);
                var b = Vector3.Transform(v[idx[i + 1]], m);
                var c = Vector3.Transform(v[idx[i + 2]], m);
                tris.Add((a, b, c, col));
                min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
                max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            }
        }

        var rgba = new byte[size * size * 4];
        // A model without triangles gives a fully transparent picture.
        if (tris.Count == 0) return rgba;
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // The longer side fills 84% of the picture, about 54 of 64 pixels, which leaves a margin
        // for the ink. The lower limit avoids dividing by zero when the model has no extent across
        // the view.
        float scale = size * 0.84f / MathF.Max(extent, 1e-4f);
        var centre = (min + max) * 0.5f;
        var depth = new float[size * size];
        Array.Fill(depth, float.MinValue);
        // In view space the viewer is on the -Z side and -X is screen right, so this light comes
        // from the upper right in front.
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.7f, -0.6f));

        foreach (var (a, b, c, col) in tris)
        {
            var n = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable normal.
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            // Faces turned from the light keep 0.5, and facing the viewer adds up to 0.1. The sum
            // can pass 1, hence the limits on the next line.
            float k = 0.5f + 0.5f * MathF.Max(0f, Vector3.Dot(n, light)) + 0.1f * MathF.Abs(n.Z);
            var shaded = new Color(MathF.Min(1f, col.R * k), MathF.Min(1f, col.G * k), MathF.Min(1f, col.B * k));
            Fill(Project(a), Project(b), Project(c), shaded, size, rgba, depth);
        }
        Ink(rgba, size);
        return rgba;

        // Screen x to the right, y down; z towards the viewer is kept for depth (the view looks along −Z... flipped to +Z here).
        Vector3 Project(Vector3 p) => new((p.X - centre.X) * -scale + size * 0.5f, (p.Y - centre.Y) * -scale + size * 0.5f, -p.Z);
    }

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Color col, int size, byte[] rgba, float[] depth)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        // Twice the signed area. The weights below are divided by it, so the signs cancel and both
        // windings are drawn; depth alone hides the far sides.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Each weight is the share of the area opposite its corner. For corners (0,0),
                // (4,0), (0,4) and pixel centre (0.5,0.5) they are 0.75, 0.125 and 0.125; a
                // negative one means the pixel lies outside.
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * size + x;
                // Larger z is nearer the viewer, and on a tie the pixel drawn first stays.
                if (z <= depth[i]) continue;
                depth[i] = z;
                rgba[i * 4] = Color.ToByte(col.R);
                rgba[i * 4 + 1] = Color.ToByte(col.G);
                rgba[i * 4 + 2] = Color.ToByte(col.B);
                rgba[i * 4 + 3] = 255;
            }
    }

    // A dark edge around the silhouette, as the game's ink outline draws around every model.
    private static void Ink(byte[] rgba, int size)
    {
        // Coverage is copied before inking; otherwise fresh ink would count as solid and the edge
        // would spread across the picture.
        var solid = new bool[size * size];
        for (int i = 0; i < solid.Length; i++) solid[i] = rgba[i * 4 + 3] > 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = y * size + x;
                if (solid[i]) continue;
                bool near = false;
                // Looks through a 5 by 5 square, so the edge reaches two pixels outwards,
                // diagonals included, and never covers the model.
                for (int dy = -2; dy <= 2 && !near; dy++)
                    for (int dx = -2; dx <= 2 && !near; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx >= 0 && ny >= 0 && nx < size && ny < size && solid[ny * size + nx]) near = true;
                    }
                if (!near) continue;
                rgba[i * 4] = 31; rgba[i * 4 + 1] = 26; rgba[i * 4 + 2] = 36; rgba[i * 4 + 3] = 255;
            }
    }
}
