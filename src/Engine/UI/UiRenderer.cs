using Lumora.Engine.Hosting;

namespace Lumora.Engine.UI;

/// <summary>
/// Draws the UI. The window's renderer calls <see cref="Draw"/> once per frame in its UI stage: after the 3D view
/// and its overlays, with raylib in drawing mode on the game-resolution target (<see cref="Screen.Width"/> ×
/// <see cref="Screen.Height"/>). Layers are drawn bottom first (see <see cref="Canvas"/>), each element depth-first
/// in hierarchy order with the opacity of its canvas groups. The headless host never calls it; tests call it with a
/// recording <see cref="Painter"/>. Main thread only.
/// </summary>
public static class UiRenderer
{
    private sealed class DrawVisitor : IUiVisitor
    {
        public IUiPainter Painter = null!;
        public UiPaintContext Context = null!;
        public float Scale = 1f;
        public bool ClipOn;
        public Rect Clip;
        public int Graphics;

        public void Visit(Graphic graphic, in UiNode node, Canvas layer)
        {
            if (node.Alpha <= 0f) return;
            if (node.HasClip != ClipOn || (node.HasClip && node.Clip != Clip))
            {
                ClipOn = node.HasClip;
                Clip = node.Clip;
                Painter.SetClip(ClipOn ? Clip : null);
            }
            if (ClipOn && (Clip.Width <= 0f || Clip.Height <= 0f)) return;
            var tint = graphic.StateTint;
            Context.Prepare(graphic, node.World, node.Rect, tint.WithAlpha(tint.A * node.Alpha), Scale);
            try
            {
                graphic.Paint(Context);
                Context.Flush();
            }
            catch (Exception e)
            {
                EngineRuntime.Current.ReportHookException(e);
            }
            Graphics++;
        }
    }

    private static readonly DrawVisitor Visitor = new();

    /// <summary>
    /// Where the UI is drawn. Unset, the first <see cref="Draw"/> makes the raylib painter (window only); tests
    /// set a recorder. Belongs to the current runtime.
    /// </summary>
    public static IUiPainter? Painter
    {
        get => UiModule.Current.Painter;
        set => UiModule.Current.Painter = value;
    }

    /// <summary>The font of texts that name none: the system font once the window has drawn, before that (and headless) a fixed-advance metric.</summary>
    public static Font DefaultFont
    {
        get => UiModule.Current.DefaultFont ?? Font.Headless;
        set => UiModule.Current.DefaultFont = value;
    }

    /// <summary>Graphics drawn by the last <see cref="Draw"/>.</summary>
    public static int LastGraphicCount { get; private set; }

    /// <summary>
    /// Loads the system font as the default now (needs the window open). Optional: the first <see cref="Draw"/>
    /// does it, but a host that calls this after opening the window lets texts measure with the real font from the
    /// first frame.
    /// </summary>
    public static void LoadDefaultFont()
    {
        var m = UiModule.Current;
        if (m.DefaultFont is null) m.DefaultFont = Font.LoadSystemDefault();
    }

    /// <summary>Draws every enabled canvas. Once per frame, in the renderer's UI stage (see the class summary).</summary>
    public static void Draw()
    {
        var m = UiModule.Current;
        if (m.Painter is null)
        {
            m.Painter = new RaylibUiPainter();
            LoadDefaultFont();
        }
        var painter = m.Painter;
        var ctx = m.Context;
        ctx.Begin(painter);
        Visitor.Painter = painter;
        Visitor.Context = ctx;
        Visitor.ClipOn = false;
        Visitor.Graphics = 0;
        painter.Begin(Screen.Width, Screen.Height);
        try
        {
            var layers = m.SortedLayers();
            for (int i = 0; i < layers.Count; i++)
            {
                Visitor.Scale = layers[i].ScaleFactor;
                UiWalker.Walk(layers[i], Visitor);
            }
            if (Visitor.ClipOn) painter.SetClip(null);
        }
        finally
        {
            painter.End();
            LastGraphicCount = Visitor.Graphics;
        }
    }
}
