/*
 * Checks where RectTransform places elements, on screens of several shapes and after changes to
 * position, size and offsets. Sizes are given in canvas units at the 1080×1920 reference;
 * ScreenRect gives the result in screen pixels, so expected values are multiplied by the canvas
 * scale. The origin is at the bottom left and y grows upwards, so a negative y offset from a top
 * anchor moves an element down.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class LayoutTests
{
    // Rectangles are given at the 1080×1920 reference; other screens scale them by the canvas scale.
    public static TheoryData<string, int, int, float> Screens => new()
    {
        { "reference", 1080, 1920, 1f },
        { "half", 540, 960, 0.5f },
        // A landscape window follows the height: the canvas gets wider, not shorter.
        { "landscape", 1280, 720, 0.375f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_pivots_and_insets_place_elements_on_any_screen(string label, int width, int height, float scale)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var canvas = UIFactory.CreateCanvas("Canvas");
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas size in its own units. At 1280×720 the scale is 720 / 1920 = 0.375, so it is
        // about 3413 wide and still 1920 high.
        float cw = width / scale, ch = height / scale;
        var t = canvas.Transform;

        var centre = UiTestScene.Centered("centre", t, 0f, 0f, 200f, 100f);
        var topLeft = UiTestScene.Box("topLeft", t, new Vector2(0f, 1f), new Vector2(20f, -30f), new Vector2(100f, 50f));
        var stretched = UIFactory.CreateImage("stretched", t, Color.White);
        stretched.RectTransform.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
        var panel = UiTestScene.Box("panel", t, new Vector2(1f, 0f), new Vector2(-50f, 50f), new Vector2(400f, 300f));
        var quadrant = UIFactory.CreateImage("quadrant", panel.Transform, Color.White);
        // Anchors from the middle to the upper right corner with no extra size make it fill that
        // quarter of the panel: 200×150, starting 200 right of and 150 above the panel's corner.
        quadrant.RectTransform.AnchorMin = new Vector2(0.5f, 0.5f);
        quadrant.RectTransform.AnchorMax = Vector2.One;
        quadrant.RectTransform.SizeDelta = Vector2.Zero;
        var doubled = UiTestScene.Centered("doubled", t, 100f, 0f, 50f, 50f);
        // Scaling works about the centre: 50 becomes 100 wide while the middle stays 100 right of
        // the canvas centre.
        doubled.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        Rect S(float x, float y, float w, float h) => new(x * scale, y * scale, w * scale, h * scale);
        UiTestScene.AssertRect(S(cw / 2 - 100f, ch / 2 - 50f, 200f, 100f), centre.RectTransform.ScreenRect);
        UiTestScene.AssertRect(S(20f, ch - 30f - 50f, 100f, 50f), topLeft.RectTransform.ScreenRect);
        // The insets come off both sides: 10 + 30 = 40 from the width and 20 + 40 = 60 from the
        // height.
        UiTestScene.AssertRect(S(10f, 20f, cw - 40f, ch - 60f), stretched.RectTransform.ScreenRect);
        UiTestScene.AssertRect(S(cw - 450f, 50f, 400f, 300f), panel.RectTransform.ScreenRect);
        UiTestScene.AssertRect(S(cw - 250f, 200f, 200f, 150f), quadrant.RectTransform.ScreenRect);
        UiTestScene.AssertRect(S(cw / 2 + 100f - 50f, ch / 2 - 50f, 100f, 100f), doubled.RectTransform.ScreenRect);
        Assert.True(centre.RectTransform.ContainsScreenPoint(new Vector2(width / 2f, height / 2f)), label);
    }

    [Fact]
    public void Anchored_position_is_the_local_position_and_offsets_resize_against_the_anchors()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var rt = UIFactory.CreateRect("bar", canvas.Transform);
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(1f, 0.5f);
        // The size is added to the span between the anchors: 1080 − 100 = 980 wide. Vertically the
        // anchors coincide, so the height is just 80.
        rt.SizeDelta = new Vector2(-100f, 80f);

        rt.Transform.LocalPosition = new Vector3(15f, 25f, 0f);
        Assert.Equal(new Vector2(15f, 25f), rt.AnchoredPosition);
        // Rect is relative to the element's own pivot, here its middle, so the position of (15,
        // 25) does not appear in it.
        Assert.Equal(new Rect(-490f, -40f, 980f, 80f), rt.Rect);

        // Keeps the anchors and solves for the size instead: 600 − 1080 = -480.
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 600f);
        Assert.Equal(600f - 1080f, rt.SizeDelta.X, 3);
        Assert.Equal(600f, rt.Rect.Width, 3);

        // Each offset moves one edge relative to its anchor. Passing the old Y back leaves the
        // height at 80 while the left edge goes to 40 and the right edge to 60 short of the
        // screen's.
        rt.OffsetMin = new Vector2(40f, rt.OffsetMin.Y);
        rt.OffsetMax = new Vector2(-60f, rt.OffsetMax.Y);
        var box = rt.ScreenRect;
        Assert.Equal(40f, box.X, 3);
        Assert.Equal(1080f - 60f, box.XMax, 3);
        Assert.Equal(80f, box.Height, 3);
    }
}
