/*
 * Makes the grey pictures that beams are drawn with, each on its first read, and keeps them in
 * static fields for later reads. Four come from a shade function that Make samples texel by texel,
 * the fifth from the engine's noise. Both ways end in Repeat, because the pictures are tiled and
 * scrolled along the beam.
 */
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Skins;

/// <summary>The tiling textures of the beams, made once: u runs along the beam, v across it.</summary>
internal static class BeamTextures
{
    private static Texture2D? smooth, stripes, zigzag, dots, noise;

    public static Texture2D Smooth => smooth ??= Make("beam-smooth", (u, v) => 0.75f + 0.25f * MathF.Sin(u * MathF.Tau));

    public static Texture2D Stripes => stripes ??= Make("beam-stripes", (u, v) => u % 1f < 0.5f ? 1f : 0.35f);

    public static Texture2D Zigzag => zigzag ??= Make("beam-zigzag", (u, v) =>
    {
        // The bright line's height over one tile is 0.8 at u = 0, 0.2 at u = 0.5 and 0.8 again at
        // u = 1, so neighbouring tiles join up.
        float centre = 0.5f + 0.3f * (MathF.Abs((u * 2f) % 2f - 1f) * 2f - 1f);
        return MathF.Max(0.2f, 1f - MathF.Abs(v - centre) * 5f);
    });

    public static Texture2D Dots => dots ??= Make("beam-dots", (u, v) =>
    {
        float du = (u % 1f) - 0.5f, dv = v - 0.5f;
        // Brightness falls with distance from the tile's middle and reaches its floor of 0.25 at
        // about 0.34.
        return MathF.Max(0.25f, 1f - MathF.Sqrt(du * du + dv * dv) * 2.2f);
    });

    public static Texture2D Noise => noise ??= Repeat(ProceduralTextures.MakeNoise(64, 8, seed: 11));

    private static Texture2D Make(string name, Func<float, float, float> shade)
    {
        const int w = 64, h = 16;
        var pixels = new Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float k = Math.Clamp(shade((x + 0.5f) / w, (y + 0.5f) / h), 0f, 1f);
                pixels[y * w + x] = new Color(k, k, k, 1f);
            }
        return Repeat(Texture2D.FromPixels(w, h, pixels, name));
    }

    private static Texture2D Repeat(Texture2D t)
    {
        t.WrapMode = TextureWrapMode.Repeat;
        return t;
    }
}
