using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Events;

namespace Kelvane;

/// <summary>
/// The victory screen's multiplier bar. Its animation swings a pointer across the multipliers and reports the
/// one under it through <see cref="SetCurrentMultiply"/>; freezing the animation fixes the multiplier.
/// </summary>
public sealed partial class LuckyBar : Behaviour
{
    /// <summary>Dispatched whenever the animation reports a multiplier.</summary>
    public readonly GameEvent OnMultiplyChange = new();

    private Animator _animator = null!;
    private int _currentMultiply = 2;

    protected override void Awake() => _animator = GetComponent<Animator>()!;

    /// <summary>Called by the bar's animation events.</summary>
    public void SetCurrentMultiply(int multiply)
    {
        _currentMultiply = multiply;
        OnMultiplyChange.Dispatch();
    }

    public int GetCurrentMultiply() => _currentMultiply;

    /// <summary>1 runs the bar, 0 freezes it.</summary>
    public void SetAnimationSpeed(float speed)
    {
        if (_animator != null) _animator.Speed = speed;
    }
}
