namespace Lumora.Engine.Rendering;

/// <summary>Small textures made from code, for effects that need a soft shape rather than a picture.</summary>
public static class ProceduralTextures
{
    private static Texture2D? softDot, noise;

    /// <summary>A white disc fading smoothly to transparent at its edge (64 × 64): particles, glows.</summary>
    public static Texture2D SoftDot => softDot ??= MakeSoftDot(64);

    /// <summary>Tileable grey value noise (64 × 64, wrap repeat): beams, shimmer.</summary>
    public static Texture2D Noise => noise ??= MakeNoise(64, 8, seed: 7);

    public static Texture2D MakeSoftDot(int size)
    {
        var t = new Texture2D(size, size, "soft-dot");
        var px = t.Pixels;
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f + 0.5f);
            }
        t.Apply();
        return t;
    }

    /// <summary>Value noise of <paramref name="cells"/> × <paramref name="cells"/> random values, smoothly interpolated and tileable.</summary>
    public static Texture2D MakeNoise(int size, int cells, int seed)
    {
        var rng = new Random(seed);
        var grid = new float[cells * cells];
        for (int i = 0; i < grid.Length; i++) grid[i] = rng.NextSingle();
        var t = new Texture2D(size, size, "noise") { WrapMode = TextureWrapMode.Repeat };
        var px = t.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float fx = (float)x / size * cells, fy = (float)y / size * cells;
                int x0 = (int)fx, y0 = (int)fy;
                float tx = fx - x0, ty = fy - y0;
                tx = tx * tx * (3f - 2f * tx);
                ty = ty * ty * (3f - 2f * ty);
                float a = grid[y0 % cells * cells + x0 % cells], b = grid[y0 % cells * cells + (x0 + 1) % cells];
                float c = grid[(y0 + 1) % cells * cells + x0 % cells], d = grid[(y0 + 1) % cells * cells + (x0 + 1) % cells];
                float v = (a + (b - a) * tx) * (1f - ty) + (c + (d - c) * tx) * ty;
                byte g = (byte)(v * 255f + 0.5f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = g;
                px[i + 3] = 255;
            }
        t.Apply();
        return t;
    }
}
