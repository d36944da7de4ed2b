/*
 * Checks the desktop attribution service through the two things it leaves behind, its events file
 * and the console lines. Calls follow the order the service expects: construct on a data folder,
 * Init with the key, Start, and SendEvent on either side of Start. xunit builds a new instance of
 * the class for each test, so each one begins with an empty folder and the fixture's clock at
 * 09:30 +02:00.
 */
using System.Text.Json;
using Lumora.Platform.Attribution;

namespace Lumora.Platform.Tests.Attribution;

public sealed class DesktopAttributionServiceTests : IDisposable
{
    private const string DevKey = "QwErTy1234567890AsDfGh";
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void EventsAreLinesWithTheirValuesAndThoseSentBeforeStartFollowInOrder()
    {
        // No event may reach the file before Start, so the first event has to be held in memory
        // and written ahead of the second one when the file appears.
        var attribution = new DesktopAttributionService(fixture.DataFolder);
        attribution.SetIsDebug(false);
        attribution.Init(new Secret(DevKey), "");
        attribution.SendEvent("event_interstitial_ad_impression", new Dictionary<string, string> { ["event_interstitial_ad_impression"] = "NextLevel" });
        Assert.False(File.Exists(attribution.EventsPath));

        attribution.Start();
        attribution.SendEvent("event_video_reward_clicked", new Dictionary<string, string> { ["clicked_video"] = "ShowHint" });

        var lines = File.ReadAllLines(attribution.EventsPath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["event_interstitial_ad_impression", "event_video_reward_clicked"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal("NextLevel", lines[0].GetProperty("values").GetProperty("event_interstitial_ad_impression").GetString());
        Assert.Equal("ShowHint", lines[1].GetProperty("values").GetProperty("clicked_video").GetString());
        // The timestamp is the fixture's wall clock in local time with milliseconds and offset,
        // not converted to UTC.
        Assert.Equal("2025-03-14T09:30:00.000+02:00", lines[1].GetProperty("time").GetString());
    }

    [Fact]
    public void TheInstallIdIsStableFromRunToRun()
    {
        // Two separate instances stand in for two runs, so the id has to come from the data folder
        // rather than from instance state; another folder must give another id.
        string first = new DesktopAttributionService(fixture.DataFolder).GetAttributionId();
        string second = new DesktopAttributionService(fixture.DataFolder).GetAttributionId();

        Assert.Equal(first, second);
        Assert.True(Guid.TryParse(first, out _));
        Assert.NotEqual(first, new DesktopAttributionService(Path.Combine(fixture.Root, "other")).GetAttributionId());
    }

    [Fact]
    public void TheDeveloperKeyIsWrittenNowhereEvenWithDebugOn()
    {
        var attribution = new DesktopAttributionService(fixture.DataFolder);
        attribution.SetIsDebug(true);
        attribution.Init(new Secret(DevKey), "app");
        attribution.Start();
        attribution.SendEvent("event_interstitial_ad_clicked", new Dictionary<string, string> { ["interstitial_ad_clicked"] = "NextLevel" });

        // This and the next check keep the test from passing for nothing: the key did arrive, and
        // debug mode did print something that could have held it.
        Assert.True(attribution.HasDeveloperKey);
        Assert.NotEmpty(fixture.Lines);
        Assert.DoesNotContain(DevKey, fixture.AllText);
        foreach (string file in Directory.GetFiles(fixture.Root, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(DevKey, File.ReadAllText(file));
    }

    [Fact]
    public void AnEmptyKeyIsReportedAndEventsAreStillKept()
    {
        // A missing key is a console message, not an exception, and it does not stop the events
        // file from being written.
        var attribution = new DesktopAttributionService(fixture.DataFolder);
        attribution.Init(Secret.Empty, "");
        attribution.Start();
        attribution.SendEvent("event_interstitial_ad_clicked", new Dictionary<string, string>());

        Assert.False(attribution.HasDeveloperKey);
        Assert.Contains("developer key setting is empty", fixture.AllText);
        Assert.Single(File.ReadAllLines(attribution.EventsPath));
    }
}
