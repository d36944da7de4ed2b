using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>An endless pulse (scale up and back, real time) that draws the eye to an element.</summary>
public sealed class UIEffectBubbling : Behaviour
{
    /// <summary>The pulsing element; this object's when not set.</summary>
    public RectTransform? rectTransform;

    public float targetScale = 1.2f;
    public float duration = 1.5f;
    public bool autoStart;

    protected override void Awake()
    {
        if (rectTransform == null) rectTransform = RectTransform.Of(GameObject);
    }

    protected override void OnEnable()
    {
        if (autoStart) StartEffect();
    }

    protected override void OnDisable() => StopEffect();

    /// <summary>Restarts the pulse from scale 1.</summary>
    public void StartEffect()
    {
        StopEffect();
        rectTransform!.Transform.TweenScale(targetScale, duration).WithLoops(Tweens.Forever, LoopMode.Yoyo).WithRealTime();
    }

    /// <summary>Stops the pulse and puts the element back at scale 1.</summary>
    public void StopEffect()
    {
        if (rectTransform == null) return;
        var t = rectTransform!.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
    }
}
