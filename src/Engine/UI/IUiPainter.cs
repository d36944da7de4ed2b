namespace Lumora.Engine.UI;

/// <summary>
/// Where the UI's triangles go. The window uses raylib; tests put a recorder here to see what is drawn, in which
/// order and with which vertices. Calls come from <see cref="UiRenderer.Draw"/> on the main thread: one
/// <see cref="Begin"/>, any number of <see cref="SetClip"/> and <see cref="DrawTriangles"/>, one <see cref="End"/>.
/// </summary>
public interface IUiPainter
{
    /// <summary>Starts a frame on a target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    void Begin(int width, int height);

    /// <summary>Clips what follows to <paramref name="screenRect"/> (pixels, bottom-left origin), or stops clipping when null.</summary>
    void SetClip(Rect? screenRect);

    /// <summary>Draws a triangle list (three vertices each) of <paramref name="source"/> with one texture.</summary>
    void DrawTriangles(Graphic source, UiTexture texture, UiBlend blend, ReadOnlySpan<UiVertex> vertices);

    /// <summary>Ends the frame; every batch must be on the target when this returns.</summary>
    void End();
}
