using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// A sprite, or a flat colour, over the element's rectangle. Without a sprite, <see cref="CornerRadius"/> gives a
/// rounded panel; an outline and a soft drop shadow can be drawn beneath it. <see cref="ImageType.Filled"/> shows
/// only <see cref="FillAmount"/> of it (bars, radial timers), also for rounded panels.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    /// <summary>The sprite shown; null for a flat or rounded colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The shown part of a filled image, 0-1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills sweep clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for an image without a sprite; limited to half the shorter side.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = MathF.Max(0f, value);
    }

    /// <summary>Scales sliced borders: 2 draws them half as wide.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Outline colour; drawn when it is visible and <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units, outside the rectangle.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Shadow colour; the default is none (fully transparent).</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (Y up: a negative Y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -8f);

    /// <summary>Width of the shadow's fading edge in canvas units (images without a sprite).</summary>
    public float ShadowSoftness { get; set; } = 12f;

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var size = Sprite.NativeSize;
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
    }

    protected internal override void Paint(UiPaintContext context)
    {
        if (Type == ImageType.Filled && fillAmount <= 0f) return;
        var r = context.Rect;
        var sprite = Sprite;
        if (sprite is not null && PreserveAspect && Type != ImageType.Sliced) r = FitAspect(r, sprite.NativeSize);

        if (ShadowColor.A > 0f)
        {
            var shadow = new Rect(r.X + ShadowOffset.X, r.Y + ShadowOffset.Y, r.Width, r.Height);
            if (sprite is null) PaintSoft(context, Grow(shadow, ShadowSoftness), ShadowColor, cornerRadius + ShadowSoftness);
            else PaintShape(context, shadow, ShadowColor, cornerRadius);
        }
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            if (sprite is null)
            {
                PaintShape(context, Grow(r, OutlineWidth), OutlineColor, cornerRadius > 0f ? cornerRadius + OutlineWidth : 0f);
            }
            else
            {
                float w = OutlineWidth;
                PaintShape(context, Offset(r, -w, -w), OutlineColor, 0f);
                PaintShape(context, Offset(r, -w, w), OutlineColor, 0f);
                PaintShape(context, Offset(r, w, w), OutlineColor, 0f);
                PaintShape(context, Offset(r, w, -w), OutlineColor, 0f);
            }
        }

        if (Type == ImageType.Filled) context.ClipToFill(FillMethod, FillOrigin, fillAmount, FillClockwise, r);
        PaintShape(context, r, Color, cornerRadius);
        context.ClearClip();

        if (AttachedShine is { } shine && shine.IsActiveAndEnabled && shine.IsPlaying)
        {
            shine.ClipBand(context, r);
            PaintShape(context, r, shine.Color, cornerRadius, UiBlend.Additive);
            context.ClearClip();
        }
    }

    private void PaintShape(UiPaintContext context, Rect r, Color color, float radius, UiBlend blend = UiBlend.Alpha)
    {
        var sprite = Sprite;
        if (sprite is null)
        {
            if (radius > 0f)
            {
                context.SetTexture(UiTexture.RoundedCorners, blend);
                float b = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
                float f = UiTexture.CornerRadius / (2f * UiTexture.CornerRadius + 1f);
                Sliced(context, r, new Vector4(0f, 0f, 1f, 1f), new Vector4(b, b, b, b), new Vector4(f, f, f, f), color);
            }
            else
            {
                context.SetTexture(UiTexture.White, blend);
                context.AddQuad(r, new Vector4(0f, 0f, 1f, 1f), color);
            }
            return;
        }

        context.SetTexture(sprite.Texture, blend);
        if (Type == ImageType.Sliced && sprite.HasBorder)
        {
            var px = sprite.Border;
            float k = PixelsPerUnitMultiplier > 0f ? 1f / (sprite.PixelsPerUnit * PixelsPerUnitMultiplier) : 0f;
            var region = sprite.Region;
            var fractions = new Vector4(px.X / region.Width, px.Y / region.Height, px.Z / region.Width, px.W / region.Height);
            Sliced(context, r, sprite.Uv, px * k, fractions, color);
        }
        else
        {
            context.AddQuad(r, sprite.Uv, color);
        }
    }

    private static void PaintSoft(UiPaintContext context, Rect r, Color color, float radius)
    {
        context.SetTexture(UiTexture.SoftCorners, UiBlend.Alpha);
        float b = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        float f = UiTexture.CornerRadius / (2f * UiTexture.CornerRadius + 1f);
        Sliced(context, r, new Vector4(0f, 0f, 1f, 1f), new Vector4(b, b, b, b), new Vector4(f, f, f, f), color);
    }

    /// <summary>
    /// Nine quads. <paramref name="border"/> is (left, bottom, right, top) in canvas units; <paramref name="fraction"/>
    /// the same borders as fractions of the texture region.
    /// </summary>
    private static void Sliced(UiPaintContext context, Rect r, Vector4 uv, Vector4 border, Vector4 fraction, Color color)
    {
        float l = border.X, b = border.Y, rr = border.Z, t = border.W;
        if (l + rr > r.Width && l + rr > 0f) { float k = r.Width / (l + rr); l *= k; rr *= k; }
        if (b + t > r.Height && b + t > 0f) { float k = r.Height / (b + t); b *= k; t *= k; }
        Span<float> xs = [r.X, r.X + l, r.XMax - rr, r.XMax];
        Span<float> ys = [r.Y, r.Y + b, r.YMax - t, r.YMax];
        // uv is (u left, v top, u right, v bottom); v runs from the bottom edge up to the top edge here.
        Span<float> us = [uv.X, uv.X + (uv.Z - uv.X) * fraction.X, uv.Z + (uv.X - uv.Z) * fraction.Z, uv.Z];
        Span<float> vs = [uv.W, uv.W + (uv.Y - uv.W) * fraction.Y, uv.Y + (uv.W - uv.Y) * fraction.W, uv.Y];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var quad = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                context.AddQuad(quad, new Vector4(us[i], vs[j + 1], us[i + 1], vs[j]), color);
            }
        }
    }

    private static Rect FitAspect(Rect r, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        float aspect = size.X / size.Y;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.Center.X - w * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Center.Y - h * 0.5f, r.Width, h);
    }

    private static Rect Grow(Rect r, float d) => new(r.X - d, r.Y - d, r.Width + 2f * d, r.Height + 2f * d);

    private static Rect Offset(Rect r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);
}
