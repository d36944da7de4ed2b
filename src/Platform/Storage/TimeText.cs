using System.Globalization;
using System.Text.Json;

namespace Lumora.Platform.Storage;

/// <summary>ISO-8601 time stamps with their offset, as every service file writes them.</summary>
internal static class TimeText
{
    private const string Format = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    public static string Write(DateTimeOffset time) => time.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Writes the stamp as the property <paramref name="name"/> without making its text.</summary>
    public static void Write(Utf8JsonWriter writer, string name, DateTimeOffset time)
    {
        Span<byte> text = stackalloc byte[48];
        if (!time.TryFormat(text, out int length, Format, CultureInfo.InvariantCulture))
            throw new FormatException($"The time {time:O} does not fit a stamp.");
        writer.WriteString(name, text[..length]);
    }

    public static DateTimeOffset Read(string text)
        => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
}
