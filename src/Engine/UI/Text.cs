using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// A string drawn in the element's rectangle: font size in canvas units, colour, 9-way alignment, wrapping at
/// spaces, line spacing, optional best fit, shadow and outline. Any UTF-8/UTF-16 text; characters the font lacks
/// show as '?'. The layout is cached and rebuilt only when something that affects it changes.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly TextLayout layout = new();
    private readonly List<TextLayout.Line> measureLines = new(2);
    private string value = "";
    private Font? font;
    private float fontSize = 40f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode vertical = VerticalWrapMode.Overflow;
    private float lineSpacing = 1f;
    private bool bestFit;
    private float minFontSize = 10f;
    private bool balanceLines;
    private int settings;

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The font; null uses <see cref="UiRenderer.DefaultFont"/>.</summary>
    public Font? Font
    {
        get => font;
        set => font = value;
    }

    /// <summary>The font's size in canvas units (about the height of a line).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = MathF.Max(1f, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set { alignment = value; settings++; }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontal;
        set { horizontal = value; settings++; }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => vertical;
        set { vertical = value; settings++; }
    }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set { lineSpacing = value; settings++; }
    }

    /// <summary>Shrink the font (from <see cref="FontSize"/> down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => bestFit;
        set { bestFit = value; settings++; }
    }

    /// <summary>
    /// Wrapped text is broken into the same number of lines as plain wrapping gives, made as even as they can be,
    /// so that no last word hangs alone on its line.
    /// </summary>
    public bool BalanceLines
    {
        get => balanceLines;
        set
        {
            if (balanceLines == value) return;
            balanceLines = value;
            settings++;
        }
    }

    public float MinFontSize
    {
        get => minFontSize;
        set { minFontSize = MathF.Max(1f, value); settings++; }
    }

    /// <summary>Drop-shadow colour; transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (Y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    /// <summary>Outline colour; drawn when visible and <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The font actually used.</summary>
    public Font ResolvedFont => font ?? UiRenderer.DefaultFont;

    /// <summary>The size after best fit, as laid out in the current rectangle.</summary>
    public float ResolvedFontSize => Layout().FontSize;

    /// <summary>Whether the laid-out lines run past the rectangle, across or down (half a unit of slack).</summary>
    public bool Overflows
    {
        get
        {
            var l = Layout();
            var r = RectTransform.Rect;
            return l.ContentWidth > r.Width + 0.5f || l.ContentHeight > r.Height + 0.5f;
        }
    }

    /// <summary>Lines shown in the current rectangle (after wrapping and truncation).</summary>
    public int LineCount => Layout().Lines.Count;

    /// <summary>The width of the widest line if nothing wrapped, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var f = ResolvedFont;
            TextLayout.BreakLines(value, f, fontSize / f.BaseSize, float.PositiveInfinity, false, measureLines);
            float w = 0f;
            for (int i = 0; i < measureLines.Count; i++) w = MathF.Max(w, measureLines[i].Width);
            return w;
        }
    }

    /// <summary>The height of all lines at the current width, in canvas units.</summary>
    public float PreferredHeight => Layout().ContentHeight;

    /// <summary>Where line <paramref name="line"/> starts in <see cref="Value"/> and how many UTF-16 units it spans (trailing break space excluded).</summary>
    public void GetLineRange(int line, out int start, out int length)
    {
        var l = Layout().Lines[line];
        start = l.Start;
        length = l.Length;
    }

    protected internal override void Paint(UiPaintContext context)
    {
        var f = ResolvedFont;
        var l = Layout(f, context.Rect);
        if (f.Atlas is null || l.Glyphs.Count == 0) return;
        context.SetTexture(f.Atlas);
        if (ShadowColor.A > 0f) PaintGlyphs(context, l, f, ShadowOffset, ShadowColor);
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
            for (int i = 0; i < OutlineDirections.Length; i++) PaintGlyphs(context, l, f, OutlineDirections[i] * OutlineWidth, OutlineColor);
        PaintGlyphs(context, l, f, Vector2.Zero, Color);
    }

    private static void PaintGlyphs(UiPaintContext context, TextLayout l, Font f, Vector2 offset, Color color)
    {
        float scale = l.FontSize / f.BaseSize;
        var atlas = f.Atlas!;
        float tw = atlas.Width, th = atlas.Height;
        var glyphs = l.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var p = glyphs[i];
            var g = p.Glyph;
            float x = p.X + g.OffsetX * scale + offset.X;
            float top = p.Top - g.OffsetY * scale + offset.Y;
            float w = g.Width * scale, h = g.Height * scale;
            var uv = new Vector4(g.Region.X / tw, g.Region.Y / th, g.Region.XMax / tw, g.Region.YMax / th);
            context.AddQuad(new Rect(x, top - h, w, h), uv, color);
        }
    }

    private TextLayout Layout() => Layout(ResolvedFont, RectTransform.Rect);

    private TextLayout Layout(Font f, Rect rect)
    {
        // Larger text grows only as far as the rectangle allows, and never below the size it was made at (or its
        // best-fit minimum): a label that fits at the normal size still fits at the large one.
        float scale = UiModule.Current.TextScale;
        float size = fontSize * scale;
        bool fit = bestFit || scale > 1f;
        float min = bestFit ? minFontSize : fontSize;
        if (!layout.IsCurrent(value, f, size, rect, settings))
        {
            layout.Build(value, f, size, rect, settings, lineSpacing, horizontal == HorizontalWrapMode.Wrap,
                vertical == VerticalWrapMode.Truncate, fit, min, alignment, balanceLines);
        }
        return layout;
    }
}
