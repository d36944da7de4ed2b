namespace Lumora.Platform.Notifications;

/// <summary>
/// Local notifications: channels, a schedule with ids, cancellation and a permission request. All calls are
/// made on the main thread. <see cref="CheckDue"/> shows the notifications that have fallen due; something
/// must call it every frame (<see cref="NotificationPump"/> does).
/// </summary>
public interface ILocalNotificationService
{
    /// <summary>Registers (or updates) a channel; channels are kept from run to run.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on the channel and returns its id.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    /// <summary>Cancels the scheduled notification with <paramref name="id"/>; an unknown id does nothing.</summary>
    void CancelNotification(int id);

    void CancelAllNotifications();

    /// <summary>The notifications still waiting, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> ScheduledNotifications { get; }

    /// <summary>The waiting notification with <paramref name="id"/>, or null.</summary>
    ScheduledNotification? GetScheduledNotification(int id);

    /// <summary>Asks the user to allow notifications; the answer is kept from run to run.</summary>
    bool RequestPermission();

    bool PermissionGranted { get; }

    /// <summary>Shows and removes every notification whose fire time has come. Main thread, once a frame.</summary>
    void CheckDue();
}
