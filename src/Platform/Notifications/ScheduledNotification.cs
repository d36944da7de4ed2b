namespace Lumora.Platform.Notifications;

/// <summary>A notification waiting to fall due: its id, its channel and what it shows.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
