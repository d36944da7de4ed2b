/*
 * Checks how a remote configuration value, which is held as text, is read as a boolean, a whole
 * number or a floating-point number. Conversion happens when a property is read, so bad text fails
 * there and not in the constructor.
 */
using Lumora.Platform.RemoteConfig;

namespace Lumora.Platform.Tests.RemoteConfig;

public sealed class ConfigValueTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("1", true)]
    [InlineData("on", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    public void TextReadsAsABoolean(string text, bool expected)
        => Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);

    /// <summary>
    /// Decimal and exponent forms are accepted when the result is whole. The last case must be
    /// exact: read as a double, it would round up to 2^63, one more than a long can hold.
    /// </summary>
    [Theory]
    [InlineData("30", 30L)]
    [InlineData("-4", -4L)]
    [InlineData("3.0", 3L)]
    [InlineData("1e3", 1000L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    public void TextReadsAsAWholeNumber(string text, long expected)
        => Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).LongValue);

    /// <summary>
    /// A fraction is refused rather than rounded, and 1e30, though whole, overflows a long and
    /// gives the same FormatException.
    /// </summary>
    [Theory]
    [InlineData("2.5")]
    [InlineData("ten")]
    [InlineData("1e30")]
    public void AFractionOrWordIsNotAWholeNumber(string text)
        => Assert.Throws<FormatException>(() => new ConfigValue(text, ValueSource.RemoteValue).LongValue);

    [Fact]
    public void WordsAreNotBooleansOrNumbers()
    {
        var value = new ConfigValue("maybe", ValueSource.RemoteValue);
        Assert.Throws<FormatException>(() => value.BooleanValue);
        Assert.Throws<FormatException>(() => value.DoubleValue);
        Assert.Equal(0.25, new ConfigValue("0.25", ValueSource.RemoteValue).DoubleValue);
    }
}
