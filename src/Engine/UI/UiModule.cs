using Lumora.Engine.Hosting;

namespace Lumora.Engine.UI;

/// <summary>The UI state of one runtime: the enabled canvases, the painter and the default font.</summary>
internal sealed class UiModule : EngineModule
{
    private readonly List<Canvas> canvases = new(16);
    private readonly List<Canvas> layers = new(16);
    private long sequence;

    public static UiModule Current => EngineRuntime.Current.GetModule<UiModule>();

    public IUiPainter? Painter { get; set; }

    /// <summary>The font texts use when they name none; null until set or loaded by the window.</summary>
    public Font? DefaultFont { get; set; }

    public readonly UiPaintContext Context = new();

    /// <summary>The factor every text's font size is drawn at (see <see cref="UiText.Scale"/>).</summary>
    public float TextScale { get; set; } = 1f;

    public long NextSequence() => sequence++;

    public void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        // Pointer events need the event system in the loop as soon as there is UI to press.
        _ = EventSystem.Current;
    }

    public void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The canvases that draw as layers this frame, bottom first.</summary>
    public List<Canvas> SortedLayers()
    {
        layers.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsLayer || !AncestorCanvasesEnabled(c)) continue;
            // Insertion keeps it allocation-free; there are only a handful of layers.
            int at = layers.Count;
            while (at > 0 && Before(c, layers[at - 1])) at--;
            layers.Insert(at, c);
        }
        return layers;
    }

    protected internal override void Shutdown()
    {
        // The default font's atlas lives in the window's GL context: free it while the window is open (whether or
        // not anything was drawn), and only forget it once the window is gone, so the next window loads its own.
        if (Raylib_cs.Raylib.IsWindowReady()) Font.UnloadSystemDefault();
        else Font.ForgetSystemDefault();
        canvases.Clear();
        layers.Clear();
    }

    private static bool Before(Canvas a, Canvas b)
        => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;

    private static bool AncestorCanvasesEnabled(Canvas c)
    {
        for (var p = c.Transform.Parent; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { } above && !above.Enabled) return false;
        return true;
    }
}
