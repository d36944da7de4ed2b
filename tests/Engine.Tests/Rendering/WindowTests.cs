/*
 * Drives real raylib windows through WindowHost and judges the result mostly from saved
 * screenshots. Each test first makes sure of a display or skips, then does its window work inside
 * WindowTestThread.Run, because a host opened on a different thread from the shared window is
 * refused. The usual path is to open a host, build a scene, run frames, dispose the host, then
 * load the PNG and read its pixels. Disposing a host frees its GPU resources but leaves the window
 * open, so state left by one host could reach the next, which one test checks directly.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.Engine.Rendering.Showcase;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Lumora.Engine.Tests.Rendering;

/// <summary>The real window: the showcase drawn by raylib and saved as a PNG, checked for a picture worth the name.</summary>
[Trait("Tier", "Window")]
public class WindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_showcase_draws_a_varied_frame_that_the_screenshot_saves()
    {
        if (!WindowDisplay.TryEnsure(out string reason))
        {
            throw new SkipException($"{reason}; the window was not exercised.");
        }
        WindowTestThread.Run(() =>
        {
            string png = Path.Combine(Path.GetTempPath(), $"lumora-window-test-{Environment.ProcessId}.png");
            // The name varies only by process, so a file left by an earlier test run with the same
            // id could pass the existence check below.
            File.Delete(png);
            int exit;
            using (var host = new WindowHost(540, 960, rethrowHookExceptions: true))
            {
                Assert.True(host.TryOpen(out var error), error);
                ShowcaseScene.Build();
                exit = host.Run(maxFrames: 100, screenshotPath: png);
                // The frame count shows that the run went on to its limit and did not end early
                // with status 0.
                Assert.Equal(100, host.Stats.Frames);
            }
            Assert.Equal(0, exit);
            Assert.Equal(png, Screenshot.LastSaved);
            Assert.True(File.Exists(png), "no screenshot was written");

            var image = Raylib_cs.Raylib.LoadImage(png);
            try
            {
                // Half of 540×960 is the least accepted, which allows for a window opened smaller
                // than the size asked for.
                Assert.True(image.Width >= 270 && image.Height >= 480, $"screenshot is {image.Width}×{image.Height}");
                var histogram = new Dictionary<int, int>();
                int samples = 0;
                // Every fourth pixel each way is enough: a 540×960 picture gives 135 × 240 = 32400
                // samples.
                for (int y = 0; y < image.Height; y += 4)
                    for (int x = 0; x < image.Width; x += 4)
                    {
                        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                        // Keeps the top four bits of each channel, so near shades share a bin:
                        // 255, 128, 0 becomes 15, 8, 0 and the key 3968. There are 4096 possible
                        // bins.
                        int key = (c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4);
                        histogram[key] = histogram.GetValueOrDefault(key) + 1;
                        samples++;
                    }
                int top = histogram.Values.Max();
                output.WriteLine($"{image.Width}×{image.Height}: {histogram.Count} colour bins, the commonest covers {100.0 * top / samples:F1}%");
                // Two separate failures are caught: too few colours, and many colours hidden in a
                // frame that is mostly one of them.
                Assert.True(histogram.Count >= 40, $"only {histogram.Count} colour bins: a blank or flat frame");
                Assert.True(top < samples * 0.6, $"one colour covers {100.0 * top / samples:F1}% of the frame");
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
                File.Delete(png);
            }
        });
    }

    [SkippableFact]
    public void The_pointer_reaches_the_game_in_bottom_left_game_pixels_through_the_letterbox()
    {
        if (!WindowDisplay.TryEnsure(out string reason))
        {
            throw new SkipException($"{reason}; the window was not exercised.");
        }
        WindowTestThread.Run(() =>
        {
            using var host = new WindowHost(540, 960, rethrowHookExceptions: true);
            Assert.True(host.TryOpen(out var error), error);
            new GameObject("Camera").AddComponent<Camera>();
            // Wider than the game's aspect and small enough for any screen: half scale, bars of 65 px left and right.
            Raylib_cs.Raylib.SetWindowSize(400, 480);
            // The resize lands a few window events later.
            for (int i = 0; i < 120 && (Raylib_cs.Raylib.GetScreenWidth() != 400 || host.Renderer.Letterbox.X != 65f); i++) host.Frame(1.0 / 60.0);
            // The height sets the scale, 480 / 960 = 0.5; the width becomes 540 × 0.5 = 270, and
            // (400 − 270) / 2 leaves 65 on each side.
            Assert.Equal((65f, 0f, 270f, 480f), host.Renderer.Letterbox);

            var window = host.GameToWindow(new Vector2(100f, 200f));
            // Across, 65 + 100 × 0.5 = 115. Game y counts up from the bottom and window y down
            // from the top, so (960 − 200) × 0.5 = 380.
            Assert.Equal(new Vector2(115f, 380f), window);
            // Both coordinates are whole numbers, so the casts lose nothing and the exact
            // comparison after the trip back can hold.
            Raylib_cs.Raylib.SetMousePosition((int)window.X, (int)window.Y);
            host.Frame(1.0 / 60.0);
            host.Frame(1.0 / 60.0);
            Assert.Equal(new Vector2(100f, 200f), Input.PointerPosition);
            // The game keeps its own resolution although the window is now 400×480.
            Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        });
    }

    [SkippableFact]
    public void Overlays_cover_the_3d_view_and_sit_under_the_ui_and_translucent_layers_keep_the_picture_opaque()
    {
        if (!WindowDisplay.TryEnsure(out string reason))
        {
            throw new SkipException($"{reason}; the window was not exercised.");
        }
        WindowTestThread.Run(() =>
        {
            string png = Path.Combine(Path.GetTempPath(), $"lumora-order-test-{Environment.ProcessId}.png");
            using (var host = new WindowHost(540, 960, rethrowHookExceptions: true))
            {
                Assert.True(host.TryOpen(out var error), error);
                var cam = new GameObject("Camera").AddComponent<Camera>();
                cam.BackgroundColor = new Color(1f, 0f, 0f);
                // A half-transparent blue overlay over a red view; a green UI badge in the lower-left corner above both.
                var overlay = new GameObject("Fade").AddComponent<StoryboardOverlay>();
                // The transparency sits in the colour's own alpha, while the overlay's Alpha stays
                // at full.
                overlay.Color = new Color(0f, 0f, 1f, 0.5f);
                overlay.Alpha = 1f;
                var canvas = Lumora.Engine.UI.UIFactory.CreateCanvas("UI");
                var badge = Lumora.Engine.UI.UIFactory.CreateImage("Badge", canvas.Transform, new Color(0f, 1f, 0f));
                // The badge covers 216 of 540 pixels across and 192 of 960 up, so it takes in the
                // corner sample and stays clear of the centre.
                badge.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(216f, 192f));
                host.Frame(1.0 / 60.0);
                // The request is met by the frame that follows, so the host must not be disposed
                // before that frame.
                Screenshot.Save(png);
                host.Frame(1.0 / 60.0);
            }
            var image = Raylib_cs.Raylib.LoadImage(png);
            try
            {
                var centre = Raylib_cs.Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
                // Image rows count from the top, so Height − 20 is near the bottom, inside the
                // badge.
                var corner = Raylib_cs.Raylib.GetImageColor(image, 20, image.Height - 20);
                output.WriteLine($"centre {centre.R},{centre.G},{centre.B},{centre.A}; corner {corner.R},{corner.G},{corner.B}");
                // Half blue over red, with the window's alpha still opaque (a translucent target would darken on the blit).
                Assert.InRange(centre.R, 120, 136);
                Assert.InRange(centre.B, 120, 136);
                Assert.True(centre.G < 8);
                Assert.Equal(255, centre.A);
                Assert.Equal((0, 255, 0), (corner.R, corner.G, corner.B));
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
                File.Delete(png);
            }
        });
    }

    [SkippableFact]
    public void A_shared_window_passes_to_the_next_host_on_its_thread_with_its_size_and_a_fresh_font_and_refuses_other_threads()
    {
        if (!WindowDisplay.TryEnsure(out string reason))
        {
            throw new SkipException($"{reason}; the window was not exercised.");
        }
        WindowTestThread.Run(() =>
        {
            string png = Path.Combine(Path.GetTempPath(), $"lumora-shared-test-{Environment.ProcessId}.png");
            Lumora.Engine.UI.Font firstFont;
            int made;
            using (var first = new WindowHost(540, 960, title: "first", rethrowHookExceptions: true))
            {
                Assert.True(first.TryOpen(out var error), error);
                // Taken after the first window exists; the later comparisons with this count show
                // that no further window was made.
                made = WindowHost.WindowsMade;
                firstFont = Lumora.Engine.UI.UiRenderer.DefaultFont;
                new GameObject("Camera").AddComponent<Camera>().BackgroundColor = new Color(1f, 0f, 0f);
                var cube = new GameObject("Cube");
                cube.AddComponent<MeshFilter>().Mesh = Primitives.Cube;
                cube.AddComponent<MeshRenderer>();
                cube.Transform.Position = new Vector3(0f, 0f, 5f);
                // Leaves the shared window in a state the next host has to undo before its own
                // size can apply.
                Raylib_cs.Raylib.ToggleBorderlessWindowed();
                first.Frame(1.0 / 60.0);
                // Guards the zero check after disposal, which would mean nothing if no resource
                // had been made.
                Assert.True(GpuResources.Count > 0, "the cube was not uploaded");
                // Left pending for the next host: it must not take it.
                Screenshot.Save(png + ".stale.png");
            }
            Assert.Equal(0, GpuResources.Count);
            // Disposal has to release the resources without closing the window, or the second host
            // would have nothing to take over.
            Assert.True(Raylib_cs.Raylib.IsWindowReady(), "the shared window was closed");

            using (var second = new WindowHost(300, 400, title: "second", rethrowHookExceptions: true))
            {
                Assert.True(second.TryOpen(out var error), error);
                Assert.Equal(made, WindowHost.WindowsMade);
                Assert.False(Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode));
                // The render size must be the second host's own, neither the first host's 540×960
                // nor the borderless size.
                Assert.Equal((300, 400), (Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight()));
                var font = Lumora.Engine.UI.UiRenderer.DefaultFont;
                Assert.NotSame(firstFont, font);
                Assert.NotNull(font.Atlas);
                Assert.Null(Screenshot.Pending);
                // Green against the first host's red, so the centre pixel tells which host's scene
                // was drawn.
                new GameObject("Camera").AddComponent<Camera>().BackgroundColor = new Color(0f, 1f, 0f);
                Assert.Equal(0, second.Run(maxFrames: 3, screenshotPath: png));
            }
            Assert.False(File.Exists(png + ".stale.png"), "the first host's screenshot request reached the second");
            var image = Raylib_cs.Raylib.LoadImage(png);
            try
            {
                var centre = Raylib_cs.Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
                Assert.Equal((300, 400), (image.Width, image.Height));
                Assert.Equal((0, 255, 0), (centre.R, centre.G, centre.B));
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
                File.Delete(png);
            }

            // An exception that escaped a plain thread would end the test process, so it is caught
            // there, kept here and asserted on after Join.
            Exception? refused = null;
            var other = new Thread(() =>
            {
                try
                {
                    using var stray = new WindowHost(540, 960);
                    stray.TryOpen(out _);
                }
                catch (Exception e)
                {
                    refused = e;
                }
            });
            other.Start();
            other.Join();
            // IsType also fails on null, so a host that was not refused is reported here and the
            // next line can rely on a value.
            Assert.IsType<InvalidOperationException>(refused);
            Assert.Contains("thread", refused!.Message);
            // The refusal must come without a window having been made for the stray host.
            Assert.Equal(made, WindowHost.WindowsMade);
        });
    }

    /// <summary>
    /// Quits the application on its Nth Update and logs the quit notification. Both fields must be
    /// set before the first frame: Log starts as null, and a Frames of 0 would step to −1 and miss
    /// the test for zero.
    /// </summary>
    private sealed class QuitAfter : Behaviour
    {
        public int Frames;
        public List<string> Log = null!;

        protected override void Update()
        {
            // Equal to zero, not below it, so Quit is asked for once: with Frames at 12, on the
            // twelfth Update.
            if (--Frames == 0) Application.Quit();
        }

        protected override void OnApplicationQuit() => Log.Add("quit");
    }

    [SkippableFact]
    public void When_the_game_quits_the_run_ends_with_the_quit_notifications_status_0_and_the_final_frame_saved()
    {
        if (!WindowDisplay.TryEnsure(out string reason))
        {
            throw new SkipException($"{reason}; the window was not exercised.");
        }
        WindowTestThread.Run(() =>
        {
            string png = Path.Combine(Path.GetTempPath(), $"lumora-quit-test-{Environment.ProcessId}.png");
            File.Delete(png);
            var log = new List<string>();
            using (var host = new WindowHost(540, 960, rethrowHookExceptions: true))
            {
                Assert.True(host.TryOpen(out var error), error);
                new GameObject("Camera").AddComponent<Camera>();
                var quitter = new GameObject("Quitter").AddComponent<QuitAfter>();
                quitter.Log = log;
                quitter.Frames = 12;
                // The limit of 1000 is only a ceiling; the 12 frames asserted next show that Quit
                // ended the run, and that the quitting frame was still counted.
                Assert.Equal(0, host.Run(maxFrames: 1000, screenshotPath: png));
                Assert.Equal(12, host.Stats.Frames);
                Assert.Equal(["quit"], log);
            }
            // Checked again after disposal, which must not send the quit notification a second
            // time.
            Assert.Equal(["quit"], log);
            Assert.True(File.Exists(png), "the final frame was not saved");
            File.Delete(png);
        });
    }
}
