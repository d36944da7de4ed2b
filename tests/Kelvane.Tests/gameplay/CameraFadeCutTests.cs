/*
 * Checks that a camera fade calls its completion once when its time is up, and that a fade started
 * meanwhile takes its place. Frames last 0.1 s, so the checks sit either side of the due time and
 * not on it.
 */
using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Gameplay;

public class CameraFadeCutTests
{
    public static TheoryData<string> Cameras => new() { "kit fade camera, still inactive", "camera without an overlay" };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_completion_runs_once_after_the_fade_time_whatever_the_camera(string camera)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var root = new GameObject("Level");
        CameraFadeCut fade;
        // The label's prefix picks the camera; the bare one shows that the completion does not
        // depend on an overlay.
        if (camera.StartsWith("kit", StringComparison.Ordinal))
            fade = LevelKit.AddFadeCutCamera(root, "vCam3", new Vector3(0, 1, 3), Vector3.Zero, Color.Black);
        else
            fade = new GameObject("Bare").AddComponent<CameraFadeCut>();
        int completed = 0;

        fade.FadeIn(1f, () => completed++);
        host.StepSeconds(0.8);
        Assert.Equal(0, completed);
        host.StepSeconds(0.4);
        Assert.Equal(1, completed);
        host.StepSeconds(1);
        Assert.Equal(1, completed);
        if (fade.GetComponent<StoryboardOverlay>() is { } board) Assert.Equal(0f, board.Alpha, 3);
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one_and_its_completion()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var fade = LevelKit.AddFadeCutCamera(new GameObject("Level"), "vCam3", new Vector3(0, 1, 3), Vector3.Zero, Color.Black);
        var calls = new List<string>();
        fade.FadeIn(1f, () => calls.Add("first"));
        host.StepSeconds(0.5);
        fade.FadeIn(1f, () => calls.Add("second"));
        // By now 0.5 + 1.2 = 1.7 s have passed. The first fade was due at 1.0 s and the second at
        // 1.5 s, so a missing "first" was dropped and is not just late.
        host.StepSeconds(1.2);
        Assert.Equal(["second"], calls);
    }
}
