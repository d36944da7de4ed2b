namespace Lumora.Engine.Animation;

/// <summary>
/// A float curve bound to a property of the object at <see cref="Path"/> below the animator's object ("" is the
/// animator's own object, "Body/ArmL" a descendant). <see cref="PropertyName"/> names the registered float when
/// <see cref="Property"/> is <see cref="AnimatedProperty.Float"/>.
/// </summary>
public sealed record CurveBinding(string Path, AnimatedProperty Property, AnimationCurve Curve, string? PropertyName = null);
