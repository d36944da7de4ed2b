/*
 * Breaks one string into lines and gives each visible glyph a position inside a rectangle. Build
 * records its inputs, picks a font size, fills Lines through BreakLines, may even them out or drop
 * those that do not fit, and then walks them to fill Glyphs. BestFit and Balance search by
 * breaking the text repeatedly into scratch, so Lines holds only the chosen result. Build does not
 * check whether its work is needed: callers ask IsCurrent first.
 */
using System.Text;

namespace Lumora.Engine.UI;

/// <summary>
/// Lines and glyph positions of one text, rebuilt only when its string, font, size, rectangle or settings change, so
/// that drawing a text that did not change costs no layout and no allocation.
/// </summary>
internal sealed class TextLayout
{
    public struct Line
    {
        /// <summary>
        /// Start and Length count UTF-16 units of the text; the space or newline that ended the
        /// line lies outside them.
        /// </summary>
        public int Start;
        public int Length;
        public float Width;
    }

    public struct Placed
    {
        public Glyph Glyph;

        /// <summary>Pen position (left) and the top of the line, in the text's own frame (Y up), at <see cref="FontSize"/>.</summary>
        public float X, Top;
    }

    public readonly List<Line> Lines = new(4);
    public readonly List<Placed> Glyphs = new(32);
    private readonly List<Line> scratch = new(4);

    private string? builtText;
    private Font? builtFont;
    private float builtSize;
    private Rect builtRect;
    private int builtSettings = -1;

    public float FontSize { get; private set; }

    public float ContentWidth { get; private set; }

    public float ContentHeight { get; private set; }

    /// <summary>
    /// Spacing, wrapping, anchor and the other options of Build are not compared here, so settings
    /// must differ whenever one of them does.
    /// </summary>
    public bool IsCurrent(string text, Font font, float size, in Rect rect, int settings)
        => builtSettings == settings && ReferenceEquals(builtFont, font) && builtSize == size && builtRect == rect
           && (ReferenceEquals(builtText, text) || string.Equals(builtText, text, StringComparison.Ordinal));

    public void Build(string text, Font font, float size, in Rect rect, int settings, float lineSpacing, bool wrap, bool truncate, bool bestFit, float minSize, TextAnchor anchor, bool balance = false)
    {
        builtText = text;
        builtFont = font;
        builtSize = size;
        builtRect = rect;
        builtSettings = settings;

        float used = size;
        if (bestFit) used = BestFit(text, font, size, minSize, rect, lineSpacing, wrap);
        FontSize = used;
        float scale = used / font.BaseSize;
        BreakLines(text, font, scale, rect.Width, wrap, Lines);
        // Has to come before truncation, since it breaks the whole text again and would bring
        // dropped lines back.
        if (balance && wrap && Lines.Count > 1) Balance(text, font, scale, rect.Width);

        float fontLine = font.LineHeight * scale;
        float step = fontLine * lineSpacing;
        int n = Lines.Count;
        if (truncate && n > 1)
        {
            // With height 100 and both fontLine and step 30, 70 / 30 floors to 2, so 3 lines fit.
            // The small addition keeps an exact fit from being lost to rounding.
            int fit = 1 + (int)MathF.Floor((rect.Height - fontLine) / step + 1e-4f);
            // One line stays even when the rectangle is shorter than it.
            if (fit < n) { Lines.RemoveRange(Math.Max(fit, 1), n - Math.Max(fit, 1)); n = Lines.Count; }
        }
        float height = n == 0 ? 0f : (n - 1) * step + fontLine;
        // Relies on anchor values running in rows of three: 4 gives v = 1 and h = 1, centred both
        // ways.
        int v = (int)anchor / 3, h = (int)anchor % 3;
        float top = v switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height * 0.5f + height * 0.5f,
            _ => rect.Y + height,
        };

