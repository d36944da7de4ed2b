namespace Lumora.Engine;

/// <summary>
/// Calendar dates and times of day (time stamps, day limits, notification times). Game timing uses
/// <see cref="Time"/>; this is the only other clock, and tests replace it through <see cref="Source"/>.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // The wall clock itself: everything else reads it through Source.
    private static readonly Func<DateTimeOffset> System = () => DateTimeOffset.Now;
#pragma warning restore RS0030

    public static Func<DateTimeOffset> Source { get; set; } = System;

    public static DateTimeOffset Now => Source();

    public static DateTime UtcNow => Source().UtcDateTime;

    public static void UseSystemClock() => Source = System;
}
