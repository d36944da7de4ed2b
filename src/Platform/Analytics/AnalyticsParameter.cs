using System.Globalization;

namespace Lumora.Platform.Analytics;

/// <summary>One event parameter: a name and a typed value (text, 64-bit integer or double).</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Type = AnalyticsParameterType.String;
        StringValue = value ?? string.Empty;
    }

    /// <summary>An integer parameter; an <c>int</c> argument binds here and is sent as a 64-bit integer.</summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Type = AnalyticsParameterType.Long;
        LongValue = value;
        StringValue = string.Empty;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Type = AnalyticsParameterType.Double;
        DoubleValue = value;
        StringValue = string.Empty;
    }

    public string Name { get; }

    public AnalyticsParameterType Type { get; }

    /// <summary>The value of a <see cref="AnalyticsParameterType.String"/> parameter; empty otherwise.</summary>
    public string StringValue { get; }

    public long LongValue { get; }

    public double DoubleValue { get; }

    public override string ToString() => Type switch
    {
        AnalyticsParameterType.Long => $"{Name}={LongValue.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsParameterType.Double => $"{Name}={DoubleValue.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{Name}=\"{StringValue}\"",
    };
}
