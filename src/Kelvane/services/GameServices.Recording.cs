using Lumora.Engine;
using Lumora.Platform;

namespace Kelvane;

public sealed partial class GameServices
{
    private PlayerSettings? waitingOn;
    private Action<PlayerSetting>? onSwitch;
    private bool remoteConfigStarted;

    // Remote configuration (the ads switch, the ad spacing) does not depend on the player's analytics choice.
    private void StartRemoteConfig()
    {
        if (remoteConfigStarted) return;
        remoteConfigStarted = true;
        RemoteConfigManager.Instance.StartAsync();
    }

    // The check probes the analytics folder, so it runs only once analytics may record.
    private void CheckAnalytics(PlatformServices platform)
        => platform.Analytics.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task => OnDependencyCheck(task, platform));

    /// <summary>With analytics switched off at start-up, the service is set up the moment the player switches them on.</summary>
    private void CheckAnalyticsWhenSwitchedOn(PlatformServices platform)
    {
        StartRemoteConfig();
        var settings = GameManager.CurrentPlayerSettings;
        if (settings is null) return;
        waitingOn = settings;
        onSwitch = which =>
        {
            if (which != PlayerSetting.Analytics || !settings.Analytics || !this) return;
            StopWaitingForAnalyticsSwitch();
            CheckAnalytics(platform);
        };
        settings.Changed += onSwitch;
    }

    private void StopWaitingForAnalyticsSwitch()
    {
        if (waitingOn is not null && onSwitch is not null) waitingOn.Changed -= onSwitch;
        waitingOn = null;
        onSwitch = null;
    }
}
