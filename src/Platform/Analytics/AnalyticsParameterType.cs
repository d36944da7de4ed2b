namespace Lumora.Platform.Analytics;

/// <summary>The three value types an event parameter has on the wire.</summary>
public enum AnalyticsParameterType
{
    String = 0,
    Long = 1,
    Double = 2,
}
