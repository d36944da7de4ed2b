using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Platform;
using Lumora.Platform.Attribution;
using Lumora.Platform.Haptics;
using Lumora.Platform.Messaging;
using Lumora.Platform.Notifications;
using Lumora.Platform.RemoteConfig;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Files;

namespace Kelvane.Tests.Core;

/// <summary>
/// One run of the game's services on the headless host: a fresh data folder, a fixed wall clock, the desktop
/// platform services over that folder (analytics replaced by a recording double), and the developer console
/// captured line by line. <see cref="NextRun"/> starts another run over the same folder.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public static readonly DateTimeOffset Clock = new(2025, 3, 14, 9, 26, 53, TimeSpan.Zero);

    private readonly TempFolder? ownFolder;

    public TestWorld(string? dataFolder = null, Settings? settings = null, Func<TestWorld, IRemoteConfigService>? remoteConfig = null)
    {
        ownFolder = dataFolder is null ? new TempFolder("kelvane-tests") : null;
        DataFolder = dataFolder ?? ownFolder!.Path;
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost();
        Application.PersistentDataPath = DataFolder;
        Application.UserConfigPath = Path.Combine(DataFolder, "config");
        WallClock.Source = () => Clock.ToLocalTime();
        LMDebug.EnableDeveloperConsole(Path.Combine(DataFolder, LMDebug.LogFileName));
        LMDebug.LineWritten += OnLine;
        Debug.Sink = (level, line) => EngineLines.Add(line);

        SourcePath = Path.Combine(DataFolder, "server", DesktopRemoteConfigService.SourceFileName);
        Platform = new TestPlatform(DataFolder, settings, remoteConfig: remoteConfig?.Invoke(this));
        Analytics = Platform.Analytics;
        Notifications = Platform.Notifications;
        Haptics = Platform.Haptics;
        Messaging = Platform.Messaging;
        Attribution = Platform.Attribution;
        RemoteConfig = Platform.RemoteConfig;
        Platform.Install();
    }

    /// <summary>The platform services of this run (shared test doubles).</summary>
    public TestPlatform Platform { get; }

    public string DataFolder { get; }

    /// <summary>The remote-configuration "server" file of this run.</summary>
    public string SourcePath { get; }

    public HeadlessHost Host { get; }

    public RecordingAnalytics Analytics { get; }

    public DesktopLocalNotificationService Notifications { get; }

    public DesktopHapticsService Haptics { get; }

    public DesktopPushMessagingService Messaging { get; }

    public DesktopAttributionService Attribution { get; }

    public IRemoteConfigService RemoteConfig { get; }

    /// <summary>Developer-console lines of this run, without prefixes.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Engine console lines (warnings and errors the player's console shows).</summary>
    public List<string> EngineLines { get; } = new();

    /// <summary>
    /// A driver holding <paramref name="data"/> (default data when none is given) without running the
    /// driver's start-up, registered as <c>GameManager.Instance</c>.
    /// </summary>
    public GameManager UseDriver(GameData? data = null, bool inited = true)
    {
        var driver = new GameObject("GameManager").AddComponent<DataOnlyDriver>();
        Assert.Same(driver, GameManager.Instance);
        driver.Data = data ?? new GameData();
        driver.GameInited = inited;
        return driver;
    }

    /// <summary>Ends this run and starts the next over the same data folder (the caller disposes both).</summary>
    public TestWorld NextRun(Settings? settings = null, Func<TestWorld, IRemoteConfigService>? remoteConfig = null)
    {
        EndRun();
        return new TestWorld(DataFolder, settings, remoteConfig);
    }

    /// <summary>The settings shipped with the game (copied next to the test binaries).</summary>
    public static Settings ShippedSettings() => Settings.Load(Path.Combine(AppContext.BaseDirectory, Settings.FileName), null);

    /// <summary>Runs frames until the developer console has shown <paramref name="line"/>.</summary>
    public void StepUntilLine(string line, int maxFrames = 120)
        => Host.StepUntil(() => Lines.Contains(line), maxFrames, "line \"" + line + "\"");

    /// <summary>Runs frames until the developer console has shown a line starting with <paramref name="start"/>.</summary>
    public void StepUntilLineStarting(string start, int maxFrames = 120)
        => Host.StepUntil(() => Lines.Exists(l => l.StartsWith(start, StringComparison.Ordinal)), maxFrames, "line \"" + start + "...\"");

    public void Dispose()
    {
        EndRun();
        ownFolder?.Dispose();
    }

    private bool ended;

    private void EndRun()
    {
        if (ended) return;
        ended = true;
        Host.Dispose();
        LMDebug.LineWritten -= OnLine;
        LMDebug.DisableDeveloperConsole();
        Debug.Sink = null;
        PlatformServices.Uninstall();
        WallClock.UseSystemClock();
    }

    private void OnLine(int level, string line) => Lines.Add(line);
}
