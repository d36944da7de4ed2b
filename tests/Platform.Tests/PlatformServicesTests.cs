/*
 * Checks that the desktop services are wired to the engine's folders and that
 * PlatformServices.Current works only after an install. The engine paths and the installed
 * services are static, so the constructor points the paths at the fixture's folders and Dispose
 * puts everything back for the next test.
 */
using Lumora.Engine;
using Lumora.Platform.Analytics;
using Lumora.Platform.Notifications;
using Lumora.Platform.RemoteConfig;

namespace Lumora.Platform.Tests;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly PlatformFixture fixture = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the paths before they
    /// are replaced.
    /// </summary>
    private readonly (string Data, string Config, string Content) saved =
        (Application.PersistentDataPath, Application.UserConfigPath, Application.ContentPath);

    public PlatformServicesTests()
    {
        Application.PersistentDataPath = fixture.DataFolder;
        Application.UserConfigPath = fixture.ConfigFolder;
        Application.ContentPath = fixture.ContentFolder;
    }

    public void Dispose()
    {
        (Application.PersistentDataPath, Application.UserConfigPath, Application.ContentPath) = saved;
        PlatformServices.Uninstall();
        fixture.Dispose();
    }

    [Fact]
    public void TheDesktopServicesUseTheEngineFoldersAndTheUserOverrides()
    {
        // Each file exists in both the content and the config folder with different values, so the
        // asserts can tell which one was read.
        fixture.Write("content/settings.json", """{ "store": { "pageUrl": "https://shipped.example" } }""");
        fixture.Write("config/settings.json", """{ "store": { "pageUrl": "https://mine.example" } }""");
        fixture.Write("content/remote-config.json", """{ "AdsEnabled": true }""");
        fixture.Write("config/remote-config.json", """{ "AdsEnabled": false }""");
        var settings = Settings.Load(Path.Combine(Application.ContentPath, Settings.FileName));

        var services = PlatformServices.CreateDesktop(settings, "Kelvane");
        PlatformServices.Current = services;
        PlatformServices.Current.Analytics.LogEvent("shop_opened");
        var fetch = services.RemoteConfig.FetchAsync(TimeSpan.Zero);
        fixture.StepUntil(fetch, "fetch ended");
        // Activation needs its own frames after the fetch has ended, since a fetched value is not
        // in use until then.
        fixture.StepUntil(services.RemoteConfig.ActivateAsync(), "activated");

        Assert.Equal("https://mine.example", services.Settings.GetString("store.pageUrl"));
        Assert.True(File.Exists(Path.Combine(fixture.DataFolder, "analytics", "events.jsonl")));
        Assert.False(services.RemoteConfig.GetValue("AdsEnabled").BooleanValue);
        Assert.IsType<DesktopAnalyticsService>(services.Analytics);
        Assert.IsType<DesktopLocalNotificationService>(services.Notifications);
        // The user's file is the chosen source because it exists; the bundled one would be used
        // otherwise.
        Assert.Equal(Path.Combine(fixture.ConfigFolder, "remote-config.json"), ((DesktopRemoteConfigService)services.RemoteConfig).SourcePath);
    }

    [Fact]
    public void ReadingTheServicesBeforeTheHostInstalledThemSaysWhatIsMissing()
    {
        // Uninstalling first makes the test independent of whatever was installed before it.
        PlatformServices.Uninstall();
        var error = Assert.Throws<InvalidOperationException>(() => PlatformServices.Current);
        Assert.Contains("not installed", error.Message);
        Assert.False(PlatformServices.IsInstalled);
    }
}
