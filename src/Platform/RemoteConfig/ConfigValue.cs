using System.Globalization;

namespace Lumora.Platform.RemoteConfig;

/// <summary>
/// A configuration value as the service keeps it: text, read as the type the caller needs. A text that does
/// not read as the asked type throws <see cref="FormatException"/>, so a wrong server value is noticed.
/// </summary>
public readonly struct ConfigValue
{
    public ConfigValue(string text, ValueSource source)
    {
        StringValue = text ?? string.Empty;
        Source = source;
    }

    public string StringValue { get; }

    public ValueSource Source { get; }

    /// <summary>"true", "1", "yes", "on" (any case) read true; "false", "0", "no", "off" and the empty text read false.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "t" or "yes" or "y" or "on" => true,
        "" or "0" or "false" or "f" or "no" or "n" or "off" => false,
        _ => throw new FormatException($"The configuration value \"{StringValue}\" is not true or false."),
    };

    /// <summary>A whole number; a number with a zero fraction ("3.0", "1e3") reads too, a fraction does not.</summary>
    public long LongValue
    {
        get
        {
            string text = StringValue.Trim();
            if (text.Length == 0) return 0;
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole)) return whole;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
                && double.IsFinite(number) && Math.Floor(number) == number
                && number >= long.MinValue && number < 9.2233720368547758E18) return (long)number;
            throw new FormatException($"The configuration value \"{StringValue}\" is not a whole number.");
        }
    }

    public double DoubleValue
    {
        get
        {
            string text = StringValue.Trim();
            if (text.Length == 0) return 0;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number)) return number;
            throw new FormatException($"The configuration value \"{StringValue}\" is not a number.");
        }
    }

    public override string ToString() => StringValue;
}
