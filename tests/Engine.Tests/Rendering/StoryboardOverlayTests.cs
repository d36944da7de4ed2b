/*
 * Checks how StoryboardOverlay limits its alpha and how EffectiveAlpha follows from it. On a plain
 * object the effective value equals the alpha; on a virtual camera it is scaled by that camera's
 * share of the view, which the second test samples step by step through a blend.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Lumora.Engine.Tests.Rendering;

public class StoryboardOverlayTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Alpha_is_kept_between_clear_and_opaque(float set, float expected)
    {
        using var host = new HeadlessHost();
        var overlay = new GameObject("Fade").AddComponent<StoryboardOverlay>();
        // NaN needs its own case because it fails every ordered comparison, so a plain clamp would
        // let it through; here it must read back as 0.
        overlay.Alpha = set;
        Assert.Equal(expected, overlay.Alpha);
        Assert.Equal(expected, overlay.EffectiveAlpha);
        overlay.Enabled = false;
        Assert.Equal(0f, overlay.EffectiveAlpha);
    }

    [Fact]
    public void On_a_virtual_camera_the_overlay_shows_as_much_as_that_camera_has_the_view()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        var brain = main.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlend(1f, BlendCurve.Linear);
        new GameObject("Wide").AddComponent<VirtualCamera>();
        var closeUp = new GameObject("Close-up");
        // Inactive at first, so Wide holds the view alone and the later activation starts the
        // blend.
        closeUp.SetActive(false);
        closeUp.Transform.Position = new Vector3(0, 1, 0);
        closeUp.AddComponent<VirtualCamera>();
        var overlay = closeUp.AddComponent<StoryboardOverlay>();
        overlay.Alpha = 0.8f;
        host.Step();
        Assert.Equal(0f, overlay.EffectiveAlpha);

        closeUp.SetActive(true);
        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            seen.Add(MathF.Round(overlay.EffectiveAlpha, 3));
        }
        // Steps of 0.25 s through a linear one-second blend give shares of 0, 0.25, 0.5, 0.75 and
        // 1; times the alpha of 0.8 that makes these values.
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f], seen);
    }
}
