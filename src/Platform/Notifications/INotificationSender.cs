namespace Lumora.Platform.Notifications;

/// <summary>Shows a notification that has fallen due. Called on the main thread.</summary>
public interface INotificationSender
{
    /// <param name="notification">The notification that fell due.</param>
    /// <param name="channel">Its channel, or null when the channel was never registered.</param>
    void Show(ScheduledNotification notification, NotificationChannel? channel);
}
