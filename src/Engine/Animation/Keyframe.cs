namespace Lumora.Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time (seconds), and how it goes on to the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, Interpolation Interpolation = Interpolation.Linear);
