namespace Lumora.Engine.UI;

/// <summary>
/// Clips the drawing and the ray casts of everything below this object to its rectangle (the screen box around it
/// when rotated). Nested masks clip to their overlap. The object's own graphics are not clipped.
/// </summary>
public sealed class RectMask : Behaviour
{
}
