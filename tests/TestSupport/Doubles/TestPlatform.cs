using Lumora.Engine;
using Lumora.Platform;
using Lumora.Platform.Analytics;
using Lumora.Platform.Attribution;
using Lumora.Platform.Haptics;
using Lumora.Platform.Messaging;
using Lumora.Platform.Notifications;
using Lumora.Platform.RemoteConfig;

namespace Lumora.TestSupport.Doubles;

/// <summary>
/// The platform services of a test run over one data folder: analytics is a recording double, desktop
/// notifications are recorded instead of shown, and the rest are the real desktop stand-ins writing into the
/// folder (remote configuration reads its "server" file from <see cref="RemoteSourcePath"/>). Install it
/// before the first scene loads; <see cref="Uninstall"/> (or <see cref="Dispose"/>) forgets it again.
/// </summary>
public sealed class TestPlatform : IDisposable
{
    /// <param name="dataFolder">The run's data folder (made if missing).</param>
    /// <param name="settings">The game's settings; none means every key at its default.</param>
    /// <param name="analyticsAnswer">
    /// When given, the analytics dependency check answers this at once; otherwise the test answers it through
    /// <see cref="RecordingAnalytics.AnswerCheck"/>.
    /// </param>
    /// <param name="remoteConfig">Replaces the desktop remote configuration (a double of the test's own).</param>
    public TestPlatform(string dataFolder, Settings? settings = null, DependencyStatus? analyticsAnswer = null, IRemoteConfigService? remoteConfig = null)
    {
        DataFolder = dataFolder;
        Directory.CreateDirectory(dataFolder);
        RemoteSourcePath = Path.Combine(dataFolder, "server", DesktopRemoteConfigService.SourceFileName);
        Analytics = new RecordingAnalytics(analyticsAnswer);
        NotificationSender = new RecordingNotificationSender();
        Notifications = new DesktopLocalNotificationService(dataFolder, NotificationSender);
        Haptics = new DesktopHapticsService(dataFolder);
        Messaging = new DesktopPushMessagingService(dataFolder);
        Attribution = new DesktopAttributionService(dataFolder);
        RemoteConfig = remoteConfig ?? new DesktopRemoteConfigService(dataFolder, RemoteSourcePath, null);
        Services = new PlatformServices
        {
            Settings = settings ?? Settings.Empty,
            Analytics = Analytics,
            Attribution = Attribution,
            RemoteConfig = RemoteConfig,
            Messaging = Messaging,
            Notifications = Notifications,
            Haptics = Haptics,
        };
    }

    public string DataFolder { get; }

    /// <summary>The remote-configuration "server" file; absent until a test writes it (a faulted fetch until then).</summary>
    public string RemoteSourcePath { get; }

    public RecordingAnalytics Analytics { get; }

    public RecordingNotificationSender NotificationSender { get; }

    public DesktopLocalNotificationService Notifications { get; }

    public DesktopHapticsService Haptics { get; }

    public DesktopPushMessagingService Messaging { get; }

    public DesktopAttributionService Attribution { get; }

    public IRemoteConfigService RemoteConfig { get; }

    public PlatformServices Services { get; }

    /// <summary>Writes the remote-configuration "server" file (a JSON object of key → value).</summary>
    public void WriteRemoteSource(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RemoteSourcePath)!);
        File.WriteAllText(RemoteSourcePath, json);
    }

    /// <summary>Points the engine's data folder here and makes these the installed platform services.</summary>
    public TestPlatform Install()
    {
        Application.PersistentDataPath = DataFolder;
        PlatformServices.Current = Services;
        return this;
    }

    public void Uninstall()
    {
        if (PlatformServices.IsInstalled && ReferenceEquals(PlatformServices.Current, Services)) PlatformServices.Uninstall();
    }

    public void Dispose() => Uninstall();
}
