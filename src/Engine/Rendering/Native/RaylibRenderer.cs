using System.Numerics;
using Lumora.Engine.Hosting;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Lumora.Engine.Rendering.Native;

/// <summary>
/// Draws the frame with raylib into a render target of the game's resolution, then shows it letterboxed in
/// the window (black bars, aspect kept). Order inside a frame: every camera pass (<see cref="RenderPasses"/>:
/// texture cameras, then screen cameras by depth; each with its pre- and post-render notifications), the
/// storyboard overlays, <see cref="DrawOverlay"/>, the UI, the blit to the window, a pending
/// <see cref="Screenshot"/>. Main thread; needs an open window.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, ICameraDrawer, IDisposable
{
    private Raylib_cs.RenderTexture2D game;
    private bool hasGame;
    // This frame is drawn straight into the window (see ShowsAtOneToOne).
    private bool direct;
    // The game picture has been cleared this frame (by the first screen camera that covers it, or to black).
    private bool pictureCleared;
    private ShaderSet? shaders;
    private QuadBatch? batch;
    private bool disposed;
    private int countMeshes, countOutlines, countDraws, countTriangles, countCulled;

    public RaylibRenderer(int gameWidth, int gameHeight) => SetGameResolution(gameWidth, gameHeight);

    public int GameWidth { get; private set; }

    public int GameHeight { get; private set; }

    /// <summary>Where the game picture sits in the window, in window pixels (top-left origin, as raylib's mouse).</summary>
    public (float X, float Y, float Width, float Height) Letterbox { get; private set; }

    /// <summary>
    /// Drawn each frame over the 3D view and the storyboard overlays, under the UI, inside the game picture, with
    /// raylib 2D calls in game pixels (top-left origin): debug read-outs, benchmarks.
    /// </summary>
    public Action? DrawOverlay { get; set; }

    /// <summary>
    /// When the window shows the game picture at one to one, draw the frame straight into the window (on by
    /// default; off always draws into the game's render target and copies it, for comparison).
    /// </summary>
    internal bool DrawStraightToWindow { get; set; } = true;

    /// <summary>True if the last frame was drawn straight into the window.</summary>
    internal bool LastFrameStraightToWindow => direct;

    /// <summary>What the last frame's 3D passes drew.</summary>
    public RenderCounts LastFrame { get; private set; }

    /// <summary>Changes the game's resolution (the render target is remade at the next frame).</summary>
    public void SetGameResolution(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        GameWidth = width;
        GameHeight = height;
    }

    /// <summary>Maps a window pixel (top-left origin) to a game pixel (bottom-left origin).</summary>
    public Vector2 WindowToGame(Vector2 window)
    {
        var lb = Letterbox;
        if (lb.Width <= 0f || lb.Height <= 0f) return new Vector2(window.X, GameHeight - window.Y);
        float scale = lb.Width / GameWidth;
        float gx = (window.X - lb.X) / scale;
        float gyTop = (window.Y - lb.Y) / scale;
        return new Vector2(gx, GameHeight - gyTop);
    }

    public void Render()
    {
        if (disposed || !Rl.IsWindowReady()) return;
        shaders ??= new ShaderSet();
        batch ??= new QuadBatch();
        UpdateLetterbox();
        direct = DrawStraightToWindow && ShowsAtOneToOne();
        if (!direct) EnsureGameTarget();

        countMeshes = countOutlines = countDraws = countTriangles = countCulled = 0;
        Rl.BeginDrawing();
        pictureCleared = false;

        RenderPasses.Run(this);
        LastFrame = new RenderCounts(countMeshes, countOutlines, countDraws, countTriangles, countCulled);

        BeginGamePicture();
        ClearPictureOnce();
        SetBlend(MaterialBlend.Alpha);
        DrawStoryboards();
        DrawOverlay?.Invoke();
        DrawUi();
        EndGamePicture();

        if (!direct)
        {
            Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            var lb = Letterbox;
            // Copied, not blended: what was drawn translucently over the clear colour may have left the target's alpha below 1.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Rl.DrawTexturePro(game.Texture, new Raylib_cs.Rectangle(0, 0, GameWidth, -GameHeight),
                new Raylib_cs.Rectangle(lb.X, lb.Y, lb.Width, lb.Height), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (Screenshot.TakePending() is { } path) SaveScreenshot(path);
        Rl.EndDrawing();
    }

    /// <summary>Frees the renderer's own native resources (target, shaders, batch). The host calls it before closing the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Rl.IsWindowReady()) return;
        if (hasGame) Rl.UnloadRenderTexture(game);
        hasGame = false;
        shaders?.Dispose();
        batch?.Dispose();
        shaders = null;
        batch = null;
    }

    /// <summary>
    /// True when the window's drawing surface is exactly the game picture (the default window): the frame is then
    /// drawn straight into it, and the render target, its clear and the copy to the window are skipped (on a
    /// software rasteriser that copy alone costs about as much as the clear and swap of the frame).
    /// </summary>
    private bool ShowsAtOneToOne()
        => Rl.GetRenderWidth() == GameWidth && Rl.GetRenderHeight() == GameHeight
            && Rl.GetScreenWidth() == GameWidth && Rl.GetScreenHeight() == GameHeight;

    /// <summary>Binds the game picture for drawing, with raylib's 2D set-up (game pixels, top-left origin).</summary>
    private void BeginGamePicture()
    {
        if (!direct)
        {
            Rl.BeginTextureMode(game);
            return;
        }
        WindowIn2D();
    }

    private void EndGamePicture()
    {
        if (!direct)
        {
            Rl.EndTextureMode();
            return;
        }
        WindowIn2D();
    }

    /// <summary>Clears the bound game picture to black unless something already cleared it this frame.</summary>
    private void ClearPictureOnce()
    {
        if (pictureCleared) return;
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        pictureCleared = true;
    }

    /// <summary>What raylib's texture mode sets up, for the window itself: the whole picture, game pixels, top-left origin.</summary>
    private void WindowIn2D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, GameWidth, GameHeight);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, GameWidth, GameHeight, 0, 0, 1);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void EnsureGameTarget()
    {
        if (hasGame && game.Texture.Width == GameWidth && game.Texture.Height == GameHeight) return;
        if (hasGame) Rl.UnloadRenderTexture(game);
        game = Rl.LoadRenderTexture(GameWidth, GameHeight);
        Rl.SetTextureFilter(game.Texture, Raylib_cs.TextureFilter.Bilinear);
        hasGame = true;
    }

    private void UpdateLetterbox()
    {
        float ww = Rl.GetScreenWidth(), wh = Rl.GetScreenHeight();
        float scale = MathF.Min(ww / GameWidth, wh / GameHeight);
        if (scale <= 0f) scale = 1f;
        float w = GameWidth * scale, h = GameHeight * scale;
        Letterbox = (MathF.Floor((ww - w) * 0.5f), MathF.Floor((wh - h) * 0.5f), w, h);
    }

    private void DrawStoryboards()
    {
        var overlays = RenderModule.Current.Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            var o = overlays[i];
            float a = o.EffectiveAlpha;
            if (a <= 0f) continue;
            var tint = NativeConvert.ToRaylib(o.Color.WithAlpha(o.Color.A * a));
            if (o.Texture is { } tex && tex.GetNative() is { Id: not 0 } nt)
            {
                float sh = tex.FlippedY ? -tex.Height : tex.Height;
                Rl.DrawTexturePro(nt, new Raylib_cs.Rectangle(0, 0, tex.Width, sh), new Raylib_cs.Rectangle(0, 0, GameWidth, GameHeight), Vector2.Zero, 0f, tint);
            }
            else
            {
                Rl.DrawRectangle(0, 0, GameWidth, GameHeight, tint);
            }
        }
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Rl.ExportImage(image, path)) Screenshot.ReportSaved(path);
            else Debug.LogError($"Could not write the screenshot {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not write the screenshot {path}: {e.Message}");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
