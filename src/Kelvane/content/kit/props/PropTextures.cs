/*
 * Draws the star in code: MakeStar lays out ten corners, takes each pixel's signed distance to
 * that outline and turns it into alpha. Star keeps the first result for later callers, while a
 * direct MakeStar call makes a new texture.
 */
using System.Numerics;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Kit;

/// <summary>Small textures the props' effects draw with, made from code once.</summary>
public static class PropTextures
{
    private static Texture2D? star;

    /// <summary>A white five-pointed star on transparent (64 × 64) with a softened edge: the hit burst's sparks.</summary>
    public static Texture2D Star => star ??= MakeStar(64);

    public static Texture2D MakeStar(int size)
    {
        var t = new Texture2D(size, size, "star");
        var px = t.Pixels;
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Corners step by 36° from straight up, tips at radius 0.95 alternating with notches
            // at 0.42: corner 0 is (0, 0.95).
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.95f : 0.42f;
            corners[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float d = SignedDistance(p, corners);
                // Alpha is 0.5 on the edge, 1 from 0.75 pixel inside and 0 from 0.75 pixel
                // outside.
                float a = Math.Clamp(0.5f - d / (pixel * 1.5f), 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f + 0.5f);
            }
        t.Apply();
        return t;
    }

    /// <summary>Distance to the polygon's edge, negative inside (even-odd rule).</summary>
    private static float SignedDistance(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], b = poly[i];
            Vector2 e = b - a, w = p - a;
            float h = Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, (w - e * h).Length());
            // Comparing both ends with the same ">" skips horizontal edges, so the division never
            // meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }
}
