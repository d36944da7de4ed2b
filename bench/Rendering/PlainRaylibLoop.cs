/*
 * Draws the benchmark scene through direct raylib calls, as the baseline to compare the engine's
 * renderer with. The constructor does the one-time work: it creates the target, picks a font,
 * turns the scene's items into a list of native meshes with finished matrices, and fixes the
 * camera. Frame then only replays that list, first the 3D pass, then images and text over it, then
 * the scaled copy to the window. The object needs an open raylib window from construction until
 * Dispose, since its target, font and shaders live on the graphics device.
 */
using System.Diagnostics;
using System.Numerics;
using Lumora.Engine.Rendering;
using Lumora.Engine.Rendering.Native;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// The same picture drawn straight with raylib, as a hand-written game loop would: the same meshes through the same
/// lit shader into a 540×960 target, raylib's rounded rectangles and text, the letterboxed blit. The yardstick.
/// Level-like, it also draws the room and each inked mesh's inverted hull right after the mesh (the usual raylib way:
/// flush, cull front faces, the mesh scaled about its centre in flat ink), and the text in the TrueType font the game
/// uses, with its rim as eight offset copies under the fill.
/// </summary>
internal sealed class PlainRaylibLoop : IDisposable
{
    private readonly ShaderSet shaders = new();
    /// <summary>
    /// Drawn in list order. A null Hull means the mesh gets no ink outline.
    /// </summary>
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 World, Lumora.Engine.Color Color, Matrix4x4? Hull)> draws = new();
    private readonly string[] lines = new string[RenderBenchScene.Texts];
    private readonly Raylib_cs.RenderTexture2D target;
    private readonly Raylib_cs.Font font;
    /// <summary>
    /// ownsFont is set only for a font loaded from a file; raylib's default font belongs to raylib
    /// and must not be unloaded here.
    /// </summary>
    private readonly bool ownsFont, levelLike;
    private readonly Matrix4x4 view, projection;
    private readonly int width, height;

    /// <summary>
    /// Unit steps: 0.7071 is about 1/√2, so diagonal copies lie as far out as the straight ones and
    /// the rim keeps an even width.
    /// </summary>
    private static readonly Vector2[] RimDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public PlainRaylibLoop(int width, int height, bool levelLike)
    {
        this.width = width;
        this.height = height;
        this.levelLike = levelLike;
        target = Rl.LoadRenderTexture(width, height);
        font = Rl.GetFontDefault();
        if (levelLike && SystemFont() is { } path)
        {
            var f = Rl.LoadFontEx(path, 64, null!, 0);
            if (Rl.IsFontValid(f))
            {
                // Mipmaps come first because raylib's trilinear filter needs them. Glyphs are
                // baked at 64 pixels but drawn at 40 * k, which is 20 pixels for a 540-wide
                // target, so they are always shrunk at that size.
                Rl.GenTextureMipmaps(ref f.Texture);
                Rl.SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Trilinear);
                font = f;
                ownsFont = true;
            }
        }
        if (levelLike)
            foreach (var (pos, size, color) in RenderBenchScene.Room)
                Add(Primitives.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(pos), color, inked: false);
        for (int i = 0; i < RenderBenchScene.Meshes; i++)
        {
            var (pos, scale, type, color) = RenderBenchScene.Item(i);
            Add(Primitives.Get(type), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(pos), color, levelLike && RenderBenchScene.Inked(i));
        }
        // Built once, so that Frame does not spend time or memory on making strings.
        for (int i = 0; i < lines.Length; i++) lines[i] = RenderBenchScene.Line(i);
        view = Matrix4x4.CreateLookAt(RenderBenchScene.CameraPosition, RenderBenchScene.CameraTarget, Vector3.UnitY);
        // A 60° vertical field of view with OpenGL's depth range: z = -0.1 maps to -1 and z = -500
        // to 1. Matrix4x4.CreatePerspectiveFieldOfView would give 0 to 1 instead.
        float th = MathF.Tan(30f * MathF.PI / 180f), n = 0.1f, far = 500f, aspect = width / (float)height;
        projection = new Matrix4x4(1f / (th * aspect), 0, 0, 0, 0, 1f / th, 0, 0, 0, 0, (far + n) / (n - far), -1f, 0, 0, 2f * far * n / (n - far), 0);
    }

    /// <summary>True when the TrueType font was found and loaded (the level-like loop falls back to raylib's own otherwise).</summary>
    public bool HasTrueTypeFont => ownsFont;

    private void Add(Mesh mesh, Matrix4x4 world, Lumora.Engine.Color color, bool inked)
    {
        mesh.TryGetNative(out var native);
        Matrix4x4? hull = null;
        if (inked)
        {
            // Each side of the bounds stands the ink's width out, as the engine's hull does.
            var size = mesh.Bounds.Size * new Vector3(world.M11, world.M22, world.M33);
            // Growth is relative to the mesh's size in the world: a side of 1 with ink 0.02 scales
            // by 1.04, putting each face 0.02 out. M11, M22 and M33 equal the scale only because
            // the callers pass matrices without rotation. Applying k before world leaves the
            // position unchanged.
            var k = new Vector3(1f + 2f * RenderBenchScene.Ink / size.X, 1f + 2f * RenderBenchScene.Ink / size.Y, 1f + 2f * RenderBenchScene.Ink / size.Z);
            hull = Matrix4x4.CreateScale(k) * world;
        }
        draws.Add((native, world, color, hull));
    }

    public void Frame()
    {
        Rl.BeginDrawing();
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
        // Flushes what is queued before the 2D matrices set by BeginTextureMode are replaced. The
        // new ones are transposed because System.Numerics keeps translation in the last row, while
        // raylib expects it in the last column.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        shaders.SetFrame(RenderBenchScene.CameraPosition, Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)), Vector3.One, new RenderSettingsState());
        foreach (var (mesh, world, color, hull) in draws)
        {
            ref var mat = ref shaders.PrepareSurface(default, color, new Vector4(1, 1, 0, 0), true, 0.3f, 0.6f, Lumora.Engine.Color.Black);
            Rl.DrawMesh(mesh, mat, Matrix4x4.Transpose(world));
            if (hull is { } h)
            {
                ref var ink = ref shaders.PrepareSurface(default, RenderBenchScene.InkColor, new Vector4(1, 1, 0, 0), false, 0f, 0f, Lumora.Engine.Color.Black);
                Rlgl.DrawRenderBatchActive();
                // With front faces culled, only the hull's far inner side is drawn. The depth test
                // hides it behind the mesh, leaving a border around the silhouette. Culling must
                // go back to 1 afterwards, or the following meshes would show their insides.
                Rlgl.SetCullFace(0);
                Rl.DrawMesh(mesh, ink, Matrix4x4.Transpose(h));
                Rlgl.SetCullFace(1);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rl.EndTextureMode();

        // Entering the target again restores raylib's 2D pixel projection. There is no clear, so
        // the 3D picture stays underneath.
        Rl.BeginTextureMode(target);
        float k = width / 1080f;
        for (int i = 0; i < RenderBenchScene.Images; i++)
        {
            // Ten images a row, rows stacked upward from the bottom, in units of a 1080-wide
            // layout. For i = 23 in a 540×960 target, k is 0.5, giving x = 170, y = 790 and a side
            // of 40.
            var r = new Raylib_cs.Rectangle((40f + i % 10 * 100f) * k, height - (60f + i / 10 * 100f + 80f) * k, 80f * k, 80f * k);
            Rl.DrawRectangleRounded(r, 0.45f, 6, new Raylib_cs.Color(80, 100, 200, 216));
        }
        var inkColor = new Raylib_cs.Color(31, 26, 36, 255);
        for (int i = 0; i < lines.Length; i++)
        {
            var at = new Vector2(40f * k, (40f + i * 60f) * k);
            if (levelLike)
                foreach (var d in RimDirections) Rl.DrawTextEx(font, lines[i], at + d * RenderBenchScene.TextRim * k, 40f * k, 0f, inkColor);
            // The fill comes after the rim copies so that it covers their middle; a level-like
            // line thus costs nine text draws.
            Rl.DrawTextEx(font, lines[i], at, 40f * k, levelLike ? 0f : 2f, new Raylib_cs.Color(255, 255, 255, 255));
        }
        Rl.EndTextureMode();

        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        float ww = Rl.GetScreenWidth(), wh = Rl.GetScreenHeight();
        // The smaller ratio fits the whole picture. A 1920×1080 window with a 540×960 target gives
        // 1.125, so a 607.5×1080 picture starting at x = 656.25 between black bars.
        float s = MathF.Min(ww / width, wh / height);
        // The negative source height flips the picture, since render textures are stored bottom
        // row first.
        Rl.DrawTexturePro(target.Texture, new Raylib_cs.Rectangle(0, 0, width, -height),
            new Raylib_cs.Rectangle((ww - width * s) * 0.5f, (wh - height * s) * 0.5f, width * s, height * s), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rl.EndDrawing();
    }

    /// <summary>
    /// Call it before the window closes, while the graphics context still exists.
    /// </summary>
    public void Dispose()
    {
        Rl.UnloadRenderTexture(target);
        if (ownsFont) Rl.UnloadFont(font);
        shaders.Dispose();
    }

    /// <summary>
    /// Asks fontconfig's fc-match for the file of the bold sans font. Empty output or a path that
    /// does not exist gives null, and the constructor then keeps raylib's default font.
    /// </summary>
    private static string? SystemFont()
    {
        var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add("%{file}");
        psi.ArgumentList.Add("sans:bold");
        using var p = Process.Start(psi);
        if (p is null) return null;
        string file = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit(5000);
        return File.Exists(file) ? file : null;
    }
}
