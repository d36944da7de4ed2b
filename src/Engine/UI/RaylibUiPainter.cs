using Raylib_cs;

namespace Lumora.Engine.UI;

/// <summary>
/// Draws the UI's triangles with rlgl on the current raylib target. Colour blends normally while the target's
/// alpha stays opaque (separate alpha factors), so the target can be shown as is afterwards.
/// </summary>
internal sealed class RaylibUiPainter : IUiPainter
{
    private const int Triangles = 0x0004;
    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private const int ChunkVertices = 3 * 256;
    private int height;
    private UiBlend blend;
    private bool clipping;

    public void Begin(int width, int targetHeight)
    {
        height = targetHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        ApplyBlend(UiBlend.Alpha);
    }

    public void SetClip(Rect? screenRect)
    {
        if (screenRect is not { } r)
        {
            if (clipping) Raylib.EndScissorMode();
            clipping = false;
            return;
        }
        int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.XMax);
        int yTop = height - (int)MathF.Ceiling(r.YMax), yBottom = height - (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x0, yTop, Math.Max(0, x1 - x0), Math.Max(0, yBottom - yTop));
        clipping = true;
    }

    public void DrawTriangles(Graphic source, UiTexture texture, UiBlend mode, ReadOnlySpan<UiVertex> vertices)
    {
        uint id = texture.EnsureNative();
        if (id == 0 || vertices.Length < 3) return;
        if (mode != blend) ApplyBlend(mode);
        for (int start = 0; start < vertices.Length; start += ChunkVertices)
        {
            int count = Math.Min(ChunkVertices, vertices.Length - start);
            count -= count % 3;
            Rlgl.CheckRenderBatchLimit(count);
            // rlgl's Begin resets the texture of a draw call whose mode changes, and SetTexture opens a new draw
            // call in quad mode when the texture changes: setting the texture again after Begin covers both.
            Rlgl.SetTexture(id);
            Rlgl.Begin(Triangles);
            Rlgl.SetTexture(id);
            for (int i = start; i < start + count; i++)
            {
                ref readonly var v = ref vertices[i];
                Rlgl.Color4ub(v.R, v.G, v.B, v.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (clipping) Raylib.EndScissorMode();
        clipping = false;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    private void ApplyBlend(UiBlend mode)
    {
        blend = mode;
        Rlgl.DrawRenderBatchActive();
        if (mode == UiBlend.Additive) Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        else Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }
}
