using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

/// <summary>Records what the UI would draw: one entry per batch, with the screen box and alpha range of its vertices.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public sealed record Batch(string Source, string Texture, UiBlend Blend, int Vertices, Rect Bounds, byte MinAlpha, byte MaxAlpha, Rect? Clip);

    public readonly List<Batch> Batches = new();
    private Rect? clip;

    public List<string> Sources()
    {
        var names = new List<string>();
        foreach (var b in Batches)
            if (names.Count == 0 || names[^1] != b.Source) names.Add(b.Source);
        return names;
    }

    public void Begin(int width, int height)
    {
        Batches.Clear();
        clip = null;
    }

    public void SetClip(Rect? screenRect) => clip = screenRect;

    public void DrawTriangles(Graphic source, UiTexture texture, UiBlend blend, ReadOnlySpan<UiVertex> vertices)
    {
        Assert.Equal(0, vertices.Length % 3);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        byte lo = 255, hi = 0;
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
            lo = Math.Min(lo, v.A);
            hi = Math.Max(hi, v.A);
        }
        Batches.Add(new Batch(source.Name, texture.Name, blend, vertices.Length, Rect.FromMinMax(min, max), lo, hi, clip));
    }

    public void End() { }

    /// <summary>Draws a frame of the UI and returns this painter for chaining.</summary>
    public RecordingPainter Draw()
    {
        UiRenderer.Draw();
        return this;
    }
}
