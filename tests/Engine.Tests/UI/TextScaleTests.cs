using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

/// <summary>The interface-wide text scale: texts grow as far as their rectangles allow and never below their own size.</summary>
public class TextScaleTests
{
    // Every character 10 units wide and 20 high at font size 20.
    private static readonly Font Mono = Font.CreateMonospace("mono", 20, 10f);

    private static Text Label(string value, float width, float height, bool bestFit = false)
    {
        var text = UIFactory.CreateText("label", UIFactory.CreateCanvas("canvas").Transform, value, 20f, Color.White);
        text.Font = Mono;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(width, height);
        if (bestFit)
        {
            text.BestFit = true;
            text.MinFontSize = 10f;
        }
        return text;
    }

    // (text, width, height, best fit) -> size at scale 1.5
    public static TheoryData<string, float, float, bool, float> Cases => new()
    {
        { "abcd", 200f, 100f, false, 30f },   // room to spare: the full scale
        { "abcd", 50f, 100f, false, 25f },    // 4 characters of half the size each: grows to 25 and stops at the width
        { "abcd", 200f, 26f, false, 26f },    // or at the height
        { "abcd", 30f, 100f, false, 20f },    // already past the rectangle: stays at its own size, never shrinks
        { "abcd", 50f, 100f, true, 25f },     // best fit too
        { "abcdefgh", 60f, 100f, true, 15f }, // best fit may still shrink below the size it was made at
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_larger_text_scale_grows_each_text_only_as_far_as_it_fits(string value, float width, float height, bool bestFit, float expected)
    {
        using var host = new HeadlessHost();
        var text = Label(value, width, height, bestFit);
        bool overflowedBefore = text.Overflows;

        UiText.Scale = 1.5f;

        Assert.Equal(expected, text.ResolvedFontSize);
        if (!overflowedBefore) Assert.False(text.Overflows);
        UiText.Scale = 1f;
        Assert.Equal(bestFit ? MathF.Min(20f, expected) : 20f, text.ResolvedFontSize);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    [InlineData(float.NaN)]
    public void A_scale_outside_one_to_two_is_refused(float scale)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => UiText.Scale = scale);
        Assert.Equal(1f, UiText.Scale);
    }
}
