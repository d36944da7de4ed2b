using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Events;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// The victory screen's multiplier bar. Its animation swings a pointer across the multipliers and reports the
/// one under it through <see cref="SetCurrentMultiply"/>; freezing the animation fixes the multiplier.
/// With reduce motion the swinging pointer is hidden and the segment it is over is lit instead, the others
/// fading down, so the choice reads without anything sweeping across the screen.
/// </summary>
public sealed partial class LuckyBar : Behaviour
{
    /// <summary>Dispatched whenever the animation reports a multiplier.</summary>
    public readonly GameEvent OnMultiplyChange = new();

    /// <summary>Alpha of the segments the pointer is not over, with reduce motion.</summary>
    public const float DimAlpha = 0.3f;

    // Seconds for a segment to fade up or down: quick enough to follow the hidden pointer.
    private const float FadeSeconds = 0.12f;

    internal Image[] segments = [];
    internal GameObject? pointer;

    private Animator _animator = null!;
    private int _currentMultiply = 2;
    private int _litSegment;

    protected override void Awake() => _animator = GetComponent<Animator>()!;

    /// <summary>Whether the bar shows the lit segment in place of the swinging pointer.</summary>
    public static bool Gentle => GameManager.CurrentPlayerSettings is { ReduceMotion: true };

    // Every frame, so switching the setting takes effect at once.
    protected override void Update()
    {
        bool gentle = Gentle;
        if (pointer != null && pointer.ActiveSelf == gentle) pointer.SetActive(!gentle);
        float step = Time.UnscaledDeltaTime / FadeSeconds * (1f - DimAlpha);
        for (int i = 0; i < segments.Length; i++)
        {
            float want = !gentle || i == _litSegment ? 1f : DimAlpha;
            var seg = segments[i];
            seg.Alpha = want > seg.Alpha ? MathF.Min(want, seg.Alpha + step) : MathF.Max(want, seg.Alpha - step);
        }
    }

    /// <summary>Called by the bar's animation events.</summary>
    public void SetCurrentMultiply(int multiply)
    {
        _currentMultiply = multiply;
        _litSegment = SegmentUnderPointer(multiply);
        OnMultiplyChange.Dispatch();
    }

    public int GetCurrentMultiply() => _currentMultiply;

    /// <summary>The segment the (possibly hidden) pointer is over.</summary>
    public int LitSegment => _litSegment;

    // The bar's events fire as the pointer enters a segment, at its edge: of the segments with that multiplier,
    // the one whose centre is nearest.
    private int SegmentUnderPointer(int multiply)
    {
        if (pointer == null || segments.Length == 0) return 0;
        float x = pointer.Transform.LocalPosition.X;
        float half = SegmentWidth * segments.Length * 0.5f;
        int best = _litSegment;
        float nearest = float.MaxValue;
        for (int i = 0; i < Multipliers.Length && i < segments.Length; i++)
        {
            if (Multipliers[i] != multiply) continue;
            float d = MathF.Abs(x - (-half + SegmentWidth * (i + 0.5f)));
            if (d < nearest) (nearest, best) = (d, i);
        }
        return best;
    }

    /// <summary>1 runs the bar, 0 freezes it.</summary>
    public void SetAnimationSpeed(float speed)
    {
        if (_animator != null) _animator.Speed = speed;
    }
}
