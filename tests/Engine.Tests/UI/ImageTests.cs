/*
 * Checks image drawing by measuring the batches that a RecordingPainter receives: which part of a
 * filled image is drawn, how the fill amount is limited, and how a shine band passes over an
 * image. The drawing tests centre a 400×200 image on a 1080×1920 screen, so the expected
 * rectangles can be worked out from its known edges. Only bounds, blend mode and alpha are
 * compared, not pixels.
 */
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class ImageTests
{
    // A 400×200 image in the middle of a 1080×1920 screen covers (340, 860)-(740, 1060).
    public static TheoryData<string, FillMethod, int, bool, float, float, Rect?> Fills => new()
    {
        { "left quarter", FillMethod.Horizontal, 0, true, 0.25f, 0f, new Rect(340, 860, 100, 200) },
        { "right quarter", FillMethod.Horizontal, 1, true, 0.25f, 0f, new Rect(640, 860, 100, 200) },
        { "rounded bar half", FillMethod.Horizontal, 0, true, 0.5f, 40f, new Rect(340, 860, 200, 200) },
        { "top half", FillMethod.Vertical, 1, true, 0.5f, 0f, new Rect(340, 960, 400, 100) },
        { "radial quarter from the top, clockwise", FillMethod.Radial360, 2, true, 0.25f, 0f, new Rect(540, 960, 200, 100) },
        { "radial half from the top, counter-clockwise", FillMethod.Radial360, 2, false, 0.5f, 0f, new Rect(340, 860, 200, 200) },
        { "full", FillMethod.Radial360, 0, true, 1f, 0f, new Rect(340, 860, 400, 200) },
        { "empty", FillMethod.Horizontal, 0, true, 0f, 0f, null },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filled_images_draw_only_their_filled_part(string label, FillMethod method, int origin, bool clockwise, float amount, float radius, Rect? expected)
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var painter = new RecordingPainter();
        UiRenderer.Painter = painter;
        var image = UiTestScene.Centered(label, UIFactory.CreateCanvas("canvas").Transform, 0, 0, 400, 200);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        image.CornerRadius = radius;

        painter.Draw();
        // An amount of 0 must give no batch at all, not one of zero size.
        if (expected is null) Assert.Empty(painter.Batches);
        else UiTestScene.AssertRect(expected.Value, painter.Batches.Single().Bounds, 0.05f);
    }

    /// <summary>
    /// NaN has to become 0, which Math.Clamp alone would not do, as it returns NaN for NaN.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        using var host = new HeadlessHost();
        var image = UIFactory.CreateImage("bar", UIFactory.CreateCanvas("canvas").Transform, Color.White);
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Shine_sweeps_a_band_inside_the_image_on_real_time_and_stops()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var painter = new RecordingPainter();
        UiRenderer.Painter = painter;
        var image = UiTestScene.Centered("button", UIFactory.CreateCanvas("canvas").Transform, 0, 0, 400, 200);
        image.CornerRadius = 30f;
        var shine = image.GameObject.AddComponent<Shine>();
        // With game time stopped, the band can only move if the shine runs on real time.
        Time.TimeScale = 0f;
        Assert.DoesNotContain(painter.Draw().Batches, b => b.Blend == UiBlend.Additive);

        shine.Play();
        // Halfway through the sweep the band is on the image, as the one additive batch; the
        // image's own body uses alpha blending.
        host.StepSeconds(shine.Duration * 0.5);
        var band = painter.Draw().Batches.Single(b => b.Blend == UiBlend.Additive);
        var body = painter.Batches.First(b => b.Blend == UiBlend.Alpha).Bounds;
        Assert.True(band.Bounds.X >= body.X - 0.01f && band.Bounds.XMax <= body.XMax + 0.01f
            && band.Bounds.Y >= body.Y - 0.01f && band.Bounds.YMax <= body.YMax + 0.01f, $"band {band.Bounds} outside {body}");
        Assert.True(band.Bounds.Width < body.Width);
        // Part of the band is fully transparent, while its strongest part is over 100 of 255 and
        // so can be seen.
        Assert.Equal(0, band.MinAlpha);
        Assert.True(band.MaxAlpha > 100);

        // One and a half durations have now passed, so the sweep is over and its batch must be
        // gone.
        host.StepSeconds(shine.Duration);
        Assert.False(shine.IsPlaying);
        Assert.DoesNotContain(painter.Draw().Batches, b => b.Blend == UiBlend.Additive);
    }
}
