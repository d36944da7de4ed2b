namespace Lumora.Platform.Notifications;

/// <summary>What a local notification shows, and when.</summary>
public sealed record LocalNotification
{
    /// <summary>The heading; empty shows the game's name.</summary>
    public string Title { get; init; } = string.Empty;

    public string Text { get; init; } = string.Empty;

    /// <summary>Icon names as the game ships them; the desktop keeps them with the schedule.</summary>
    public string SmallIcon { get; init; } = string.Empty;

    public string LargeIcon { get; init; } = string.Empty;

    /// <summary>When it falls due, on the wall clock (see <c>Lumora.Engine.WallClock</c>).</summary>
    public required DateTimeOffset FireTime { get; init; }
}
