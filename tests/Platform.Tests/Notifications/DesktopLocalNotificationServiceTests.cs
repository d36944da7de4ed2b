/*
 * Checks the desktop notification service, which keeps a schedule in a file, orders it by fire
 * time and hands due entries to a sender. The recording sender stands where the real one would, so
 * a test reads what was shown instead of putting anything on screen. Time moves when a test sets
 * fixture.Now, and due entries go out when CheckDue runs, either called directly or from the frame
 * loop through NotificationPump. A second service built on the same folder reads back what the
 * first one saved.
 */
using System.Text.Json;
using Lumora.Platform.Notifications;
using Lumora.TestSupport.Doubles;

namespace Lumora.Platform.Tests.Notifications;

public sealed class DesktopLocalNotificationServiceTests : IDisposable
{
    /// <summary>
    /// Tests compare this with channels read back from the file, so equality has to be by value.
    /// </summary>
    private static readonly NotificationChannel GameChannel = new("GameNotification", "Lumora Channel", "Generic notifications", NotificationImportance.High);
    private readonly PlatformFixture fixture = new();
    private readonly RecordingNotificationSender sender = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Services made in one test share the folder and the sender, so anything a later service shows
    /// lands in the same list.
    /// </summary>
    private DesktopLocalNotificationService NewService() => new(fixture.DataFolder, sender);

    /// <summary>
    /// The fire time counts from the fixture's clock at the moment of the call, so two calls give
    /// equal reminders only while the clock stands still.
    /// </summary>
    private LocalNotification Reminder(double seconds, string text = "More funny challenges ahead. Play now!") => new()
    {
        Text = text,
        SmallIcon = "icon_0",
        LargeIcon = "icon_1",
        FireTime = fixture.Now.AddSeconds(seconds),
    };

    [Fact]
    public void TheScheduleWithItsIdsChannelsAndPermissionIsKeptFromRunToRun()
    {
        var service = NewService();
        Assert.False(service.PermissionGranted);
        Assert.True(service.RequestPermission());
        service.RegisterChannel(GameChannel);
        // The later reminder is sent first, so the expected order of soon before late can come
        // only from sorting by fire time.
        int late = service.SendNotification(Reminder(45000), "GameNotification");
        int soon = service.SendNotification(Reminder(600, "soon"), "GameNotification");

        fixture.Restart();
        var next = NewService();

        Assert.True(next.PermissionGranted);
        Assert.Equal([GameChannel], next.Channels);
        Assert.Equal([soon, late], next.ScheduledNotifications.Select(n => n.Id));
        var stored = next.GetScheduledNotification(late)!;
        Assert.Equal(Reminder(45000), stored.Notification);
        Assert.Equal("GameNotification", stored.ChannelId);
        int third = next.SendNotification(Reminder(60), "GameNotification");
        // The id counter has to survive the restart too, or a new notification could take the id
        // of one still scheduled.
        Assert.True(third > Math.Max(late, soon));

        using var file = JsonDocument.Parse(File.ReadAllText(next.SchedulePath));
        Assert.Equal(3, file.RootElement.GetProperty("scheduled").GetArrayLength());
        // Index 2 is the latest of the three, after those due in 60 and 600 seconds: 45000 seconds
        // is 12 h 30 min, and 09:30 plus that is 22:00.
        Assert.Equal("2025-03-14T22:00:00.000+02:00", file.RootElement.GetProperty("scheduled")[2].GetProperty("fireTime").GetString());
    }

    [Fact]
    public void CancellingByIdOrAllRemovesOnlyWhatWasAskedAndAnUnknownIdIsNothing()
    {
        var service = NewService();
        service.RegisterChannel(GameChannel);
        int a = service.SendNotification(Reminder(10), "GameNotification");
        int b = service.SendNotification(Reminder(20), "GameNotification");
        int c = service.SendNotification(Reminder(30), "GameNotification");

        service.CancelNotification(b);
        service.CancelNotification(999);
        Assert.Equal([a, c], service.ScheduledNotifications.Select(n => n.Id));
        Assert.Null(service.GetScheduledNotification(b));

        service.CancelAllNotifications();
        Assert.Empty(service.ScheduledNotifications);
        // A new service on the same folder shows that the cancellation was written to the file and
        // not just applied in memory.
        Assert.Empty(NewService().ScheduledNotifications);
    }

    [Fact]
    public void ADueNotificationIsShownOnceFromTheFrameLoopAndLeavesTheSchedule()
    {
        var service = NewService();
        service.RegisterChannel(GameChannel);
        NotificationPump.Attach(service);
        int first = service.SendNotification(Reminder(60, "first"), "GameNotification");
        service.SendNotification(Reminder(120, "second"), "GameNotification");

        fixture.Host.StepFrames(5);
        Assert.Empty(sender.Shown);

        // The clock lands exactly on the first fire time, which already counts as due. The second
        // step would show the notification again if it had stayed in the schedule.
        fixture.Now = fixture.Now.AddSeconds(60);
        fixture.Host.Step();
        fixture.Host.Step();

        var (shown, channel) = Assert.Single(sender.Shown);
        Assert.Equal(first, shown.Id);
        Assert.Equal(GameChannel, channel);
        Assert.Equal(["second"], service.ScheduledNotifications.Select(n => n.Notification.Text));
        Assert.Single(NewService().ScheduledNotifications);
    }

    [Fact]
    public void ANotificationDueWhileTheGameWasClosedIsDroppedAtStart()
    {
        var service = NewService();
        service.RegisterChannel(GameChannel);
        service.SendNotification(Reminder(60, "missed"), "GameNotification");
        int kept = service.SendNotification(Reminder(7200, "kept"), "GameNotification");

        // One hour is past the reminder at 60 seconds but short of the one at 7200, so one is
        // dropped with a console line and the other stays.
        fixture.Now = fixture.Now.AddHours(1);
        fixture.Restart();
        var next = NewService();
        next.CheckDue();

        Assert.Empty(sender.Shown);
        Assert.Equal([kept], next.ScheduledNotifications.Select(n => n.Id));
        Assert.Contains("while the game was closed", fixture.AllText);
    }

    [Fact]
    public void AnUnregisteredChannelIsWarnedAboutAndStillScheduled()
    {
        var service = NewService();
        int id = service.SendNotification(Reminder(1), "Elsewhere");
        fixture.Now = fixture.Now.AddSeconds(1);
        service.CheckDue();

        Assert.Contains("\"Elsewhere\" is not registered", fixture.AllText);
        Assert.Equal(id, Assert.Single(sender.Shown).Notification.Id);
        // The sender is given a null channel in this case, so every sender has to cope with one.
        Assert.Null(sender.Shown[0].Channel);
    }

    [Fact]
    public void ABrokenScheduleIsKeptAsideAndTheServiceStartsEmpty()
    {
        // The entry has an id and nothing else. One bad entry rejects the whole file, including
        // its nextId of 4, which is why the next id given out is 1.
        string path = fixture.Write("data/notifications/schedule.json", """{ "nextId": 4, "channels": [], "scheduled": [ { "id": 1 } ] }""");

        var service = NewService();

        Assert.Empty(service.ScheduledNotifications);
        Assert.True(File.Exists(path + ".bad"));
        Assert.Equal(1, service.SendNotification(Reminder(5), "GameNotification"));
    }
}
