/*
 * Draws shapes in a real 540 × 960 window and checks the renderer's frame counts and, for the ink,
 * the pixels of a saved screenshot. Each test skips when no display can be had and otherwise does
 * its window work inside WindowTestThread.Run. The counts are copied out before the host is
 * disposed, and the assertions on them and on the picture come after the window is gone.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Lumora.Engine.Tests.Rendering;

/// <summary>The ink hulls and highlights in the real window: where the ink lands, and what a frame counts.</summary>
[Trait("Tier", "Window")]
public class InkOutlineWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Ink_rims_the_silhouette_behind_nothing_nearer_and_the_frame_counts_what_it_drew()
    {
        if (!WindowDisplay.TryEnsure(out string reason))
        {
            throw new SkipException($"{reason}; the window was not exercised.");
        }
        WindowTestThread.Run(() =>
        {
            // The process id keeps test runs going on at the same time from overwriting each
            // other's picture.
            string png = Path.Combine(Path.GetTempPath(), $"lumora-ink-test-{Environment.ProcessId}.png");
            RenderCounts counts;
            using (var host = new WindowHost(540, 960, rethrowHookExceptions: true))
            {
                Assert.True(host.TryOpen(out var error), error);
                var cam = new GameObject("Camera").AddComponent<Camera>();
                cam.BackgroundColor = new Color(0f, 0f, 1f);
                // Red surface, green ink and blue background each fill one colour channel, and
                // unlit shading keeps the red flat, so a sampled pixel shows plainly which of the
                // three it hit.
                var ink = new Material("Red") { Color = new Color(1f, 0f, 0f), Shading = ShadingMode.Unlit, OutlineWidth = 0.05f, OutlineColor = new Color(0f, 1f, 0f) };
                // A 2 m cube 5 m ahead (its left edge at about x = 104 of 540, its ink about 10 px wide outside it),
                // a small sphere far off to the right with a highlight, and a cube behind the camera.
                var box = Primitives.Create(PrimitiveType.Cube, "Box", ink);
                box.Transform.Position = new Vector3(0f, 0f, 6f);
                box.Transform.LocalScale = new Vector3(2f);
                var ball = Primitives.Create(PrimitiveType.Sphere, "Ball", ink);
                ball.Transform.Position = new Vector3(3f, 3f, 30f);
                ball.Transform.LocalScale = new Vector3(0.5f);
                ball.AddComponent<Outline>().Highlighted = true;
                Primitives.Create(PrimitiveType.Cube, "Behind", ink).Transform.Position = new Vector3(0f, 0f, -5f);
                host.Frame(1.0 / 60.0);
                Screenshot.Save(png);
                // Nothing in the scene changes between the two frames, so the counts of this one
                // also describe the saved picture.
                host.Frame(1.0 / 60.0);
                counts = host.Renderer.LastFrame;
            }
            output.WriteLine(counts.ToString());
            // Two surfaces, their two ink hulls, the highlight's halo and line; the cube behind is skipped.
            Assert.Equal(new RenderCounts(Meshes: 2, Outlines: 4, DrawCalls: 6, Triangles: counts.Triangles, Culled: 1), counts);
            // The box is drawn twice, as surface and hull, and the ball four times, as surface,
            // hull, halo and line. Taking off two cubes and dividing by four leaves the triangles
            // of one ball draw.
            int ballTriangles = (counts.Triangles - 2 * Primitives.Cube.TriangleCount) / 4;
            Assert.True(ballTriangles < Primitives.Sphere.TriangleCount, $"the far ball drew {ballTriangles} triangles, the full sphere's count");

            var image = Raylib_cs.Raylib.LoadImage(png);
            try
            {
                // Sample positions are given for a picture 540 wide; if the image is 1080 wide, k
                // is 2 and x = 99 reads column 198.
                float k = image.Width / 540f;
                Raylib_cs.Color At(float x) => Raylib_cs.Raylib.GetImageColor(image, (int)(x * k), image.Height / 2);
                // The middle row crosses the cube: 270 is its centre, 99 falls in the ink band of
                // about 94 to 104, and 80 lies beyond it.
                var face = At(270f);
                var rim = At(99f);
                var sky = At(80f);
                output.WriteLine($"face {face.R},{face.G},{face.B}; rim {rim.R},{rim.G},{rim.B}; sky {sky.R},{sky.G},{sky.B}");
                Assert.True(face.R > 240 && face.G < 16 && face.B < 16, "the cube's face is not its flat red");
                Assert.True(rim.G > 240 && rim.R < 16 && rim.B < 16, "no ink just outside the cube's edge");
                Assert.True(sky.B > 240 && sky.R < 16 && sky.G < 16, "ink reaches too far out");
            }
            finally
            {
                // Runs even when a colour check fails, since the image's memory is not garbage
                // collected and the file would stay in the temp folder.
                Raylib_cs.Raylib.UnloadImage(image);
                File.Delete(png);
            }
        });
    }

    [SkippableFact]
    public void A_capsule_is_drawn_as_fine_as_its_radius_on_screen_needs_not_its_length()
    {
        if (!WindowDisplay.TryEnsure(out string reason))
        {
            throw new SkipException($"{reason}; the window was not exercised.");
        }
        WindowTestThread.Run(() =>
        {
            RenderCounts counts;
            using (var host = new WindowHost(540, 960, rethrowHookExceptions: true))
            {
                Assert.True(host.TryOpen(out var error), error);
                var cam = new GameObject("Camera").AddComponent<Camera>();
                // Far enough that the capsule's radius (0.5) spans 20 px on screen and its half-length (1) 40 px.
                float pixelsPerUnit = 960f * 0.5f / MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
                // A length r at distance z spans r × pixelsPerUnit / z pixels, solved here for z.
                // With a 60° field of view pixelsPerUnit is about 831, which puts the capsule
                // about 20.8 units away.
                Primitives.Create(PrimitiveType.Capsule, "Capsule").Transform.Position = new Vector3(0f, 0f, 0.5f * pixelsPerUnit / 20f);
                host.Frame(1.0 / 60.0);
                counts = host.Renderer.LastFrame;
            }
            output.WriteLine(counts.ToString());
            int byRadius = Primitives.ForScreenRadius(Primitives.Capsule, 20f).TriangleCount;
            // If 20 px and 40 px picked equally fine meshes, the next check could not tell radius
            // from length.
            Assert.True(byRadius < Primitives.ForScreenRadius(Primitives.Capsule, 40f).TriangleCount);
            // Exact equality also means the capsule was drawn once, with no ink hull adding
            // triangles.
            Assert.Equal(byRadius, counts.Triangles);
        });
    }
}
