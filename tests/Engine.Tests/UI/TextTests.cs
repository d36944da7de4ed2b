/*
 * Pins down how a Text breaks its value into lines, picks its font size and places its glyphs.
 * Most tests use a monospaced font so that widths can be counted by hand: they build a text with
 * Label, change properties and read the layout back at once, with no frame stepped, so each read
 * must reflect the latest change. The last test draws through a RecordingPainter instead and
 * checks vertex counts and bounds.
 */
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class TextTests
{
    // Every character 10 units wide and 20 high at font size 20.
    private static readonly Font Mono = Font.CreateMonospace("mono", 20, 10f);

    /// <summary>
    /// The default height has room for twenty lines of 20, so in the wrapping cases only the width
    /// matters.
    /// </summary>
    private static Text Label(string value, float width, float height = 400f)
    {
        var text = UIFactory.CreateText("label", UIFactory.CreateCanvas("canvas").Transform, value, 20f, Color.White);
        text.Font = Mono;
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(width, height);
        return text;
    }

    /// <summary>
    /// Rebuilds each line from its range in Value. Substring counts UTF-16 units, so a range must
    /// count an emoji as two and never split it.
    /// </summary>
    private static List<string> Lines(Text text)
    {
        var lines = new List<string>();
        for (int i = 0; i < text.LineCount; i++)
        {
            text.GetLineRange(i, out int start, out int length);
            lines.Add(text.Value.Substring(start, length));
        }
        return lines;
    }

    /// <summary>
    /// Ten units a character: "hello world" is 110 wide and fits 110 exactly, while at 100 it
    /// breaks and the space at the break belongs to neither line. An emoji is one character wide,
    /// so 20 holds two. An empty value still has one empty line.
    /// </summary>
    public static TheoryData<string, float, string[]> Wraps => new()
    {
        { "hello world foo", 100f, ["hello", "world foo"] },
        { "hello world", 110f, ["hello world"] },
        { "abcdefghijklmno", 100f, ["abcdefghij", "klmno"] },
        { "one\ntwo three", 200f, ["one", "two three"] },
        { "héllo wörld", 60f, ["héllo", "wörld"] },
        { "😀😀😀😀", 20f, ["😀😀", "😀😀"] },
        { "×3 ★★★ ♥", 40f, ["×3", "★★★", "♥"] },
        { "", 100f, [""] },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Wrapping_breaks_at_the_last_space_that_fits_or_inside_long_words(string value, float width, string[] expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, Lines(Label(value, width)));
    }

    /// <summary>
    /// Filling lines greedily would strand the last word: "one two three four five six" takes 270
    /// of 300 and leaves "seven" alone. Balancing gives 180 and 140 instead, still in two lines.
    /// </summary>
    [Theory]
    [InlineData("Dinner is served! Help them dig in.", 320f, new[] { "Dinner is served!", "Help them dig in." })]
    [InlineData("one two three four five six seven", 300f, new[] { "one two three four", "five six seven" })]
    [InlineData("short", 300f, new[] { "short" })]
    [InlineData("aaaa bbbb cccc dddd e", 200f, new[] { "aaaa bbbb", "cccc dddd e" })]
    public void Balanced_lines_keep_the_line_count_and_leave_no_word_alone(string value, float width, string[] expected)
    {
        using var host = new HeadlessHost();
        var text = Label(value, width);
        text.Alignment = TextAnchor.UpperCenter;
        // Read before balancing is switched on, as the count that balancing must keep.
        int plain = text.LineCount;
        text.BalanceLines = true;
        Assert.Equal(expected, Lines(text));
        Assert.Equal(plain, text.LineCount);
    }

    [Fact]
    public void Overflow_truncation_and_best_fit_follow_the_rectangle()
    {
        using var host = new HeadlessHost();
        var text = Label("hello world foo", 100f, 50f);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["hello world foo"], Lines(text));
        Assert.Equal(150f, text.PreferredWidth);

        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.Value = "a b c d e";
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(10f, 50f);
        Assert.Equal(5, text.LineCount);
        Assert.Equal(100f, text.PreferredHeight);
        // Only whole lines survive: two end at 40 within the height of 50, and a third would end
        // at 60.
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        Assert.Equal(["a", "b"], Lines(text));

        // Best fit: at 11 "hello world" wraps and needs two lines; at 10 it fits one line of 55 units.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.Value = "hello world";
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(60f, 20f);
        // The answer of 10 lies between this size and the minimum of 5, so neither limit can
        // produce it. At 11 the text is 60.5 wide, just over 60, and its two lines need 22 of the
        // 20 available.
        text.FontSize = 40f;
        text.BestFit = true;
        text.MinFontSize = 5f;
        Assert.Equal(10f, text.ResolvedFontSize);
        Assert.Equal(["hello world"], Lines(text));
    }

    [Fact]
    public void Glyphs_are_drawn_where_the_alignment_puts_the_line()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var painter = new RecordingPainter();
        // The recorder's Draw only calls UiRenderer.Draw, so it must be installed here to receive
        // any batches.
        UiRenderer.Painter = painter;
        var atlas = UiTexture.FromPixels("atlas", 16, 16, new byte[16 * 16 * 4]);
        var font = Font.FromGlyphs("tiny", 20,
        [
            new Glyph('a', 10f, 1f, 0f, 8f, 20f, new Rect(0, 0, 8, 16)),
            new Glyph('b', 10f, 1f, 0f, 8f, 20f, new Rect(8, 0, 8, 16)),
            new Glyph('?', 10f, 1f, 0f, 8f, 20f, new Rect(8, 0, 8, 16)),
        ], atlas);
        var text = UIFactory.CreateText("ab", UIFactory.CreateCanvas("canvas").Transform, "ab", 40f, Color.White);
        text.Font = font;
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(200f, 100f);

        // Font size 40 doubles the metrics: the line is 40 wide, centred on (540, 960), 40 high.
        var batch = painter.Draw().Batches.Single();
        // Two glyphs of two triangles each. The line starts at 520 and the glyph offset of 1
        // doubles to 2, so "a" covers 522 to 538 and "b" 542 to 558, 36 in all.
        Assert.Equal(12, batch.Vertices);
        UiTestScene.AssertRect(new Rect(522f, 940f, 36f, 40f), batch.Bounds);

        text.Alignment = TextAnchor.UpperRight;
        UiTestScene.AssertRect(new Rect(640f - 40f + 2f, 1010f - 40f, 36f, 40f), painter.Draw().Batches.Single().Bounds);

        // A character the font lacks draws as its '?'.
        text.Value = "a€";
        // A dropped character would leave 6 vertices.
        Assert.Equal(12, painter.Draw().Batches.Single().Vertices);
    }
}
