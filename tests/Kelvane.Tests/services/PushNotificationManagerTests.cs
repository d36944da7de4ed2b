/*
 * Follows the comeback reminder from the permission request through scheduling and cancelling to
 * the next run of the game. Its state lives in three places: the platform's list of scheduled
 * notifications, the ids by type in AndroidPNIndexes, and the saved game data. The tests compare
 * these after each step, because scheduling writes all three while cancelling leaves the saved
 * data as it was. UseDriver comes before the manager is used, and the data it returns is where the
 * manager's changes show up.
 */
using Kelvane.Tests.Core;
using Lumora.Engine.Storage;
using Lumora.Platform.Notifications;

namespace Kelvane.Tests.Services;

public sealed class PushNotificationManagerTests
{
    private const string Reminder = "More funny challenges ahead. Play now!";

    /// <summary>
    /// Reads the stored text and not the live objects, so a match proves that the manager itself
    /// has saved. With nothing stored the text is empty and a Contains check fails.
    /// </summary>
    private static string Saved() => Prefs.GetString(Database.GameDataKey, "");

    [Fact]
    public void The_first_run_request_marks_both_flags_registers_the_channel_and_schedules_nothing()
    {
        using var world = new TestWorld();
        var data = world.UseDriver().Data;

        PushNotificationManager.Instance.StartRequest();

        Assert.True(data.Setting.RequestedPN);
        Assert.True(data.Setting.EnablePN);
        // Matches the serialised text, so the two flags must stay next to each other and in this
        // order.
        Assert.Contains("\"EnablePN\":true,\"RequestedPN\":true", Saved());
        // Single fails on a second registration as well as on none.
        var channel = Assert.Single(world.Notifications.Channels);
        Assert.Equal(new NotificationChannel("GameNotification", "Lumora Channel", "Generic notifications", NotificationImportance.High), channel);
        Assert.True(world.Notifications.PermissionGranted);
        Assert.Empty(world.Notifications.ScheduledNotifications);
        Assert.Contains("PSN >Request for Push Notification", world.Lines);
    }

