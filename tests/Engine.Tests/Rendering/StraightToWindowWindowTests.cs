/*
 * Renders one still scene in a window three times: straight into the window, through the render
 * target, and straight again with a camera covering only the left half. Each shot goes to a PNG in
 * a temporary folder, and the renderer's flag for the path taken is kept beside it. Once the
 * window run is over, the flags are asserted first, then the images are loaded and compared pixel
 * by pixel.
 */
using System.Numerics;
using Lumora.Engine.Rendering;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Lumora.Engine.Tests.Rendering;

/// <summary>
/// A window that shows the game at one to one gets the frame drawn straight into it, with no render target and no
/// copy: the picture must be the one the target and its copy give, and what no camera covers must still be black.
/// </summary>
[Trait("Tier", "Window")]
public class StraightToWindowWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_frame_drawn_straight_into_the_window_matches_the_copied_one_and_clears_what_no_camera_covers()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"lumora-straight-{Environment.ProcessId}-{Guid.NewGuid():N}");
        string straight = Path.Combine(dir, "straight.png"), copied = Path.Combine(dir, "copied.png"), half = Path.Combine(dir, "half.png");
        // Set inside the window callback but asserted after it, so they live out here.
        bool wasStraight = false, wasCopied = false, halfStraight = false;
        WindowTest.Run("the window was not exercised", host =>
        {
            Directory.CreateDirectory(dir);
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.2f, 0.4f, 0.9f);
            var paint = new Material("Paint") { Color = new Color(0.9f, 0.5f, 0.2f), OutlineWidth = 0.05f, RimStrength = 0.3f };
            var box = Primitives.Create(PrimitiveType.Cube, "Box", paint);
            box.Transform.Position = new Vector3(-0.6f, -0.5f, 6f);
            // Turned so that its edges run at a slant, where a shifted or resampled copy would
            // show up as differing pixels.
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0f);
            var ball = Primitives.Create(PrimitiveType.Sphere, "Ball", paint);
            ball.Transform.Position = new Vector3(0.8f, 0.8f, 7f);

            var renderer = host.Renderer;
            // Draws a frame in the current mode, asks for the screenshot, then draws another. The
            // caller reads LastFrameStraightToWindow afterwards, so the flag describes a frame
            // drawn in the same mode as the picture.
            void Shot(string path)
            {
                host.Frame(1.0 / 60.0);
                Screenshot.Save(path);
                host.Frame(1.0 / 60.0);
            }
            Shot(straight);
            wasStraight = renderer.LastFrameStraightToWindow;
            // Only the drawing path changes between the first two shots; nothing in the scene
            // moves, so the pictures can be compared directly.
            renderer.DrawStraightToWindow = false;
            Shot(copied);
            wasCopied = !renderer.LastFrameStraightToWindow;
            renderer.DrawStraightToWindow = true;
            // The camera now covers the left half only: the right half is cleared to black every frame.
            cam.Rect = new ViewportRect(0f, 0f, 0.5f, 1f);
            Shot(half);
            halfStraight = renderer.LastFrameStraightToWindow;
        });
        Assert.True(wasStraight, "the frame at one to one went through the render target");
        Assert.True(wasCopied, "with straight drawing off the frame was not copied");
        Assert.True(halfStraight, "the half-width camera's frame went through the render target");

        var a = Raylib_cs.Raylib.LoadImage(straight);
        var b = Raylib_cs.Raylib.LoadImage(copied);
        var c = Raylib_cs.Raylib.LoadImage(half);
        // Loaded images hold unmanaged memory, so the finally block frees them and deletes the
        // folder even when an assertion throws.
        try
        {
            Assert.Equal((540, 960), (a.Width, a.Height));
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            int differ = 0, painted = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var p = Raylib_cs.Raylib.GetImageColor(a, x, y);
                    var q = Raylib_cs.Raylib.GetImageColor(b, x, y);
                    // The three channel differences are summed: one level off in each channel
                    // gives 3 and still passes, while a sum of 4 counts as a differing pixel.
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 3) differ++;
                    // Picks out the orange paint, about (230, 128, 51) before lighting. The
                    // background, about (51, 102, 230), fails both conditions.
                    if (p.R > 150 && p.B < 120) painted++;
                }
            output.WriteLine($"{differ} pixels differ between straight and copied; {painted} painted pixels");
            // Two empty frames would match perfectly, so the scene must be shown to be there
            // before the comparison means anything.
            Assert.True(painted > 2000, $"only {painted} pixels of the box and ball: the scene was not drawn");
            Assert.Equal(0, differ);

            // The image is 540 wide and the camera ends at 270, so columns 20 and 520 lie well
            // inside the covered and uncovered halves.
            var left = Raylib_cs.Raylib.GetImageColor(c, 20, 20);
            var right = Raylib_cs.Raylib.GetImageColor(c, 520, 20);
            output.WriteLine($"half camera: left {left.R},{left.G},{left.B}; right {right.R},{right.G},{right.B}");
            Assert.True(left.B > 200 && left.R < 80, "the half-width camera's background is missing on the left");
            Assert.True(right.R < 4 && right.G < 4 && right.B < 4, "the part no camera covers is not black");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(a);
            Raylib_cs.Raylib.UnloadImage(b);
            Raylib_cs.Raylib.UnloadImage(c);
            Directory.Delete(dir, recursive: true);
        }
    }
}
