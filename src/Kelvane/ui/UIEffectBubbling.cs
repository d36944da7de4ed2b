using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// An endless pulse (scale up and back, real time) that draws the eye to an element. With reduce motion the
/// element holds still at its own size; switching the setting starts or stops the pulse at once.
/// </summary>
public sealed class UIEffectBubbling : Behaviour
{
    /// <summary>The pulsing element; this object's when not set.</summary>
    public RectTransform? rectTransform;

    public float targetScale = 1.2f;
    public float duration = 1.5f;
    public bool autoStart;

    private bool running;
    private bool pulsing;

    private static bool Gentle => GameManager.CurrentPlayerSettings is { ReduceMotion: true };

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
        running = true;
        Pulse();
    }

    protected override void Update()
    {
        if (running && pulsing == Gentle) Pulse();
    }

    private void Pulse()
    {
        var t = rectTransform!.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        pulsing = !Gentle;
        if (pulsing) t.TweenScale(targetScale, duration).WithLoops(Tweens.Forever, LoopMode.Yoyo).WithRealTime();
    }

    /// <summary>Stops the pulse and puts the element back at scale 1.</summary>
    public void StopEffect()
    {
        running = pulsing = false;
        if (rectTransform == null) return;
        var t = rectTransform!.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
    }
}
