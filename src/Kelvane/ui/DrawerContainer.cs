using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// A side drawer of the play screen that slides out of the way and back. With reduce motion it fades out where
/// it is and fades in at its place instead, moving only while unseen.
/// </summary>
public sealed class DrawerContainer : Behaviour
{
    /// <summary>Seconds of the fade with reduce motion.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>Marks the hidden place.</summary>
    public RectTransform hidePoint = null!;

    public RectTransform drawerTransform = null!;

    /// <summary>The anchored position at creation: the shown place.</summary>
    public Vector2 originalPosition;

    private CanvasGroup group = null!;

    private static bool Gentle => GameManager.CurrentPlayerSettings is { ReduceMotion: true };

    protected override void Awake()
    {
        drawerTransform = RectTransform.Of(GameObject);
        originalPosition = drawerTransform.AnchoredPosition;
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>Slides back to the shown place in 0.6 s, from wherever it is.</summary>
    public void Show()
    {
        Stop();
        if (Gentle)
        {
            if (drawerTransform.AnchoredPosition != originalPosition) group.Alpha = 0f;
            drawerTransform.AnchoredPosition = originalPosition;
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds).WithTarget(group);
            return;
        }
        group.Alpha = 1f;
        drawerTransform.TweenAnchoredPosition(originalPosition, 0.6f).WithEase(Ease.OutBack);
    }

    /// <summary>Slides to the hidden place in 0.6 s.</summary>
    public void Hide()
    {
        Stop();
        if (Gentle)
        {
            var hidden = hidePoint.AnchoredPosition;
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds).WithTarget(group)
                .WhenComplete(() => drawerTransform.AnchoredPosition = hidden);
            return;
        }
        group.Alpha = 1f;
        drawerTransform.TweenAnchoredPosition(hidePoint.AnchoredPosition, 0.6f).WithEase(Ease.InBack);
    }

    private void Stop()
    {
        Tweens.Kill(drawerTransform);
        Tweens.Kill(group);
    }
}
