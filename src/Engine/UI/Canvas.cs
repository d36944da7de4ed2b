using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// A layer of UI drawn over the 3D view. A root canvas (no canvas above it) covers the whole screen and scales
/// its content from <see cref="ReferenceResolution"/> to the screen: scale = (screen / reference) per axis, blended
/// in log space by <see cref="MatchWidthOrHeight"/> (0 = follow the width, 1 = follow the height). The default
/// follows the height, so a portrait layout keeps its full height and a wider window only adds room at the sides.
/// <para>Root canvases are drawn in ascending <see cref="SortingOrder"/> (equal orders: the canvas that woke first
/// draws first). A canvas under another one draws inline with its parent in hierarchy order, unless
/// <see cref="OverrideSorting"/> is set: then it draws as its own layer at its own <see cref="SortingOrder"/>.
/// Disabling the component hides the canvas and its content from drawing and ray casts; objects stay active.</para>
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly Vector2 DefaultReference = new(1080f, 1920f);
    private float match = 1f;
    private Vector2 reference = DefaultReference;

    internal long Sequence = -1;

    /// <summary>Drawing order among layers: higher draws later (on top) and is hit first by ray casts.</summary>
    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw as a layer of its own at <see cref="SortingOrder"/> instead of inline.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The layout's design size in canvas units (root canvases only).</summary>
    public Vector2 ReferenceResolution
    {
        get => reference;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution must be positive.");
            reference = value;
        }
    }

    /// <summary>0 scales by width, 1 by height, between blends the two (root canvases only).</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit; a nested canvas uses its root's.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (!ReferenceEquals(root, this)) return root.ScaleFactor;
            float w = MathF.Max(Screen.Width, 1), h = MathF.Max(Screen.Height, 1);
            float lw = MathF.Log2(w / reference.X), lh = MathF.Log2(h / reference.Y);
            return MathF.Pow(2f, lw + (lh - lw) * match);
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
                if (p.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The topmost canvas above this one, or this canvas.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
                if (p.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The canvas's rectangle (added when missing).</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Whether this canvas starts a drawing layer of its own (a root, or a nested canvas with <see cref="OverrideSorting"/>).</summary>
    internal bool IsLayer => OverrideSorting || IsRootCanvas;

    protected override void Awake()
    {
        RectTransform.Of(GameObject);
        if (Sequence < 0) Sequence = UiModule.Current.NextSequence();
    }

    protected override void OnEnable() => UiModule.Current.Register(this);

    protected override void OnDisable() => UiModule.Current.Unregister(this);
}
