/*
 * Compares the plain surface shader with the textured one, first as source text and then as drawn
 * pixels. The window test draws one foggy scene three times through the same host, changing only
 * the shared material's texture: none, then white, then a black and white checker. The three
 * screenshots pass through files in a temporary folder and are compared pixel by pixel once the
 * window work is done. Equal first and second pictures show that the programs agree, and a darker
 * third shows that a texture is still sampled.
 */
using System.Numerics;
using Lumora.Engine.Rendering;
using Lumora.Engine.Rendering.Native;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Lumora.Engine.Tests.Rendering;

/// <summary>
/// A material without a texture is drawn by a program that samples none: its pixels must be the ones the textured
/// program gives with a white texture, and a real texture must still show.
/// </summary>
[Trait("Tier", "Window")]
public class SurfaceProgramWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_plain_program_is_the_textured_one_without_its_sample()
    {
        string plain = ShaderSources.SurfacePlainFragment;
        Assert.DoesNotContain("texture0", plain);
        Assert.DoesNotContain("fragTexCoord", plain);
        Assert.Contains("vec4 albedo = colDiffuse * fragColor;", plain);
        // The plain source must be exactly two lines shorter, so a line added to only one of the
        // shaders fails here.
        Assert.Equal(ShaderSources.SurfaceFragment.Split('\n').Length - 2, plain.Split('\n').Length);
    }

    [SkippableFact]
    public void A_material_without_a_texture_looks_as_it_does_with_a_white_one_and_a_texture_still_shows()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"lumora-plain-{Environment.ProcessId}-{Guid.NewGuid():N}");
        string none = Path.Combine(dir, "none.png"), white = Path.Combine(dir, "white.png"), checker = Path.Combine(dir, "checker.png");
        WindowTest.Run("the window was not exercised", host =>
        {
            Directory.CreateDirectory(dir);
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.1f, 0.1f, 0.1f);
            RenderSettings.Fog = true;
            RenderSettings.FogStartDistance = 4f;
            RenderSettings.FogEndDistance = 14f;
            // The ball and the box share this material, so one texture change reaches both; with
            // rim, outline and fog on, the comparison covers those too.
            var paint = new Material("Paint") { Color = new Color(0.9f, 0.5f, 0.2f), RimStrength = 0.4f, OutlineWidth = 0.04f };
            var ball = Primitives.Create(PrimitiveType.Sphere, "Ball", paint);
            ball.Transform.Position = new Vector3(-0.5f, 0f, 6f);
            ball.Transform.LocalScale = new Vector3(2f);
            var box = Primitives.Create(PrimitiveType.Cube, "Box", paint);
            box.Transform.Position = new Vector3(1f, -1f, 9f);
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.4f, 0f);

            // Save only leaves a request pending: the first frame draws the material as just
            // changed, and the second carries the request out.
            void Shot(string path)
            {
                host.Frame(1.0 / 60.0);
                Screenshot.Save(path);
                host.Frame(1.0 / 60.0);
            }
            Shot(none);
            paint.MainTexture = Texture2D.FromPixels(2, 2, [Color.White, Color.White, Color.White, Color.White], "White");
            Shot(white);
            paint.MainTexture = Texture2D.FromPixels(2, 2, [Color.White, Color.Black, Color.Black, Color.White], "Checker");
            Shot(checker);
        });
        var a = Raylib_cs.Raylib.LoadImage(none);
        var b = Raylib_cs.Raylib.LoadImage(white);
        var c = Raylib_cs.Raylib.LoadImage(checker);
        try
        {
            int differ = 0, painted = 0, checkered = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var p = Raylib_cs.Raylib.GetImageColor(a, x, y);
                    var q = Raylib_cs.Raylib.GetImageColor(b, x, y);
                    var r = Raylib_cs.Raylib.GetImageColor(c, x, y);
                    if (p.R != q.R || p.G != q.G || p.B != q.B) differ++;
                    // The paint colour unshaded is about 230, 128, 51 and passes; the background,
                    // about 26 in red, does not.
                    if (p.R > 120 && p.B < 110) painted++;
                    if (Math.Abs(p.R - r.R) > 40) checkered++;
                }
            output.WriteLine($"{painted} painted pixels; {differ} differ without a texture and with a white one; {checkered} darkened by the checker");
            // Checked before the difference count, because two blank pictures would also differ in
            // no pixel.
            Assert.True(painted > 5000, $"only {painted} pixels of the ball and box: the scene was not drawn");
            Assert.Equal(0, differ);
            // Two of the checker's four texels are black, so a quarter of the painted pixels is a
            // loose floor.
            Assert.True(checkered > painted / 4, $"the checker texture darkened only {checkered} pixels");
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
