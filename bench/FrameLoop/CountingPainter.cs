using Lumora.Engine.UI;

namespace Kelvane.Bench.FrameLoop;

/// <summary>Takes the UI's triangles without a window, so the CPU side of drawing the UI (layout, text, tessellation) is measured alone.</summary>
internal sealed class CountingPainter : IUiPainter
{
    public long Vertices;

    public void Begin(int width, int height) { }

    public void SetClip(Rect? screenRect) { }

    public void DrawTriangles(Graphic source, UiTexture texture, UiBlend blend, ReadOnlySpan<UiVertex> vertices) => Vertices += vertices.Length;

    public void End() { }
}
