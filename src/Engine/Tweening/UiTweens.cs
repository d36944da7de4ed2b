using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tweening;

/// <summary>
/// Tweens of UI values, targeted to the component they change (so <c>Tweens.Kill(image)</c> stops them) and
/// stopped when it is destroyed. Same rules as <see cref="TransformTweens"/>: the start value is read when the
/// tween starts.
/// </summary>
public static class UiTweens
{
    /// <summary>The graphic's opacity (the alpha of its colour).</summary>
    public static Tween TweenAlpha(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).WithTarget(graphic);
    }

    public static Tween TweenColor(this Graphic graphic, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color, c => graphic.Color = c, color, duration).WithTarget(graphic);
    }

    /// <summary>The opacity of everything under the group.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).WithTarget(group);
    }

    /// <summary>The filled part of a filled image, 0-1.</summary>
    public static Tween TweenFill(this Image image, float fillAmount, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.To(() => image.FillAmount, f => image.FillAmount = f, fillAmount, duration).WithTarget(image);
    }

    /// <summary>The size relative to the anchors (<see cref="RectTransform.SizeDelta"/>).</summary>
    public static Tween TweenSize(this RectTransform rect, Vector2 sizeDelta, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.SizeDelta, s => rect.SizeDelta = s, sizeDelta, duration).WithTarget(rect);
    }

    /// <summary>The pivot's position relative to the anchors.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 anchoredPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, anchoredPosition, duration).WithTarget(rect);
    }
}
