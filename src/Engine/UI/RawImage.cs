using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// A whole texture (or part of it, by <see cref="UvRect"/>) stretched over the rectangle: pictures made at run time,
/// such as what a camera renders into a texture. Textures stored upside down (render textures) are shown upright.
/// Without a texture it draws its colour.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture shown.</summary>
    public UiTexture? Texture { get; set; }

    /// <summary>The part shown, as fractions of the picture with the origin at its lower-left corner as seen.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Shows an engine texture, such as the <see cref="Rendering.RenderTexture"/> a preview camera draws into.</summary>
    public void SetTexture(Rendering.Texture? texture)
    {
        if (texture is null) Texture = null;
        else if (!ReferenceEquals(Texture?.Texture, texture)) Texture = UiTexture.From(texture);
    }

    /// <summary>Sizes the rectangle to the texture's pixel size (one pixel per canvas unit) times the shown part.</summary>
    public void SetNativeSize()
    {
        if (Texture is null) return;
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Texture.Width * UvRect.Width);
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, Texture.Height * UvRect.Height);
    }

    protected internal override void Paint(UiPaintContext context)
    {
        var tex = Texture ?? UiTexture.White;
        var r = UvRect;
        // Textures keep their top row first; render textures keep their bottom row first.
        var uv = tex.FlippedY
            ? new Vector4(r.X, r.YMax, r.XMax, r.Y)
            : new Vector4(r.X, 1f - r.YMax, r.XMax, 1f - r.Y);
        context.SetTexture(tex);
        context.AddQuad(context.Rect, uv, Color);
    }
}
