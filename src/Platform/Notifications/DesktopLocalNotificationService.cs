using System.Text.Json;
using Lumora.Engine;
using Lumora.Platform.Storage;

namespace Lumora.Platform.Notifications;

/// <summary>
/// Local notifications on the desktop. The channels, the schedule, the next id and the permission answer are
/// one JSON file, <c>notifications/schedule.json</c> under the data folder, rewritten whole on each change.
/// A notification that falls due while the game runs is handed to the sender (a desktop notification); one
/// whose time passed while the game was closed is dropped when the service starts, as it can no longer be
/// shown when it was meant to.
/// </summary>
public sealed class DesktopLocalNotificationService : ILocalNotificationService
{
    public const string FolderName = "notifications";
    public const string ScheduleFileName = "schedule.json";

    private readonly INotificationSender sender;
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    // Kept sorted by fire time, so the per-frame check looks at the first entry only.
    private readonly List<ScheduledNotification> scheduled = [];
    private int nextId = 1;
    private DateTimeOffset? permissionGrantedAt;

    /// <param name="dataFolder">The game's data folder; the service keeps its schedule in its "notifications" folder.</param>
    /// <param name="sender">Shows due notifications (<see cref="NotifySendSender"/> on the desktop).</param>
    public DesktopLocalNotificationService(string dataFolder, INotificationSender sender)
    {
        this.sender = sender ?? throw new ArgumentNullException(nameof(sender));
        SchedulePath = Path.Combine(dataFolder, FolderName, ScheduleFileName);
        Load();
        DropMissed();
    }

    public string SchedulePath { get; }

    public IReadOnlyList<ScheduledNotification> ScheduledNotifications => scheduled.ToArray();

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values.ToArray();

    public bool PermissionGranted => permissionGrantedAt is not null;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (string.IsNullOrEmpty(channel.Id)) throw new ArgumentException("A notification channel needs an id.", nameof(channel));
        channels[channel.Id] = channel;
        Save();
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentNullException.ThrowIfNull(channelId);
        if (!channels.ContainsKey(channelId))
            Debug.LogWarning($"Notifications: channel \"{channelId}\" is not registered; the notification is scheduled anyway.");
        int id = nextId++;
        var entry = new ScheduledNotification(id, channelId, notification);
        int at = scheduled.Count;
        while (at > 0 && scheduled[at - 1].Notification.FireTime > notification.FireTime) at--;
        scheduled.Insert(at, entry);
        Save();
        return id;
    }

    public void CancelNotification(int id)
    {
        int index = scheduled.FindIndex(entry => entry.Id == id);
        if (index < 0) return;
        scheduled.RemoveAt(index);
        Save();
    }

    public void CancelAllNotifications()
    {
        if (scheduled.Count == 0) return;
        scheduled.Clear();
        Save();
    }

    public ScheduledNotification? GetScheduledNotification(int id) => scheduled.Find(entry => entry.Id == id);

    /// <summary>The desktop needs no permission: the request is granted and the time of the grant kept.</summary>
    public bool RequestPermission()
    {
        if (permissionGrantedAt is null)
        {
            permissionGrantedAt = WallClock.Now;
            Save();
        }
        return true;
    }

    public void CheckDue()
    {
        if (scheduled.Count == 0 || scheduled[0].Notification.FireTime > WallClock.Now) return;
        var now = WallClock.Now;
        while (scheduled.Count > 0 && scheduled[0].Notification.FireTime <= now)
        {
            var due = scheduled[0];
            scheduled.RemoveAt(0);
            // Saved before showing: a crash in the sender must not show it again on the next run.
            Save();
            channels.TryGetValue(due.ChannelId, out var channel);
            sender.Show(due, channel);
        }
    }

    private void DropMissed()
    {
        var now = WallClock.Now;
        int missed = 0;
        while (scheduled.Count > 0 && scheduled[0].Notification.FireTime <= now)
        {
            var entry = scheduled[0];
            Debug.Log($"Notifications: notification {entry.Id} fell due at {TimeText.Write(entry.Notification.FireTime)} while the game was closed; dropped.");
            scheduled.RemoveAt(0);
            missed++;
        }
        if (missed > 0) Save();
    }

    private void Load()
    {
        // Parsed into locals first: a file that fails half-way leaves the service at its defaults.
        bool loaded = DataFile.TryLoadJson(SchedulePath, root =>
        {
            int storedNextId = root.GetProperty("nextId").GetInt32();
            DateTimeOffset? granted = root.TryGetProperty("permissionGrantedAt", out var g) && g.ValueKind == JsonValueKind.String
                ? TimeText.Read(g.GetString()!) : null;
            var storedChannels = new List<NotificationChannel>();
            foreach (var c in root.GetProperty("channels").EnumerateArray())
            {
                storedChannels.Add(new NotificationChannel(
                    c.GetProperty("id").GetString()!,
                    c.GetProperty("name").GetString()!,
                    c.GetProperty("description").GetString()!,
                    (NotificationImportance)c.GetProperty("importance").GetInt32()));
            }
            var storedSchedule = new List<ScheduledNotification>();
            foreach (var s in root.GetProperty("scheduled").EnumerateArray())
            {
                storedSchedule.Add(new ScheduledNotification(
                    s.GetProperty("id").GetInt32(),
                    s.GetProperty("channelId").GetString()!,
                    new LocalNotification
                    {
                        Title = s.GetProperty("title").GetString()!,
                        Text = s.GetProperty("text").GetString()!,
                        SmallIcon = s.GetProperty("smallIcon").GetString()!,
                        LargeIcon = s.GetProperty("largeIcon").GetString()!,
                        FireTime = TimeText.Read(s.GetProperty("fireTime").GetString()!),
                    }));
            }
            return (storedNextId, granted, storedChannels, storedSchedule);
        }, out var stored);
        if (!loaded) return;
        nextId = stored.storedNextId;
        permissionGrantedAt = stored.granted;
        foreach (var channel in stored.storedChannels) channels[channel.Id] = channel;
        scheduled.AddRange(stored.storedSchedule);
        scheduled.Sort((a, b) => a.Notification.FireTime.CompareTo(b.Notification.FireTime));
        // Ids are never reused, even if the file's counter was edited below them.
        foreach (var entry in scheduled) nextId = Math.Max(nextId, entry.Id + 1);
    }

    private void Save()
    {
        try
        {
            DataFile.WriteJson(SchedulePath, Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Notifications: cannot write {SchedulePath} ({e.Message}).");
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("nextId", nextId);
        if (permissionGrantedAt is { } granted) writer.WriteString("permissionGrantedAt", TimeText.Write(granted));
        writer.WriteStartArray("channels");
        foreach (var channel in channels.Values)
        {
            writer.WriteStartObject();
            writer.WriteString("id", channel.Id);
            writer.WriteString("name", channel.Name);
            writer.WriteString("description", channel.Description);
            writer.WriteNumber("importance", (int)channel.Importance);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteStartArray("scheduled");
        foreach (var entry in scheduled)
        {
            writer.WriteStartObject();
            writer.WriteNumber("id", entry.Id);
            writer.WriteString("channelId", entry.ChannelId);
            writer.WriteString("title", entry.Notification.Title);
            writer.WriteString("text", entry.Notification.Text);
            writer.WriteString("smallIcon", entry.Notification.SmallIcon);
            writer.WriteString("largeIcon", entry.Notification.LargeIcon);
            writer.WriteString("fireTime", TimeText.Write(entry.Notification.FireTime));
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
