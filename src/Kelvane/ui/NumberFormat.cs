using System.Globalization;

namespace Kelvane;

/// <summary>The two ways money is shown: grouped ("{0:n0}" in the player's locale) and plain digits.</summary>
public static class NumberFormat
{
    /// <summary>Thousands grouped by the current culture's separator, no decimals (12,345 in English).</summary>
    public static string Grouped(long value) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", value);

    /// <summary>The decimal digits with no separators.</summary>
    public static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);
}
