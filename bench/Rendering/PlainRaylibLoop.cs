using System.Numerics;
using Lumora.Engine.Rendering;
using Lumora.Engine.Rendering.Native;
using Rl = Raylib_cs.Raylib;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// The same picture drawn straight with raylib, as a hand-written game loop would: the same meshes through the same
/// lit shader into a 540×960 target, raylib's rounded rectangles and text, the letterboxed blit. The yardstick.
/// </summary>
internal sealed class PlainRaylibLoop : IDisposable
{
    private readonly ShaderSet shaders = new();
    private readonly Raylib_cs.Mesh[] meshes = new Raylib_cs.Mesh[RenderBenchScene.Meshes];
    private readonly Matrix4x4[] worlds = new Matrix4x4[RenderBenchScene.Meshes];
    private readonly Lumora.Engine.Color[] colors = new Lumora.Engine.Color[RenderBenchScene.Meshes];
    private readonly string[] lines = new string[RenderBenchScene.Texts];
    private readonly Raylib_cs.RenderTexture2D target;
    private readonly Raylib_cs.Font font;
    private readonly Matrix4x4 view, projection;
    private readonly int width, height;

    public PlainRaylibLoop(int width, int height)
    {
        this.width = width;
        this.height = height;
        target = Rl.LoadRenderTexture(width, height);
        font = Rl.GetFontDefault();
        for (int i = 0; i < meshes.Length; i++)
        {
            var (pos, scale, type, color) = RenderBenchScene.Item(i);
            Primitives.Get(type).TryGetNative(out meshes[i]);
            worlds[i] = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(pos);
            colors[i] = color;
        }
        for (int i = 0; i < lines.Length; i++) lines[i] = $"Line {i}: the quick brown fox";
        view = Matrix4x4.CreateLookAt(RenderBenchScene.CameraPosition, RenderBenchScene.CameraTarget, Vector3.UnitY);
        float th = MathF.Tan(30f * MathF.PI / 180f), n = 0.1f, f = 500f, aspect = width / (float)height;
        projection = new Matrix4x4(1f / (th * aspect), 0, 0, 0, 0, 1f / th, 0, 0, 0, 0, (f + n) / (n - f), -1f, 0, 0, 2f * f * n / (n - f), 0);
    }

    public void Frame()
    {
        Rl.BeginDrawing();
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Raylib_cs.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Raylib_cs.Rlgl.EnableDepthTest();
        shaders.SetFrame(RenderBenchScene.CameraPosition, Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)), Vector3.One, new RenderSettingsState());
        for (int i = 0; i < meshes.Length; i++)
        {
            ref var mat = ref shaders.PrepareSurface(default, colors[i], new Vector4(1, 1, 0, 0), true, 0.3f, 0.6f, Lumora.Engine.Color.Black);
            Rl.DrawMesh(meshes[i], mat, Matrix4x4.Transpose(worlds[i]));
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableDepthTest();
        Rl.EndTextureMode();

        Rl.BeginTextureMode(target);
        float k = width / 1080f;
        for (int i = 0; i < RenderBenchScene.Images; i++)
        {
            var r = new Raylib_cs.Rectangle((40f + i % 10 * 100f) * k, height - (60f + i / 10 * 100f + 80f) * k, 80f * k, 80f * k);
            Rl.DrawRectangleRounded(r, 0.45f, 6, new Raylib_cs.Color(80, 100, 200, 216));
        }
        for (int i = 0; i < lines.Length; i++)
            Rl.DrawTextEx(font, lines[i], new Vector2(40f * k, (40f + i * 60f) * k), 40f * k, 2f, new Raylib_cs.Color(255, 255, 255, 255));
        Rl.EndTextureMode();

        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        float ww = Rl.GetScreenWidth(), wh = Rl.GetScreenHeight();
        float s = MathF.Min(ww / width, wh / height);
        Rl.DrawTexturePro(target.Texture, new Raylib_cs.Rectangle(0, 0, width, -height),
            new Raylib_cs.Rectangle((ww - width * s) * 0.5f, (wh - height * s) * 0.5f, width * s, height * s), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rl.EndDrawing();
    }

    public void Dispose()
    {
        Rl.UnloadRenderTexture(target);
        shaders.Dispose();
    }
}
