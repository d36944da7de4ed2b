using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// One graphic under a screen point. <see cref="Depth"/> is its place in drawing order over all layers (higher is
/// on top); <see cref="Layer"/> is its object's layer at the time of the cast.
/// </summary>
public readonly record struct UIRaycastHit(Graphic Graphic, Canvas Canvas, int Layer, int SortingOrder, int Depth, Vector2 ScreenPosition)
{
    public GameObject GameObject => Graphic.GameObject;
}
