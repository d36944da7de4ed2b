using System.Collections;
using System.Globalization;
using Lumora.Engine;
using Lumora.Platform;
using Lumora.Platform.Analytics;
using Lumora.Platform.Messaging;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

/// <summary>
/// Starts the platform services when its object starts: push messaging, the analytics dependency check (and,
/// when it succeeds, remote configuration, the user properties and the messaging subscriptions), the
/// attribution SDK, and, once the game driver has finished its start-up, the ad services.
/// </summary>
public sealed class GameServices : Singleton<GameServices>
{
    /// <summary>The analytics service's app object; set when the dependency check succeeds.</summary>
    public AnalyticsApp? AnalyticsApp;

    private bool analyticsInited;

    /// <summary>The push-messaging registration token; empty until one is received.</summary>
    public string MessagingToken = "";

    /// <summary>True once the dependency check succeeded and the service set-up has begun; analytics sends nothing before.</summary>
    public bool AnalyticsInited => analyticsInited && AnalyticsApp != null;

    /// <summary>True once the ads start-up hook has run.</summary>
    public bool AdServicesStarted { get; private set; }

    protected override void Start()
    {
        if (!PlatformServices.IsInstalled)
        {
            Debug.LogError("GameServices: the platform services are not installed; analytics, messaging and attribution stay off.");
            StartCoroutine(StartAds());
            return;
        }
        var platform = PlatformServices.Current;

        platform.Messaging.TokenRegistrationOnInitEnabled = true;

        // The check may complete on a worker thread; its result is taken on the main thread before it
        // touches the app object, the flag, the player data or remote configuration.
        platform.Analytics.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task => OnDependencyCheck(task, platform));

        platform.Attribution.SetIsDebug(false);
        platform.Attribution.Init(platform.Settings.GetSecret(SettingKeys.AttributionDevKey), "");
        platform.Attribution.Start();

        StartCoroutine(StartAds());
    }

    private void OnDependencyCheck(Task<DependencyStatus> task, PlatformServices platform)
    {
        if (!this) return;
        if (task.IsCompletedSuccessfully && task.Result == DependencyStatus.Available)
        {
            AnalyticsApp = platform.Analytics.DefaultApp;
            SetUpServices(platform);
            return;
        }
        string status = task.IsCompletedSuccessfully ? task.Result.ToString()
            : task.IsCanceled ? "Canceled" : "Faulted (" + task.Exception?.GetBaseException().GetType().Name + ")";
        LMDebug.LogError("Could not resolve all analytics dependencies: " + status);
    }

    private void SetUpServices(PlatformServices platform)
    {
        analyticsInited = true;
        RemoteConfigManager.Instance.StartAsync();

        AnalyticManager.SetAnalyticsUserProperties("last_login", WallClock.Now.DayOfYear.ToString(CultureInfo.InvariantCulture));
        AnalyticManager.SetAnalyticsUserProperties("app_version", "1.0.0.1");
        var driver = GameManager.Instance;
        if (driver != null && driver.Data is not null)
            AnalyticManager.SetAnalyticsUserProperties("current_level", driver.Data.User.Level.ToString(CultureInfo.InvariantCulture));

        platform.Analytics.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));

        platform.Messaging.TokenReceived += OnTokenReceived;
        platform.Messaging.MessageReceived += OnMessageReceived;
    }

    private void OnTokenReceived(string token) => MessagingToken = token;

    private void OnMessageReceived(PushMessage message) { }

    private IEnumerator StartAds()
    {
        var driver = GameManager.Instance;
        if (driver == null || !driver.GameInited) yield return null;
        StartAdServices();
        AdServicesStarted = true;
    }

    // The ads start once the driver has finished its start-up: the facade first, then the app-open launcher.
    private static void StartAdServices()
    {
        AdManager.Instance.Init();
        AppOpenAdLauncher.Instance.Init();
    }

    protected override void OnDestroy()
    {
        if (!PlatformServices.IsInstalled) return;
        PlatformServices.Current.Messaging.TokenReceived -= OnTokenReceived;
        PlatformServices.Current.Messaging.MessageReceived -= OnMessageReceived;
    }
}
