/*
 * Makes white images for UI tests and compares rectangles within a tolerance. Centered hands over
 * to Box with the parent's middle as the anchor, so its x and y are offsets from there, y up.
 */
using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

/// <summary>Small builders for UI test scenes on a 1080×1920 root canvas unless a test sizes the screen.</summary>
internal static class UiTestScene
{
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int layer = Layers.UI)
    {
        var image = UIFactory.CreateImage(name, parent, Color.White);
        image.RectTransform.Place(anchor, position, size);
        image.GameObject.Layer = layer;
        return image;
    }

    public static Image Centered(string name, Transform parent, float x, float y, float w, float h, int layer = Layers.UI)
        => Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h), layer);

    /// <summary>
    /// Compares position and size separately. A NaN in either rectangle fails, since no comparison
    /// with NaN holds.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
