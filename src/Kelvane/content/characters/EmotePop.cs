using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Kelvane.Content.Characters;

/// <summary>The bubble's appearance: grows from nothing with a small overshoot each time it becomes active.</summary>
public sealed class EmotePop : Behaviour
{
    private const float Duration = 0.35f;
    private float elapsed = Duration;

    // Stepped here rather than by a tween: a repeating bubble pops every few seconds for as long as the level
    // plays, and a fresh tween each time would allocate while the level runs.
    protected override void OnEnable()
    {
        elapsed = 0f;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (elapsed >= Duration) return;
        elapsed += Time.DeltaTime;
        Transform.LocalScale = new Vector3(Easing.Evaluate(Ease.OutBack, MathF.Min(1f, elapsed / Duration)));
    }
}
