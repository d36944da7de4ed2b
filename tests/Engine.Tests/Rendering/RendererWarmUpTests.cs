/*
 * Checks that RendererWarmUp stages nothing on a headless host, and that in a real window its rig
 * draws for a set number of frames and then removes itself. The window test collects the
 * renderer's counts after every frame and judges them once the loop is over.
 */
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.Engine.Rendering.Native;
using Lumora.TestSupport.Window;

namespace Lumora.Engine.Tests.Rendering;

public class RendererWarmUpTests
{
    [Fact]
    public void Without_a_window_nothing_is_staged()
    {
        using var host = new HeadlessHost();
        Assert.Null(RendererWarmUp.Stage());
        Assert.Empty(EngineObject.FindObjectsOfType<RendererWarmUp>());
    }

    [Trait("Tier", "Window")]
    [SkippableFact]
    public void In_the_window_the_rig_draws_its_parts_off_screen_for_two_frames_then_goes()
    {
        WindowTest.Run("the window was not exercised", host =>
        {
            var screen = new GameObject("Screen camera").AddComponent<Camera>();
            var root = RendererWarmUp.Stage();
            Assert.NotNull(root);
            // The rig brings a camera of its own, which must not take over as the main one.
            Assert.Same(screen, Camera.Main);
            var counts = new List<RenderCounts>();
            // One frame more than the rig lives, so the last count belongs to the frame after it
            // has gone.
            for (int i = 0; i < RendererWarmUp.Frames + 1; i++)
            {
                host.Frame(1.0 / 60.0);
                counts.Add(host.Renderer.LastFrame);
            }
            // Lit, textured, unlit and inked parts, each drawn by the rig's camera only; nothing once the rig has gone.
            Assert.All(counts.Take(RendererWarmUp.Frames), c => Assert.Equal(4, c.Meshes));
            Assert.True(counts[0].Outlines >= 1, counts[0].ToString());
            Assert.Equal(0, counts[^1].Meshes);
            // The local still holds its reference, so this relies on the type's own == treating a
            // removed object as null; Assert.Null would fail.
            Assert.True(root == null, "the rig removed itself");
        });
    }
}
