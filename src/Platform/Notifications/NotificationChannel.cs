namespace Lumora.Platform.Notifications;

/// <summary>A notification channel: notifications are sent to one by its id.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