    [Fact]
    public void Settings_that_cannot_hold_fall_back_each_with_one_line_and_the_first_launch_goes_on()
    {
        using var folder = new Lumora.TestSupport.Files.TempFolder("kelvane-tests");
        string shipped = Path.Combine(AppContext.BaseDirectory, Lumora.Platform.Settings.FileName);
        string user = Path.Combine(folder.Path, "settings.json");
        // The three values are each well-formed JSON but cannot be used: an empty id, an
        // importance of 9, and the largest int as a number of minutes, which fits its type and is
        // refused all the same.
        File.WriteAllText(user, """
            { "notifications": { "channelId": "", "channelImportance": 9 },
              "config": { "maxOfflineRemindMinute": 2147483647 } }
            """);
        var settings = Lumora.Platform.Settings.Load(shipped, user);
        using var world = new TestWorld(settings: settings);
        var data = world.UseDriver().Data;

        PushNotificationManager.Instance.StartRequest();
        var config = GameConfig.FromSettings(settings);

        Assert.True(data.Setting.EnablePN);
        var channel = Assert.Single(world.Notifications.Channels);
        // The same channel as in the first-run test, so the two bad channel settings have no
        // effect on what is registered.
        Assert.Equal(new NotificationChannel("GameNotification", "Lumora Channel", "Generic notifications", NotificationImportance.High), channel);
        Assert.Equal(720, config.MaxOfflineRemindMinute);
        // Exactly one line per key: a setting that is read more than once must not repeat its
        // warning.
        foreach (var key in new[] { "notifications.channelId", "notifications.channelImportance", "config.maxOfflineRemindMinute" })
            Assert.Single(world.EngineLines, l => l.StartsWith("Setting \"" + key + "\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_scheduled_while_notifications_are_off()
    {
        using var world = new TestWorld();
        var data = world.UseDriver().Data;

        // EnablePN is not touched here, so this also shows that new data starts with notifications
        // off.
        PushNotificationManager.Instance.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, Reminder, 45000);

        Assert.Empty(world.Notifications.ScheduledNotifications);
        Assert.Empty(data.Setting.AndroidPNIndexes);
        Assert.DoesNotContain(world.Lines, l => l.StartsWith("PSN >Set Notification", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scheduled_reminder_carries_its_text_icons_channel_and_time_and_its_id_is_saved()
    {
        using var world = new TestWorld();
        var data = world.UseDriver().Data;
        data.Setting.EnablePN = true;

        PushNotificationManager.Instance.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, Reminder, 45000);

        var scheduled = Assert.Single(world.Notifications.ScheduledNotifications);
        Assert.Equal("GameNotification", scheduled.ChannelId);
        Assert.Equal("", scheduled.Notification.Title);
        Assert.Equal(Reminder, scheduled.Notification.Text);
        Assert.Equal("icon_0", scheduled.Notification.SmallIcon);
        Assert.Equal("icon_1", scheduled.Notification.LargeIcon);
        // The world's clock gives a fixed time, so the fire time can be compared exactly: 45000
        // seconds are 12 hours and 30 minutes after it.
        Assert.Equal(TestWorld.Clock.AddSeconds(45000), scheduled.Notification.FireTime);
        Assert.Equal(scheduled.Id, data.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK]);
        // The test never saves by itself; scheduling has to write the id, or the next run could
        // not find the reminder.
        Assert.Contains("\"AndroidPNIndexes\":{\"REMIND_COMEBACK\":" + scheduled.Id + "}", Saved());
        Assert.Contains("PSN >Set Notification: " + Reminder + " - After 45000 secs", world.Lines);
    }

    [Fact]
    public void Scheduling_twice_without_cancelling_keeps_the_first_id()
    {
        using var world = new TestWorld();
        var data = world.UseDriver().Data;
        data.Setting.EnablePN = true;
        var manager = PushNotificationManager.Instance;

        manager.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, Reminder, 100);
        int first = data.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK];
        manager.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, Reminder, 200);

        // AndroidPNIndexes has room for one id per type. The second reminder is on the platform
        // too, but its id is not kept, which is why a cancel belongs before each new schedule.
        Assert.Equal(first, data.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK]);
        Assert.Equal(2, world.Notifications.ScheduledNotifications.Count);
    }

    [Fact]
    public void The_next_run_cancels_the_reminder_of_the_last_one_before_scheduling_again()
    {
        using var world = new TestWorld();
        var data = world.UseDriver().Data;
        data.Setting.EnablePN = true;
        PushNotificationManager.Instance.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, Reminder, 45000);

        using var next = world.NextRun();
        // The new run gets data loaded from storage, so the id it cancels by has been through a
        // save and a load.
        var loaded = next.UseDriver(Database.LoadData()).Data;
        Assert.Single(next.Notifications.ScheduledNotifications);
        var manager = PushNotificationManager.Instance;

        manager.CancelNotification(PushNotificationType.REMIND_COMEBACK);
        Assert.Empty(next.Notifications.ScheduledNotifications);
        Assert.Empty(loaded.Setting.AndroidPNIndexes);
        // Cancelling does not save; the schedule that follows does.
        Assert.Contains("REMIND_COMEBACK", Saved());
        // With no id left for the type, a second cancel must pass without an exception.
        manager.CancelNotification(PushNotificationType.REMIND_COMEBACK);

        manager.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, Reminder, 45000);
        var scheduled = Assert.Single(next.Notifications.ScheduledNotifications);
        // The cancel emptied the entry, so this time the new id is taken and replaces the old one
        // in the saved text.
        Assert.Contains("\"AndroidPNIndexes\":{\"REMIND_COMEBACK\":" + scheduled.Id + "}", Saved());
    }
}
