using Lumora.Platform.Notifications;

namespace Lumora.TestSupport.Doubles;

/// <summary>A desktop-notification sender double that keeps what it was asked to show instead of showing it.</summary>
public sealed class RecordingNotificationSender : INotificationSender
{
    public List<(ScheduledNotification Notification, NotificationChannel? Channel)> Shown { get; } = [];

    public void Show(ScheduledNotification notification, NotificationChannel? channel) => Shown.Add((notification, channel));
}
