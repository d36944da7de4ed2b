using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Kelvane.Content.Characters;

/// <summary>The bubble's appearance: grows from nothing with a small overshoot each time it becomes active.</summary>
public sealed class EmotePop : Behaviour
{
    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, 0.35f).WithEase(Ease.OutBack);
    }
}
