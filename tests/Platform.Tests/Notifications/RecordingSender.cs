using Lumora.Platform.Notifications;

namespace Lumora.Platform.Tests.Notifications;

/// <summary>A sender double that keeps what it was asked to show.</summary>
internal sealed class RecordingSender : INotificationSender
{
    public List<(ScheduledNotification Notification, NotificationChannel? Channel)> Shown { get; } = [];

    public void Show(ScheduledNotification notification, NotificationChannel? channel) => Shown.Add((notification, channel));
}
