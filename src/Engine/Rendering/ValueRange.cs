namespace Lumora.Engine.Rendering;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/> (a plain float converts to a constant).</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static implicit operator ValueRange(float constant) => new(constant, constant);

    /// <summary>The value a fraction <paramref name="t"/> (0-1) of the way from min to max.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
