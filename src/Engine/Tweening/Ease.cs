namespace Lumora.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over time. Curves follow the classic Penner equations; their formulas are
/// written on <see cref="Easing.Evaluate"/>. A tween that sets none uses <see cref="Tweens.DefaultEase"/>
/// (<see cref="OutQuad"/>); sequences and shakes default to <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
