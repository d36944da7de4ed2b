/*
 * Draws three inked cubes as separate renderers, then as one mesh from MeshMerge.Merge, and checks
 * that the picture stays the same while the draws drop. Both rounds run in one window with the
 * same camera and paint: a frame is drawn and saved, then another is drawn and its counts are
 * kept. The parts' matrices must be read before the joined object takes their place. Once the host
 * is disposed the two pictures are loaded and compared pixel by pixel. Without a display the test
 * is skipped.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Lumora.Engine.Tests.Rendering;

/// <summary>Joined meshes in the real window: the same picture, ink included, from fewer draws.</summary>
[Trait("Tier", "Window")]
public class MeshMergeWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Parts_joined_into_one_mesh_draw_the_same_picture_with_one_surface_and_one_hull()
    {
        if (!WindowDisplay.TryEnsure(out string reason))
        {
            throw new SkipException($"{reason}; the window was not exercised.");
        }
        WindowTestThread.Run(() =>
        {
            string apart = Path.Combine(Path.GetTempPath(), $"lumora-merge-apart-{Environment.ProcessId}.png");
            string joined = Path.Combine(Path.GetTempPath(), $"lumora-merge-joined-{Environment.ProcessId}.png");
            RenderCounts before, after;
            using (var host = new WindowHost(540, 960, rethrowHookExceptions: true))
            {
                Assert.True(host.TryOpen(out var error), error);
                var cam = new GameObject("Camera").AddComponent<Camera>();
                cam.BackgroundColor = new Color(0.2f, 0.3f, 0.8f);
                var paint = new Material("Paint") { Color = new Color(0.9f, 0.5f, 0.2f), OutlineWidth = 0.04f, RimStrength = 0.25f };
                // A flat slab, a tall post and a small tilted block: different sizes, so one hull scaled about the
                // joined mesh's centre would show, while each part grown about its own centre does not.
                var set = new GameObject("Set");
                // Moved and turned away from the origin, so that world space and the set's own
                // space differ and a mix-up between them in the merge would shift the picture.
                set.Transform.Position = new Vector3(0.3f, -0.4f, 7f);
                set.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0f);
                var parts = new List<MeshRenderer>();
                // Places a cube in the set's space and keeps its renderer, which is needed later
                // both to build the joined mesh and to switch the part off.
                void Part(Vector3 at, Vector3 size, Vector3 euler)
                {
                    var go = Primitives.Create(PrimitiveType.Cube, "Part", paint);
                    go.Transform.SetParent(set.Transform, false);
                    go.Transform.LocalPosition = at;
                    go.Transform.LocalScale = size;
                    go.Transform.LocalEulerAngles = euler;
                    parts.Add(go.GetComponent<MeshRenderer>()!);
                }
                Part(new Vector3(0f, -1f, 0f), new Vector3(3f, 0.2f, 2f), default);
                Part(new Vector3(-1f, 0.5f, 0f), new Vector3(0.2f, 3f, 0.2f), default);
                Part(new Vector3(0.8f, 0f, -0.3f), new Vector3(0.6f, 0.5f, 0.4f), new Vector3(0f, 30f, 15f));
                host.Frame(1.0 / 60.0);
                Screenshot.Save(apart);
                host.Frame(1.0 / 60.0);
                before = host.Renderer.LastFrame;

                // The set is only moved and turned, never scaled, so its matrix can be inverted
                // and the returned success flag is ignored.
                Matrix4x4.Invert(set.Transform.LocalToWorldMatrix, out var toSet);
                var pieces = parts.Select(r =>
                {
                    var world = r.Transform.LocalToWorldMatrix;
                    // System.Numerics multiplies row vectors, so world * toSet applies the part's
                    // world matrix first and then leads back into the set's space. The reverse
                    // order would misplace the parts.
                    return new MeshMerge.Part(r.DrawnMesh!, world * toSet, world);
                }).ToArray();
                var one = Primitives.Create(PrimitiveType.Cube, "Joined", paint);
                // Keeps the identity local transform under the set, so vertices stored in the
                // set's space land where the parts stood.
                one.Transform.SetParent(set.Transform, false);
                // The cube was made only for its filter and renderer; its mesh is replaced before
                // any frame draws it.
                one.GetComponent<MeshFilter>()!.SharedMesh = MeshMerge.Merge("joined", pieces, paint.OutlineWidth);
                // Left enabled, the parts would be drawn along with the joined mesh, hiding errors
                // in it and giving four surfaces instead of one.
                foreach (var r in parts) r.Enabled = false;
                host.Frame(1.0 / 60.0);
                Screenshot.Save(joined);
                host.Frame(1.0 / 60.0);
                after = host.Renderer.LastFrame;
            }
            output.WriteLine($"apart: {before}; joined: {after}");
            // Three surfaces and three hulls make six draws of one cube each. Joined, the same six
            // cubes' worth of triangles goes out in two draws, so merging saves draw calls, not
            // triangles.
            Assert.Equal(new RenderCounts(3, 3, 6, 6 * Primitives.Cube.TriangleCount, 0), before);
            Assert.Equal(new RenderCounts(1, 1, 2, 6 * Primitives.Cube.TriangleCount, 0), after);

            var a = Raylib_cs.Raylib.LoadImage(apart);
            var b = Raylib_cs.Raylib.LoadImage(joined);
            try
            {
                // The loop reads both images at the same coordinates, so their sizes must match
                // first.
                Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
                int differ = 0, ink = 0;
                for (int y = 0; y < a.Height; y++)
                    for (int x = 0; x < a.Width; x++)
                    {
                        var p = Raylib_cs.Raylib.GetImageColor(a, x, y);
                        var q = Raylib_cs.Raylib.GetImageColor(b, x, y);
                        // Sums the differences over the three channels and allows 6, so a pixel
                        // off by 2 in each still counts as equal. The bytes widen to int before
                        // subtracting, so a negative difference does not wrap.
                        if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 6) differ++;
                        if (Math.Abs(p.R - 31) + Math.Abs(p.G - 26) + Math.Abs(p.B - 36) < 24) ink++;
                    }
                output.WriteLine($"{differ} pixels differ; {ink} ink pixels");
                // Two pictures with no ink at all would also match, so the first must show enough
                // of it. The joined picture needs no count of its own, as the limit on differing
                // pixels ties it to this one.
                Assert.True(ink > 500, $"only {ink} ink pixels: the parts' outlines were not drawn");
                // Rounding of the premultiplied matrices may move an edge pixel here and there, never a line.
                Assert.True(differ <= 20, $"{differ} pixels differ between the parts drawn apart and joined");
            }
            finally
            {
                // Frees both images and deletes both files even when a comparison fails.
                Raylib_cs.Raylib.UnloadImage(a);
                Raylib_cs.Raylib.UnloadImage(b);
                File.Delete(apart);
                File.Delete(joined);
            }
        });
    }
}
