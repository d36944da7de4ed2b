using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Kelvane.Content.Characters;

/// <summary>
/// The bubble's appearance: grows from nothing with a small overshoot each time it becomes active. Stepped here
/// rather than tweened, so that a bubble replayed every few seconds allocates nothing.
/// </summary>
public sealed class EmotePop : Behaviour
{
    private const float Seconds = 0.35f;
    private float elapsed = Seconds;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (elapsed >= Seconds) return;
        elapsed = MathF.Min(Seconds, elapsed + Time.DeltaTime);
        Transform.LocalScale = new Vector3(Easing.Evaluate(Ease.OutBack, elapsed / Seconds));
    }
}
