/*
 * Turns skin templates into square shop pictures, which the skin catalogue hands out as icon
 * sources. Guns go through a model snapshot, while a laser is computed pixel by pixel from the
 * width, colours and texture of its template's line renderer. No picture is kept here, so each
 * call renders its pixels again.
 */
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane.Content.Skins;

/// <summary>The shop pictures of the skins, drawn from the skin models (see <see cref="ModelSnapshot"/>).</summary>
public static class SkinIcons
{
    public const int Size = 128;

    /// <summary>The gun seen from its left side, a little from above and behind.</summary>
    public static Sprite Gun(int id)
        => Sprite.FromPixels("icon-gun-" + id, Size, Size, ModelSnapshot.Render(GunModels.Template(id), Size, yaw: 90f, pitch: 12f));

    /// <summary>A diagonal stretch of the beam with its colours and texture, ending in its impact glow.</summary>
    public static Sprite Laser(int id)
        => Sprite.FromPixels("icon-laser-" + id, Size, Size, BeamPicture(id));

    private static byte[] BeamPicture(int id)
    {
        var template = LaserModels.Template(id);
        // The beam's look is read from a live copy, which exists until the finally block destroys
        // it, even if the drawing throws.
        var root = template.Instantiate();
        try
        {
            var line = root.GetComponent<Lumora.Engine.Rendering.LineRenderer>()!;
            var tex = (Lumora.Engine.Rendering.Texture2D)line.SharedMaterial!.MainTexture!;
            var rgba = new byte[Size * Size * 4];
            // Half thickness in pixels, held to 7..20: a width of 0.1 gives 11, while 0.05 gives
            // 5.5 and is raised to 7.
            float half = Math.Clamp(line.StartWidth * 110f, 7f, 20f);
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    // Distance across and along the diagonal from bottom-left to top-right.
                    float px = x - 12f, py = (Size - 1 - y) - 12f;
                    // Turns the offset by 45° (0.7071 is 1/√2). Pixel (64, 63) has px = py = 52,
                    // so along is about 73.5, half of len, and across is 0.
                    float along = (px + py) * 0.7071f, across = (py - px) * 0.7071f;
                    float len = (Size - 24) * 1.4142f;
                    float glow = 0f;
                    float endDx = x - (Size - 14f), endDy = y - 14f;
                    float endDist = MathF.Sqrt(endDx * endDx + endDy * endDy);
                    glow = MathF.Max(0f, 1f - endDist / (half * 1.8f));
                    float beam = 0f;
                    if (along >= 0 && along <= len)
                    {
                        float v = MathF.Abs(across) / half;
                        if (v < 1f)
                        {
                            // The texture repeats three times along the beam, and the modulo wraps
                            // the far end back to column 0 instead of one past the last. Across,
                            // −half..half maps to rows 0..Height−1.
                            var c = tex.GetPixel((int)(along / len * 3f * tex.Width) % tex.Width, (int)((across / half * 0.5f + 0.5f) * (tex.Height - 1)));
                            beam = (1f - v * v) * (0.55f + 0.45f * c.R);
                        }
                    }
                    float k = MathF.Min(1f, beam + glow);
                    // Skipped pixels keep the new array's zeros and so stay fully transparent.
                    if (k <= 0.01f) continue;
                    var core = line.StartColor;
                    var edge = line.EndColor;
                    float hot = MathF.Max(0f, 1f - MathF.Abs(across) / (half * 0.35f));
                    var col = Color.Lerp(Color.Lerp(edge, core, 0.6f), Color.White, hot * 0.8f + glow * 0.5f);
                    int i = (y * Size + x) * 4;
                    rgba[i] = Color.ToByte(col.R);
                    rgba[i + 1] = Color.ToByte(col.G);
                    rgba[i + 2] = Color.ToByte(col.B);
                    rgba[i + 3] = Color.ToByte(k);
                }
            return rgba;
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
        }
    }
}
