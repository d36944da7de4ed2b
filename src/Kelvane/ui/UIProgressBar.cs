using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// A bar of fractions 0-1. Set lower (without <c>reverse</c>) it wraps around: fills to full, empties, then fills
/// to the new value, all within 0.3 s (from full to empty it shows empty at once). Shows progress by the foreground's fill amount, or by its width when
/// <see cref="Sliced"/>. An optional thumb rides on the fill edge.
/// </summary>
public sealed class UIProgressBar : Behaviour
{
    private const float AnimTime = 0.3f;

    public Text? ProgressLb;

    /// <summary>The filled part.</summary>
    public Image FG = null!;

    /// <summary>The full-size background.</summary>
    public Image BG = null!;

    public Image? Thumb;

    /// <summary>The last value set, 0-1.</summary>
    public float value;

    /// <summary>Show progress by the foreground's width instead of its fill amount.</summary>
    public bool Sliced;

    private Coroutine? running;
    private Tween? tween;

    /// <summary>Animates to <paramref name="newValue"/>; <see cref="value"/> takes it at once.</summary>
    public void SetValue(float newValue, bool reverse)
    {
        StopSequences();
        if (!Sliced)
        {
            if (!reverse && newValue < value && 1f - value + newValue <= 0f)
            {
                // Full to empty: the lap round through full has no length, so the new value shows at once.
                FG.FillAmount = newValue;
            }
            else if (!reverse && newValue < value)
            {
                float rest = 1f - value;
                float t1 = AnimTime * rest / (rest + newValue);
                float t2 = AnimTime * newValue / (rest + newValue);
                running = StartCoroutine(WrapFill(value, newValue, t1, t2));
            }
            else
            {
                tween = FillTween(value, newValue, AnimTime);
            }
        }
        else
        {
            float maxW = BG.RectTransform.Rect.Width;
            float oldW = maxW * value, newW = maxW * newValue;
            if (!reverse && newW < oldW && maxW - oldW + newW <= 0f)
            {
                SetWidth(newW);
            }
            else if (!reverse && newW < oldW)
            {
                float rest = maxW - oldW;
                float t1 = AnimTime * rest / (rest + newW);
                float t2 = AnimTime * newW / (rest + newW);
                running = StartCoroutine(WrapWidth(maxW, newW, t1, t2));
            }
            else
            {
                tween = WidthTween(newW, AnimTime);
            }
        }
        value = newValue;
    }

    /// <summary>Shows <paramref name="oldValue"/> at once, then animates to <paramref name="newValue"/>.</summary>
    public void SetValue(float oldValue, float newValue, bool reverse)
    {
        StopSequences();
        if (Sliced) SetWidth(BG.RectTransform.Rect.Width * oldValue);
        else FG.FillAmount = oldValue;
        value = oldValue;
        SetValue(newValue, reverse);
    }

    protected override void LateUpdate()
    {
        if (Sliced || Thumb == null || FG == null) return;
        float fill = FG.FillAmount;
        if (fill > 0.96f)
        {
            if (Thumb!.GameObject.ActiveSelf) Thumb.GameObject.SetActive(false);
            return;
        }
        if (!Thumb!.GameObject.ActiveSelf) Thumb.GameObject.SetActive(true);
        float w = FG.RectTransform.Rect.Width;
        var p = Thumb.Transform.LocalPosition;
        Thumb.Transform.LocalPosition = new Vector3(-0.5f * w + fill * w, p.Y, p.Z);
    }

    private IEnumerator WrapFill(float from, float to, float t1, float t2)
    {
        if (t1 > 0f)
        {
            tween = FillTween(from, 1f, t1);
            yield return Wait.Seconds(t1);
            FG.FillAmount = 0f;
        }
        if (t2 > 0f) tween = FillTween(0f, to, t2);
        running = null;
    }

    private IEnumerator WrapWidth(float maxW, float newW, float t1, float t2)
    {
        if (t1 > 0f)
        {
            tween = WidthTween(maxW, t1);
            yield return Wait.Seconds(t1);
            SetWidth(0f);
        }
        if (t2 > 0f) tween = WidthTween(newW, t2);
        running = null;
    }

    private Tween FillTween(float from, float to, float duration)
        => Tweens.Value(from, to, duration, SetFill).WithTarget(this);

    private Tween WidthTween(float to, float duration)
        => Tweens.To(GetWidth, SetWidth, to, duration).WithTarget(this);

    private void SetFill(float f) => FG.FillAmount = f;

    private float GetWidth() => FG.RectTransform.Rect.Width;

    private void SetWidth(float w) => FG.RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);

    private void StopSequences()
    {
        if (running is not null) StopCoroutine(running);
        running = null;
        tween?.Kill();
        tween = null;
    }
}
