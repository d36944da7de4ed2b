/*
 * Checks the order in which RenderPasses.Run visits cameras and raises the static pre- and
 * post-render callbacks around their draws. Recorder takes the drawer's place and logs its draws;
 * the first test's callbacks write to the same log, so a single list shows how they interleave.
 * Cameras come from Cam once a HeadlessHost is open, with the depth and target that decide their
 * turn.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Lumora.Engine.Tests.Rendering;

public class RenderPassTests
{
    private sealed class Recorder : ICameraDrawer
    {
        public readonly List<string> Log = new();

        /// <summary>
        /// The height is read at the moment of the draw, so a move made by a pre-render callback
        /// shows up in the entry.
        /// </summary>
        public void DrawCamera(Camera camera) => Log.Add($"draw {camera.Name} at {camera.Transform.Position.Y}");
    }

    private static Camera Cam(string name, float depth, RenderTexture? target = null)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.Depth = depth;
        cam.TargetTexture = target;
        return cam;
    }

    [Fact]
    public void Texture_cameras_draw_first_then_screen_cameras_by_depth_each_between_its_own_notifications()
    {
        using var host = new HeadlessHost();
        var recorder = new Recorder();
        // Neither creation order nor depth alone gives the expected log: Preview has the highest
        // depth, yet its texture target puts it first, followed by depths -1 and 1. The disabled
        // camera must leave no entry.
        Cam("Top", depth: 1);
        Cam("Bottom", depth: -1);
        Cam("Preview", depth: 5, new RenderTexture(64, 64));
        Cam("Off", depth: 0).Enabled = false;
        Action<Camera> pre = c => recorder.Log.Add($"pre {c.Name}");
        Action<Camera> post = c => recorder.Log.Add($"post {c.Name}");
        Camera.OnPreRenderCallback += pre;
        Camera.OnPostRenderCallback += post;

        RenderPasses.Run(recorder);

        Assert.Equal(
            ["pre Preview", "draw Preview at 0", "post Preview",
             "pre Bottom", "draw Bottom at 0", "post Bottom",
             "pre Top", "draw Top at 0", "post Top"],
            recorder.Log);

        // Removal needs the delegates that were added, hence the two locals. The second run then
        // logs the three draws alone.
        Camera.OnPreRenderCallback -= pre;
        Camera.OnPostRenderCallback -= post;
        recorder.Log.Clear();
        RenderPasses.Run(recorder);
        Assert.Equal(3, recorder.Log.Count);
    }

    [Fact]
    public void A_shake_that_moves_the_camera_before_its_draw_is_seen_by_that_draw_only()
    {
        using var host = new HeadlessHost();
        var recorder = new Recorder();
        var main = Cam("Main", depth: 0);
        Cam("Later", depth: 1);
        var rest = Vector3.Zero;
        Camera.OnPreRenderCallback += c =>
        {
            // The callback runs for both cameras; without this test Later would be lifted too and
            // rest overwritten.
            if (c != main) return;
            rest = c.Transform.Position;
            c.Transform.Position = rest + new Vector3(0, 0.5f, 0);
        };
        Camera.OnPostRenderCallback += c =>
        {
            if (c == main) c.Transform.Position = rest;
        };
        // A handler that throws is reported; the passes and the other handlers go on.
        host.Runtime.RethrowHookExceptions = false;
        // Throws for both cameras, so the two logged draws and the restored position show that
        // neither a draw nor the post handler was skipped.
        Camera.OnPreRenderCallback += _ => throw new InvalidOperationException("broken handler");

        RenderPasses.Run(recorder);

        Assert.Equal(["draw Main at 0.5", "draw Later at 0"], recorder.Log);
        Assert.Equal(Vector3.Zero, main.Transform.Position);
    }

    [Fact]
    public void Without_a_drawer_the_notifications_still_run()
    {
        using var host = new HeadlessHost();
        Cam("Main", 0);
        int pre = 0, post = 0;
        Camera.OnPreRenderCallback += _ => pre++;
        Camera.OnPostRenderCallback += _ => post++;
        RenderPasses.Run(null);
        Assert.Equal((1, 1), (pre, post));
    }
}
