using System.ComponentModel;
using System.Diagnostics;
using Debug = Lumora.Engine.Debug;

namespace Lumora.Platform.Notifications;

/// <summary>
/// Shows due notifications through the desktop's <c>notify-send</c>, started with an argument list (never a
/// shell), so notification text can never become a command. Where <c>notify-send</c> is not on the PATH the
/// notification is written to the console instead.
/// </summary>
public sealed class NotifySendSender : INotificationSender
{
    /// <summary>Uses the notify-send found on the PATH, if any.</summary>
    /// <param name="appName">Shown as the sender, and as the heading of a notification without a title.</param>
    public NotifySendSender(string appName)
        : this(appName, FindOnPath("notify-send"))
    {
    }

    /// <param name="appName">Shown as the sender, and as the heading of a notification without a title.</param>
    /// <param name="executable">The notify-send to start; null writes notifications to the console.</param>
    public NotifySendSender(string appName, string? executable)
    {
        AppName = appName;
        Executable = executable;
    }

    public string AppName { get; }

    /// <summary>The full path of notify-send, or null when there is none.</summary>
    public string? Executable { get; }

    public void Show(ScheduledNotification notification, NotificationChannel? channel)
    {
        string title = notification.Notification.Title.Length > 0 ? notification.Notification.Title : AppName;
        string text = notification.Notification.Text;
        if (Executable is null)
        {
            Debug.Log($"Notification: {title}: {text}");
            return;
        }
        var start = BuildStartInfo(Executable, AppName, title, text, channel?.Importance ?? NotificationImportance.Default);
        try
        {
            var process = Process.Start(start);
            if (process is null) return;
            // Disposed when it exits, which also reaps it.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            if (process.HasExited) process.Dispose();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Notification not shown: cannot start {Executable} ({e.Message}). {title}: {text}");
        }
    }

    /// <summary>The start record for one notification: options first, then "--" so no text reads as an option.</summary>
    public static ProcessStartInfo BuildStartInfo(string executable, string appName, string title, string text, NotificationImportance importance)
    {
        var start = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add("--app-name=" + appName);
        start.ArgumentList.Add("--urgency=" + (importance >= NotificationImportance.Default ? "normal" : "low"));
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        return start;
    }

    /// <summary>The first executable file named <paramref name="name"/> in the PATH's folders, or null.</summary>
    public static string? FindOnPath(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Only absolute folders: a relative PATH entry would depend on the working directory.
            if (!Path.IsPathRooted(folder)) continue;
            string candidate = Path.Combine(folder, name);
            if (!File.Exists(candidate)) continue;
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) == 0) continue;
            return candidate;
        }
        return null;
    }
}