        Glyphs.Clear();
        float widest = 0f;
        for (int li = 0; li < n; li++)
        {
            var line = Lines[li];
            widest = MathF.Max(widest, line.Width);
            float x = h switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.XMax - line.Width,
            };
            float lineTop = top - li * step;
            int i = line.Start, end = line.Start + line.Length;
            while (i < end)
            {
                // A surrogate pair is read as one rune, and invalid input still consumes at least
                // one unit, so the loop ends.
                Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out int used16);
                i += used16;
                int cp = rune.Value;
                if (cp == '\r') continue;
                var g = font.GetGlyph(cp);
                // Blank glyphs are left out of the list but still move the pen below.
                if (cp != ' ' && g.Width > 0f) Glyphs.Add(new Placed { Glyph = g, X = x, Top = lineTop });
                x += g.Advance * scale;
            }
        }
        ContentWidth = widest;
        ContentHeight = height;
    }

    /// <summary>Splits <paramref name="text"/> into lines at newlines and, when wrapping, at the last space that fits.</summary>
    public static void BreakLines(string text, Font font, float scale, float maxWidth, bool wrap, List<Line> lines)
    {
        // At least one line comes out: empty text gives one empty line, and a final newline adds
        // an empty one.
        lines.Clear();
        int lineStart = 0, breakAt = -1, i = 0;
        float x = 0f, afterBreak = 0f;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int n);
            int cp = rune.Value;
            if (cp == '\n')
            {
                AddLine(text, font, scale, lineStart, i - lineStart, lines);
                i += n;
                lineStart = i;
                x = 0f;
                breakAt = -1;
                continue;
            }
            if (cp == '\r') { i += n; continue; }
            float adv = font.GetGlyph(cp).Advance * scale;
            // A space never forces a break, it may hang past the edge. Requiring i > lineStart
            // puts at least one rune on each line however narrow the width.
            if (wrap && cp != ' ' && x + adv > maxWidth + 1e-3f && i > lineStart)
            {
                if (breakAt >= lineStart)
                {
                    AddLine(text, font, scale, lineStart, breakAt - lineStart, lines);
                    lineStart = breakAt + 1;
                    // Keeps the width of the word part carried over. With advances of 10 and
                    // maxWidth 50, "aa bbb" overflows at the last b: x is 50, afterBreak 30, so
                    // the new line starts with x = 20.
                    x -= afterBreak;
                }
                else
                {
                    AddLine(text, font, scale, lineStart, i - lineStart, lines);
                    lineStart = i;
                    x = 0f;
                }
                breakAt = -1;
            }
            if (cp == ' ')
            {
                breakAt = i;
                afterBreak = x + adv;
            }
            x += adv;
            i += n;
        }
        AddLine(text, font, scale, lineStart, text.Length - lineStart, lines);
    }

    /// <summary>
    /// Breaks the text again at the narrowest width that still gives the same number of lines: the lines come out
    /// as even as greedy breaking allows.
    /// </summary>
    private void Balance(string text, Font font, float scale, float maxWidth)
    {
        int count = Lines.Count;
        // hi is always maxWidth or a width that passed the test; the final break uses it because
        // the last mid may have failed.
        float lo = 0f, hi = maxWidth;
        for (int step = 0; step < 20 && hi - lo > 0.5f; step++)
        {
            float mid = (lo + hi) * 0.5f;
            BreakLines(text, font, scale, mid, true, scratch);
            bool fits = scratch.Count <= count;
            // The line count is not enough, as a glyph wider than mid still gets its line.
            for (int i = 0; fits && i < scratch.Count; i++) fits = scratch[i].Width <= mid + 1e-3f;
            if (fits) hi = mid;
            else lo = mid;
        }
        BreakLines(text, font, scale, hi, true, Lines);
    }

    /// <summary>Width of the text from <paramref name="start"/>, without trailing spaces.</summary>
    public static float Measure(string text, int start, int length, Font font, float scale)
    {
        // trimmed follows x only at non-spaces, so inner and leading spaces count and trailing
        // ones do not.
        float x = 0f, trimmed = 0f;
        int i = start, end = start + length;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out int n);
            i += n;
            if (rune.Value == '\r') continue;
            x += font.GetGlyph(rune.Value).Advance * scale;
            if (rune.Value != ' ') trimmed = x;
        }
        return trimmed;
    }

    private float BestFit(string text, Font font, float maxSize, float minSize, in Rect rect, float lineSpacing, bool wrap)
    {
        // Only whole sizes are tried: 10.2 to 24.7 searches 11 to 24. A minimum above the maximum
        // wins.
        int lo = Math.Max(1, (int)MathF.Ceiling(minSize)), hi = Math.Max(lo, (int)MathF.Floor(maxSize));
        if (Fits(text, font, hi, rect, lineSpacing, wrap)) return hi;
        while (lo < hi)
        {
            // Rounding up guarantees progress: with lo 11 and hi 12, rounding down would test 11
            // forever.
            int mid = (lo + hi + 1) / 2;
            if (Fits(text, font, mid, rect, lineSpacing, wrap)) lo = mid;
            else hi = mid - 1;
        }
        // When nothing fits, this is the smallest size, and the text overflows.
        return lo;
    }

    private bool Fits(string text, Font font, float size, in Rect rect, float lineSpacing, bool wrap)
    {
        float scale = size / font.BaseSize;
        BreakLines(text, font, scale, rect.Width, wrap, scratch);
        float fontLine = font.LineHeight * scale;
        // Must match the height formula in Build, or the chosen size would not fit there.
        float height = (scratch.Count - 1) * fontLine * lineSpacing + fontLine;
        if (height > rect.Height + 1e-3f) return false;
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i].Width > rect.Width + 1e-3f) return false;
        return true;
    }

    /// <summary>
    /// Measures afresh because the running x in BreakLines includes trailing spaces.
    /// </summary>
    private static void AddLine(string text, Font font, float scale, int start, int length, List<Line> lines)
        => lines.Add(new Line { Start = start, Length = length, Width = Measure(text, start, length, font, scale) });
}
