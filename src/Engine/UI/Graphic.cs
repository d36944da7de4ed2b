namespace Lumora.Engine.UI;

/// <summary>
/// Base of everything the UI draws. A graphic paints its object's rectangle when its canvas draws (once per frame,
/// after the 3D view), in hierarchy order: parents before children, earlier siblings first, components in the
/// order they were added. With <see cref="RaycastTarget"/> it also catches UI ray casts, which is how buttons are hit.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rectTransform;

    /// <summary>Tint (and opacity) of the graphic.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The opacity part of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether UI ray casts hit this graphic (and so whether it can be pressed or block presses).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The graphic's rectangle (added when missing).</summary>
    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(GameObject);

    /// <summary>Set by a <see cref="Selectable"/> that uses this graphic for its state colours; multiplied at draw time.</summary>
    internal Color StateTint = Color.White;

    /// <summary>A shine sweep drawn over this graphic, when one is attached.</summary>
    internal Shine? AttachedShine;

    /// <summary>
    /// Adds the graphic's quads to <paramref name="context"/>. Called while its canvas draws, only in the window
    /// (or with a test painter); never on the headless host's frame loop.
    /// </summary>
    protected internal abstract void Paint(UiPaintContext context);

    /// <summary>Fine hit test after the rectangle test; <paramref name="localPoint"/> is in the graphic's own frame.</summary>
    protected internal virtual bool HitTest(System.Numerics.Vector2 localPoint, Rect rect) => true;

    protected override void Awake() => _ = RectTransform;
}
