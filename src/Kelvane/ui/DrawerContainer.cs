using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>A side drawer of the play screen that slides out of the way and back.</summary>
public sealed class DrawerContainer : Behaviour
{
    /// <summary>Marks the hidden place.</summary>
    public RectTransform hidePoint = null!;

    public RectTransform drawerTransform = null!;

    /// <summary>The anchored position at creation: the shown place.</summary>
    public Vector2 originalPosition;

    protected override void Awake()
    {
        drawerTransform = RectTransform.Of(GameObject);
        originalPosition = drawerTransform.AnchoredPosition;
    }

    /// <summary>Slides back to the shown place in 0.6 s, from wherever it is.</summary>
    public void Show()
    {
        Tweens.Kill(drawerTransform);
        drawerTransform.TweenAnchoredPosition(originalPosition, 0.6f).WithEase(Ease.OutBack);
    }

    /// <summary>Slides to the hidden place in 0.6 s.</summary>
    public void Hide()
    {
        Tweens.Kill(drawerTransform);
        drawerTransform.TweenAnchoredPosition(hidePoint.AnchoredPosition, 0.6f).WithEase(Ease.InBack);
    }
}
