namespace Lumora.Engine.Animation;

/// <summary>A rotation curve driving the local rotation of the object at <see cref="Path"/> below the animator's object.</summary>
public sealed record RotationBinding(string Path, RotationCurve Curve);
