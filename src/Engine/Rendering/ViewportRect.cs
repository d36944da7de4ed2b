namespace Lumora.Engine.Rendering;

/// <summary>A camera's part of its target, in fractions 0-1 of the target, origin at the bottom left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole target.</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);
}
