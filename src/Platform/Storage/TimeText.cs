using System.Globalization;

namespace Lumora.Platform.Storage;

/// <summary>ISO-8601 time stamps with their offset, as every service file writes them.</summary>
internal static class TimeText
{
    private const string Format = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    public static string Write(DateTimeOffset time) => time.ToString(Format, CultureInfo.InvariantCulture);

    public static DateTimeOffset Read(string text)
        => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
}
