using System.Numerics;
using Lumora.Engine;

namespace Kelvane.Content.UI;

/// <summary>
/// Rasterises an icon made of filled shapes: one dark outline around the union of the shapes marked for it,
/// then the fills in order, each with a soft top-lit shade and anti-aliased edges.
/// </summary>
public sealed class IconPainter
{
    private readonly List<(Func<Vector2, float> Shape, Color Color, bool Outlined)> parts = new();

    public float OutlineWidth { get; set; } = 0.09f;

    public Color OutlineColor { get; set; } = UiPalette.Outline;

    /// <summary>Adds a filled shape; <paramref name="outlined"/> puts it inside the outline.</summary>
    public IconPainter Fill(Func<Vector2, float> shape, Color color, bool outlined = true)
    {
        parts.Add((shape, color, outlined));
        return this;
    }

    /// <summary>RGBA bytes, top row first, <paramref name="size"/> pixels square.</summary>
    public byte[] Paint(int size)
    {
        var rgba = new byte[size * size * 4];
        float px = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(-1f + (x + 0.5f) * px, 1f - (y + 0.5f) * px);
                float r = 0f, g = 0f, b = 0f, a = 0f;
                float outline = float.MaxValue;
                for (int i = 0; i < parts.Count; i++)
                    if (parts[i].Outlined) outline = MathF.Min(outline, parts[i].Shape(p));
                if (outline < float.MaxValue) Over(ref r, ref g, ref b, ref a, OutlineColor, Coverage(outline - OutlineWidth, px));
                float shade = 0.86f + 0.14f * (p.Y + 1f) * 0.5f;
                for (int i = 0; i < parts.Count; i++)
                {
                    var c = parts[i].Color;
                    Over(ref r, ref g, ref b, ref a, new Color(c.R * shade, c.G * shade, c.B * shade, c.A), Coverage(parts[i].Shape(p), px));
                }
                int k = (y * size + x) * 4;
                // Stored straight (not premultiplied).
                rgba[k] = ToByte(a > 0f ? r / a : 0f);
                rgba[k + 1] = ToByte(a > 0f ? g / a : 0f);
                rgba[k + 2] = ToByte(a > 0f ? b / a : 0f);
                rgba[k + 3] = ToByte(a);
            }
        }
        return rgba;
    }

    private static float Coverage(float d, float px) => Math.Clamp(0.5f - d / px, 0f, 1f);

    private static void Over(ref float r, ref float g, ref float b, ref float a, Color c, float coverage)
    {
        float sa = c.A * coverage;
        if (sa <= 0f) return;
        r = c.R * sa + r * (1f - sa);
        g = c.G * sa + g * (1f - sa);
        b = c.B * sa + b * (1f - sa);
        a = sa + a * (1f - sa);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
