/*
 * Steps the start-up of the game's services frame by frame and checks what reached messaging,
 * analytics, attribution and the ads. A test installs the driver with UseDriver, then takes
 * GameServices.Instance, then steps the host, in that order. The dependency check stays pending
 * until AnswerCheck or FailCheck completes it on a worker thread, and the services show the result
 * only after a further frame. Messaging, attribution and the ads do not depend on that result,
 * while analytics and remote configuration do.
 */
using Kelvane.Tests.Core;
using Lumora.Platform.Analytics;

namespace Kelvane.Tests.Services;

public sealed class GameServicesTests
{
    [Fact]
    public void Start_turns_on_messaging_checks_analytics_and_starts_attribution_with_the_key_from_the_settings()
    {
        var settings = TestWorld.ShippedSettings();
        using var world = new TestWorld(settings: settings);
        world.UseDriver();
        var services = GameServices.Instance;

        world.Host.Step();

        Assert.True(world.Messaging.TokenRegistrationOnInitEnabled);
        Assert.Equal(1, world.Analytics.Checks);
        Assert.True(world.Attribution.IsStarted);
        Assert.True(world.Attribution.HasDeveloperKey);
        // Nobody has answered the check yet, so analytics is still off although messaging and
        // attribution are already running.
        Assert.False(services.AnalyticsInited);

        // The keys reach the SDK calls only: no console line, log file or data file carries them, also once
        // the ads (and with them the mediation SDK and its key) have started.
        string key = settings.GetSecret(SettingKeys.AttributionDevKey).Reveal();
        string mediationKey = settings.GetSecret(SettingKeys.MediationSdkKey).Reveal();
        // Fixing both lengths makes sure the searches below look for a whole key and not for a
        // shortened one.
        Assert.Equal(22, key.Length);
        Assert.Equal(86, mediationKey.Length);
        world.StartReadyServices();
        world.Host.StepFrames(5);
        Assert.True(services.AdServicesStarted);
        foreach (string secret in new[] { key, mediationKey })
        {
            Assert.DoesNotContain(world.Lines, l => l.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(world.EngineLines, l => l.Contains(secret, StringComparison.Ordinal));
            // The search goes through subfolders too, and runs while the world still exists, after
            // the ads have had five frames to write something.
            foreach (var file in Directory.EnumerateFiles(world.DataFolder, "*", SearchOption.AllDirectories))
                Assert.DoesNotContain(secret, File.ReadAllText(file));
        }
    }

    [Fact]
    public void A_successful_check_is_taken_on_the_main_thread_and_sets_up_the_services()
    {
        using var world = new TestWorld();
        var data = new GameData();
        // Set before the driver takes the data, so that the "7" expected in current_level can be
        // traced to this object.
        data.User.Level = 7;
        world.UseDriver(data);
        var services = GameServices.Instance;
        world.Host.Step();

        world.Analytics.AnswerCheck(DependencyStatus.Available);
        // Answered on a worker thread: nothing changes until the main thread takes it at the next frame.
        Assert.False(services.AnalyticsInited);
        Assert.Null(RemoteConfigManager.ExistingInstance);
        world.Host.Step();

        Assert.True(services.AnalyticsInited);
        // AnswerCheck creates the default app before it completes the task, so the app exists by
        // the time the main thread takes the result. Same asks for that very instance.
        Assert.Same(world.Analytics.DefaultApp, services.AnalyticsApp);
        Assert.NotNull(RemoteConfigManager.ExistingInstance);
        Assert.Equal("73", world.Analytics.UserProperties["last_login"]);
        Assert.Equal("1.0.0.1", world.Analytics.UserProperties["app_version"]);
        Assert.Equal("7", world.Analytics.UserProperties["current_level"]);
        Assert.Equal(TimeSpan.FromMinutes(30), world.Analytics.SessionTimeout);

        world.Host.Step();
        // The token is compared one frame after analytics came up, not in the same frame.
        Assert.Equal(world.Messaging.Token, services.MessagingToken);
        Assert.StartsWith("desktop-", services.MessagingToken);
        // Remote configuration was started: its fetch ends within a few frames.
        world.StepUntilLineStarting("Fetch ");
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing, "UnavailableMissing")]
    [InlineData(DependencyStatus.UnavailablePermission, "UnavailablePermission")]
    public void A_failed_check_logs_its_status_and_leaves_analytics_and_remote_configuration_off(DependencyStatus status, string name)
    {
        using var world = new TestWorld();
        world.UseDriver();
        var services = GameServices.Instance;
        world.Host.Step();

        world.Analytics.AnswerCheck(status);
        // Three frames cover both the taking of the answer and the start of the ads, which need
        // one or two frames from the start.
        world.Host.StepFrames(3);

        Assert.Contains("Could not resolve all analytics dependencies: " + name, world.Lines);
        Assert.False(services.AnalyticsInited);
        Assert.Null(RemoteConfigManager.ExistingInstance);
        Assert.Empty(world.Analytics.UserProperties);
        Assert.Equal("", services.MessagingToken);
        Assert.True(world.Attribution.IsStarted);
        Assert.True(services.AdServicesStarted);
        // The double records each event it is given, so an empty list shows that the call ended
        // before it reached the service, and without throwing.
        AnalyticManager.LogEvent("level_pass", "level", "1");
        Assert.Empty(world.Analytics.Events);
    }

    [Fact]
    public void A_check_that_throws_counts_as_a_failure()
    {
        using var world = new TestWorld();
        world.UseDriver();
        var services = GameServices.Instance;
        world.Host.Step();

        world.Analytics.FailCheck(new InvalidOperationException("no service"));
        world.Host.Step();

        // A faulted task has no status to print, so the line carries "Faulted" and the exception's
        // type name; the message "no service" is not part of it.
        Assert.Contains("Could not resolve all analytics dependencies: Faulted (InvalidOperationException)", world.Lines);
        Assert.False(services.AnalyticsInited);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_ads_start_once_the_driver_is_initialised_or_one_frame_later(bool inited, int framesUntilAds)
    {
        using var world = new TestWorld();
        world.UseDriver(inited: inited);
        var services = GameServices.Instance;

        // StepUntil gives back the number of frames it ran, at most 10 here: 1 with an initialised
        // driver, 2 without.
        int frames = world.Host.StepUntil(() => services.AdServicesStarted, 10, "ads started");

        // Without the driver's start-up the hook still runs one frame later, without checking again.
        Assert.Equal(framesUntilAds, frames);
    }
}
