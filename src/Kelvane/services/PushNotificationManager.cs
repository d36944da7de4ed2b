using Lumora.Engine;
using Lumora.Platform;
using Lumora.Platform.Notifications;

namespace Kelvane;

/// <summary>
/// Registers the local-notification channel and schedules and cancels local notifications (the come-back
/// reminder). The notification state lives in the player's settings and is saved with them. Main thread.
/// </summary>
public sealed class PushNotificationManager : Singleton<PushNotificationManager>
{
    private static SettingData Setting => GameManager.Instance.Data.Setting;

    /// <summary>First run: marks the request in the settings, saves, then asks for permission.</summary>
    public void StartRequest()
    {
        Setting.RequestedPN = true;
        Database.SaveData();
        RequestAuthorization();
    }

    /// <summary>Asks for notification permission by registering the channel.</summary>
    public void RequestAuthorization()
    {
        RequestNotificationChannelForAndroid();
        LMDebug.Log("PSN >Request for Push Notification");
    }

    /// <summary>Registers the channel "GameNotification", enables notifications in the settings and saves.</summary>
    public void RequestNotificationChannelForAndroid()
    {
        if (Notifications() is { } service)
        {
            service.RequestPermission();
            service.RegisterChannel(Channel(SettingKeys.Current));
        }
        Setting.EnablePN = true;
        Database.SaveData();
    }

    /// <summary>
    /// Schedules <paramref name="content"/> to show <paramref name="timer"/> seconds from now, unless
    /// notifications are off. The id is recorded (and saved) only when none is recorded for the type yet.
    /// </summary>
    public void ScheduleNotification(PushNotificationType type, string content, int timer)
    {
        var setting = Setting;
        if (!setting.EnablePN) return;
        LMDebug.Log("PSN >Set Notification: " + content + " - After " + timer + " secs");
        if (Notifications() is not { } service) return;
        var settings = SettingKeys.Current;
        var notification = new LocalNotification
        {
            Title = "",
            Text = content,
            SmallIcon = settings.GetString(SettingKeys.NotificationSmallIcon, "icon_0"),
            LargeIcon = settings.GetString(SettingKeys.NotificationLargeIcon, "icon_1"),
            FireTime = WallClock.Now.AddSeconds(timer),
        };
        int id = service.SendNotification(notification, ChannelId(settings));
        if (!setting.AndroidPNIndexes.ContainsKey(type))
        {
            setting.AndroidPNIndexes.Add(type, id);
            Database.SaveData();
        }
    }

    /// <summary>Cancels the recorded notification of <paramref name="noti"/> and forgets its id (not saved here).</summary>
    public void CancelNotification(PushNotificationType noti)
    {
        var indexes = Setting.AndroidPNIndexes;
        if (!indexes.TryGetValue(noti, out int id)) return;
        Notifications()?.CancelNotification(id);
        indexes.Remove(noti);
    }

    /// <summary>The channel the game's notifications go to; its values come from the settings.</summary>
    public static NotificationChannel Channel(Settings settings) => new(
        ChannelId(settings),
        settings.GetString(SettingKeys.NotificationChannelName, "Lumora Channel"),
        settings.GetString(SettingKeys.NotificationChannelDescription, "Generic notifications"),
        (NotificationImportance)settings.GetInt(SettingKeys.NotificationChannelImportance, (int)NotificationImportance.High,
            (int)NotificationImportance.None, (int)NotificationImportance.High));

    // A channel needs an id: a blank one in the settings falls back to the game's own.
    private static string ChannelId(Settings settings) => settings.GetNonEmptyString(SettingKeys.NotificationChannelId, "GameNotification");

    private static ILocalNotificationService? Notifications()
    {
        if (PlatformServices.IsInstalled) return PlatformServices.Current.Notifications;
        Debug.LogError("Notifications: the platform services are not installed; nothing is scheduled.");
        return null;
    }
}
