/*
 * Checks the sender that shows notifications by starting the notify-send program: how it builds
 * the command, how it finds the program on PATH, and what it does when there is none. The last
 * case matters because the text must then still reach the player through the console.
 */
using System.Runtime.Versioning;
using Lumora.Platform.Notifications;

namespace Lumora.Platform.Tests.Notifications;

public sealed class NotifySendSenderTests : IDisposable
{
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TextIsPassedAsArgumentsAfterTheEndOfOptions()
    {
        // The text looks like an option and holds shell syntax. Without a shell, and with each
        // argument as its own list entry, it is passed on unchanged, and the "--" before the title
        // stops notify-send from reading it as an option.
        var start = NotifySendSender.BuildStartInfo("/usr/bin/notify-send", "Kelvane", "Kelvane", "--icon=/etc/passwd; rm -rf ~ `id`", NotificationImportance.High);

        Assert.False(start.UseShellExecute);
        Assert.Equal("/usr/bin/notify-send", start.FileName);
        Assert.Equal(["--app-name=Kelvane", "--urgency=normal", "--", "Kelvane", "--icon=/etc/passwd; rm -rf ~ `id`"], start.ArgumentList);
        Assert.Equal("--urgency=low", NotifySendSender.BuildStartInfo("n", "a", "t", "x", NotificationImportance.Low).ArgumentList[1]);
    }

    /// <summary>
    /// The platform attribute is there because SetUnixFileMode is not supported on Windows.
    /// </summary>
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void OnlyAnExecutableFileInAnAbsolutePathFolderIsFound()
    {
        string plain = Path.Combine(fixture.Root, "plain");
        string runnable = Path.Combine(fixture.Root, "runnable");
        Directory.CreateDirectory(plain);
        Directory.CreateDirectory(runnable);
        File.WriteAllText(Path.Combine(plain, "notify-send"), "");
        string tool = Path.Combine(runnable, "notify-send");
        File.WriteAllText(tool, "");
        File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string? saved = Environment.GetEnvironmentVariable("PATH");
        try
        {
            // The folder with the non-executable file comes before the one with the runnable file,
            // so the search has to look past a name that matches but cannot be run.
            Environment.SetEnvironmentVariable("PATH", string.Join(Path.PathSeparator, "relative/bin", plain, runnable));
            Assert.Equal(tool, NotifySendSender.FindOnPath("notify-send"));
            Environment.SetEnvironmentVariable("PATH", plain);
            Assert.Null(NotifySendSender.FindOnPath("notify-send"));
            Assert.Null(new NotifySendSender("Kelvane").Executable);
        }
        finally
        {
            // PATH belongs to the whole process, so it is put back even when an assertion throws.
            Environment.SetEnvironmentVariable("PATH", saved);
        }
    }

    [Fact]
    public void WithoutNotifySendOrWhenItCannotStartTheNotificationGoesToTheConsole()
    {
        var notification = new ScheduledNotification(1, "GameNotification", new LocalNotification { Text = "Play now!", FireTime = fixture.Now });

        new NotifySendSender("Kelvane", null).Show(notification, null);
        // Having no program at all is a normal case, logged at level 0. A program that is given
        // but fails to start is a warning, at level 1, and carries the text as well.
        Assert.Equal((0, "Notification: Kelvane: Play now!"), Assert.Single(fixture.Lines));

        new NotifySendSender("Kelvane", Path.Combine(fixture.Root, "missing", "notify-send")).Show(notification, null);
        Assert.Equal(1, fixture.Lines[1].Level);
        Assert.Contains("Notification not shown", fixture.Lines[1].Text);
        Assert.Contains("Kelvane: Play now!", fixture.Lines[1].Text);
    }
}
