using System.Numerics;
using Kelvane.Content.Kit;
using Kelvane.Tests.Scenarios;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;
using Xunit.Abstractions;

namespace Kelvane.Tests.Content.Kit;

/// <summary>
/// Every shipped level, booted and past its opening, seen as a first-time player sees it: each shootable object
/// (key and distractor) inside the scene's band, under no control of the play screen, big enough to hit, at
/// the game's sizes. New levels are picked up from the level table.
/// </summary>
public sealed class StagingCheckTests(ITestOutputHelper output)
{
    private static readonly Vector2[] Sizes = [new(540, 960), new(1080, 1920)];

    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var config = MiniGameConfig.CreateShipped();
        for (int level = 1; level <= config.MiniGameConfigItems.Length; level++)
            if (config.HasMiniGameConfigItem(level)) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shootable_object_of_the_level_reads_in_the_scene_band(int level)
    {
        using var run = new LevelRun(level);
        run.WaitUntilShootable();
        // Let the camera brain finish any blend into the playing view.
        run.Host.StepFrames(90);
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var objects = controller.keyInteractableObjects.Concat(controller.otherInteractableObjects).ToList();
        Assert.NotEmpty(objects);
        var failures = new List<string>();
        var (w0, h0) = (Screen.Width, Screen.Height);
        try
        {
            foreach (var size in Sizes)
            {
                Screen.SetSize((int)size.X, (int)size.Y, false);
                var camera = Camera.Main!;
                var view = StagingCheck.View.Of(camera);
                var covered = PlayScreen.Instance!.OverlayRects().ToList();
                Assert.NotEmpty(covered);
                foreach (var o in objects)
                {
                    var box = StagingCheck.ScreenBox(view, o.GameObject);
                    output.WriteLine($"level {level} {o.Name} at {size.X}x{size.Y}: {box}");
                    foreach (var p in StagingCheck.Problems(view, o.GameObject, covered))
                        failures.Add($"level {level}: {o.Name} {p}");
                }
            }
        }
        finally
        {
            Screen.SetSize(w0, h0, false);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_check_sees_with_the_game_camera_and_flags_what_is_under_a_control_or_too_small()
    {
        using var run = new LevelRun(1);
        run.WaitUntilShootable();
        run.Host.StepFrames(90);
        var camera = Camera.Main!;
        var view = StagingCheck.View.Of(camera);

        // The projection is the camera's own.
        var point = camera.Transform.Position + Vector3.Transform(new Vector3(0.4f, -0.3f, 3f), camera.Transform.Rotation);
        Assert.True(view.Project(point, out var mine));
        var theirs = camera.WorldToScreenPoint(point);
        Assert.InRange(Vector2.Distance(mine, new Vector2(theirs.X, theirs.Y)), 0f, 1f);

        // A box straight ahead, half a metre across, three metres away: inside the band, big enough.
        var probe = new GameObject("Probe");
        probe.Transform.Position = camera.Transform.Position + Vector3.Transform(new Vector3(0, 0.2f, 3f), camera.Transform.Rotation);
        probe.Transform.Rotation = camera.Transform.Rotation;
        var collider = probe.AddComponent<Lumora.Engine.Physics.BoxCollider>();
        collider.Size = new Vector3(0.5f);
        var covered = PlayScreen.Instance!.OverlayRects().ToList();
        Assert.Empty(StagingCheck.Problems(view, probe, covered));

        // Under the hint button (bottom left corner): outside the band and under the control.
        var hint = covered.Single(c => c.Name == "HintButton").Rect;
        var ray = camera.ScreenPointToRay(hint.Center);
        probe.Transform.Position = ray.Origin + ray.Direction * 3f;
        var under = StagingCheck.Problems(view, probe, covered);
        Assert.Contains(under, p => p.Contains("under HintButton"));
        Assert.Contains(under, p => p.Contains("outside the safe band"));

        // Far away it is too small to hit.
        probe.Transform.Position = camera.Transform.Position + Vector3.Transform(new Vector3(0, 0.2f, 60f), camera.Transform.Rotation);
        Assert.Contains(StagingCheck.Problems(view, probe, covered), p => p.Contains("smaller than 40 px"));
        EngineObject.Destroy(probe);
    }

    [Fact]
    public void No_control_of_the_play_screen_reaches_into_the_scene_band_at_any_window_size()
    {
        using var run = new LevelRun(1);
        run.WaitUntilShootable();
        var (w0, h0) = (Screen.Width, Screen.Height);
        var failures = new List<string>();
        try
        {
            foreach (var size in new[] { new Vector2(540, 960), new Vector2(1080, 1920), new Vector2(1280, 960), new Vector2(720, 960) })
            {
                Screen.SetSize((int)size.X, (int)size.Y, false);
                var band = LevelKit.SafeViewport;
                var safe = new Rect(band.X * size.X, band.Y * size.Y, band.Width * size.X, band.Height * size.Y);
                foreach (var (name, rect) in PlayScreen.Instance!.OverlayRects())
                {
                    // Every control is on screen, so that it can be pressed, and outside the band.
                    if (rect.X < -0.5f || rect.Y < -0.5f || rect.XMax > size.X + 0.5f || rect.YMax > size.Y + 0.5f)
                        failures.Add($"{size.X}x{size.Y}: {name} at {rect} leaves the screen");
                    var overlap = Rect.Intersect(rect, safe);
                    if (overlap.Width > 0.5f && overlap.Height > 0.5f)
                        failures.Add($"{size.X}x{size.Y}: {name} at {rect} reaches into the band {safe}");
                }
            }
        }
        finally
        {
            Screen.SetSize(w0, h0, false);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
