/*
 * Plays two complete games one after the other in one process and checks that no static state
 * passes from the first to the second. The first game boots with options that differ from the
 * defaults, and the test then changes more static values by hand. Creating the second HeadlessHost
 * must clear all of that, so the statics are read after that line and before the second Boot,
 * which fills several of them again. Each game has its own folder and TestPlatform, so saves and
 * analytics events can be told apart at the end.
 */
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Storage;
using Lumora.Platform;
using Lumora.Platform.Ads;
using Lumora.Platform.Analytics;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Files;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Core;

/// <summary>Two games one after the other in one process, with nothing reset by hand between them.</summary>
public sealed class GameRunTests
{
    [Fact]
    public void A_second_game_in_the_same_process_sees_none_of_the_first_games_state()
    {
        using var first = new TempFolder("kelvane-run-1");
        using var second = new TempFolder("kelvane-run-2");

        var firstHost = new HeadlessHost();
        var firstPlatform = new TestPlatform(first.Path, analyticsAnswer: DependencyStatus.Available);
        KelvaneApp.Boot(new GameOptions { DataDir = first.Path, Level = 5, Offline = true, AdFill = 1, AdLatency = 0.5 }, firstPlatform.Services);
        firstHost.StepUntil(() => PlayScreen.Instance != null && GameManager.ExistingInstance?.MiniGameContext?.CurrentMiniGame != null, 600, "first game at play");
        var firstPlay = PlayScreen.Instance!;
        var firstDriver = GameManager.Instance;
        PopupSetting.Show();
        firstHost.Step();
        // Each value here differs from the one expected after the restart (true, -1 and false).
        // With equal values the later checks would pass even if nothing had been reset.
        AppOpenAdManager.ConfigOpenApp = false;
        AppOpenAdManager.TryGetAOATime = 99;
        AppOpenAdManager.ResumeFromAds = true;

        Assert.Equal(5, firstDriver.Data.User.Level);
        Assert.True(Application.ForceOffline);
        Assert.Equal(Path.GetFullPath(first.Path), Application.PersistentDataPath);
        Assert.Equal((1.0, 0.5), (AdSdks.Simulated!.Options.FillRate, AdSdks.Simulated.Options.LatencySeconds));
        Assert.NotNull(PopupSetting.Instance);
        Assert.Same(firstPlatform.Services, PlatformServices.Current);
        firstHost.Dispose();
        // Counted after Dispose, so events sent while the first game shuts down are included. An
        // equal count at the end then means the second game sent nothing to the first platform.
        int firstEvents = firstPlatform.Analytics.Events.Count;
        string firstSave = File.ReadAllText(Path.Combine(first.Path, Prefs.FileName));

        // The new runtime alone clears the run: no services, panels, settings, options or offline switch remain.
        using var secondHost = new HeadlessHost();
        Assert.False(PlatformServices.IsInstalled);
        Assert.Null(PlayScreen.Instance);
        Assert.Null(PopupSetting.Instance);
        Assert.Null(GameManager.ExistingInstance);
        Assert.True(AppOpenAdManager.ConfigOpenApp);
        Assert.Equal(-1, AppOpenAdManager.TryGetAOATime);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.False(Application.ForceOffline);
        Assert.Null(GameRun.Current.Options.Level);
        Assert.Null(GameRun.Current.StartLevel);

        var secondPlatform = new TestPlatform(second.Path, analyticsAnswer: DependencyStatus.Available);
        KelvaneApp.Boot(new GameOptions { DataDir = second.Path }, secondPlatform.Services);
        secondHost.StepUntil(() => PlayScreen.Instance != null && GameManager.ExistingInstance?.MiniGameContext?.CurrentMiniGame != null, 600, "second game at play");

        Assert.NotSame(firstPlay, PlayScreen.Instance);
        Assert.NotSame(firstDriver, GameManager.Instance);
        // The second folder starts empty and no Level option is given, so the level is 1; a 5 here
        // would have come from the first game.
        Assert.Equal(1, GameManager.Instance.Data.User.Level);
        Assert.Null(PopupSetting.Instance);
        Assert.Same(secondPlatform.Services, PlatformServices.Current);
        Assert.Equal(Path.GetFullPath(second.Path), Application.PersistentDataPath);
        // AdFill and AdLatency are left unset this time, so the simulated network must be back at
        // 0.9 and 1.0 instead of 1 and 0.5.
        Assert.Equal((0.9, 1.0), (AdSdks.Simulated!.Options.FillRate, AdSdks.Simulated.Options.LatencySeconds));
        // Ended before the files and events are compared, so that shutdown work is covered too.
        // The using declaration disposes the host again at the end of the method, so a second
        // Dispose has to be harmless.
        secondHost.Dispose();
        Assert.Equal(firstEvents, firstPlatform.Analytics.Events.Count);
        Assert.NotEmpty(secondPlatform.Analytics.Events);

        // The second game wrote only into its own folder.
        Assert.Equal(firstSave, File.ReadAllText(Path.Combine(first.Path, Prefs.FileName)));
        Assert.True(File.Exists(Path.Combine(second.Path, Prefs.FileName)));
    }
}
