using System.Collections;
using System.Globalization;
using Lumora.Platform;
using Lumora.Platform.RemoteConfig;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

/// <summary>
/// The values the publisher can change without a new build. Registers the in-app defaults, fetches once per
/// run, copies the values that are active when the fetch ends, then activates the fetched configuration, so a
/// value changed on the server reaches the game at the run after the one that fetched it.
/// </summary>
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    /// <summary>Set once the values of a completed fetch have been copied.</summary>
    public bool RemoteConfigReady;

    /// <summary>Set once the defaults have been registered; the fetch waits for it.</summary>
    public bool fetcheCompleted;

    /// <summary>Revenue threshold of the revenue tracker, in US dollars.</summary>
    public float min_value_revenue = 0.1f;

    /// <summary>Day limit of the revenue tracker.</summary>
    public int config_max_day_send_revenue = 1;

    /// <summary>Master switch of the ads.</summary>
    public bool AdsEnabled = true;

    private int adsSpacingMiniGamePlayTime = 30;
    private float adsSpacingMiniGameCount = 2f;

    /// <summary>Seconds of a finished level's play time at which a level transition shows an interstitial.</summary>
    public int AdsSpacingMiniGamePlayTime
    {
        get => adsSpacingMiniGamePlayTime;
        set => adsSpacingMiniGamePlayTime = value;
    }

    /// <summary>Eligible level transitions since the last interstitial at which a transition shows one.</summary>
    public float AdsSpacingMiniGameCount
    {
        get => adsSpacingMiniGameCount;
        set => adsSpacingMiniGameCount = value;
    }

    protected override void Awake()
    {
        base.Awake();
        // The component's editor values: the settings', where set.
        var settings = SettingKeys.Current;
        min_value_revenue = (float)settings.GetDouble(SettingKeys.RemoteMinValueRevenue, min_value_revenue);
        config_max_day_send_revenue = settings.GetInt(SettingKeys.RemoteMaxDaySendRevenue, config_max_day_send_revenue);
        AdsEnabled = settings.GetBool(SettingKeys.RemoteAdsEnabled, AdsEnabled);
    }

    private static IRemoteConfigService Service => PlatformServices.Current.RemoteConfig;

    /// <summary>Registers the defaults; once that is done, the fetch follows one frame later.</summary>
    public void StartAsync()
    {
        var defaults = new List<KeyValuePair<string, object>>
        {
            new("min_value_revenue", min_value_revenue),
            new("config_max_day_send_revenue", config_max_day_send_revenue),
            new("AppOpenAds", true),
            new("AppResumeAds", true),
            new("WaterfallTierCount", 4),
            new("TestFillAOA", false),
            new("AdsEnabled", AdsEnabled),
            new("TryGetAOATime", 10),
            new("AdsSpacing-MiniGamePlayTime", AdsSpacingMiniGamePlayTime),
            new("AdsSpacing-MiniGameCount", AdsSpacingMiniGameCount),
        };
        Service.SetDefaultsAsync(defaults).ContinueWithOnMainThread(_ =>
        {
            if (!this) return;
            StartCoroutine(WaitForAsync());
            fetcheCompleted = true;
        });
    }

    /// <summary>Waits frame by frame until the defaults are registered, then fetches once.</summary>
    public IEnumerator WaitForAsync()
    {
        while (!fetcheCompleted) yield return null;
        FetchDataAsync();
    }

    /// <summary>Fetches with a cache expiration of zero; <see cref="FetchComplete"/> runs on the main thread when it ends.</summary>
    public Task FetchDataAsync()
        => Service.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(FetchComplete);

    /// <summary>Copies the values of a completed fetch, logs, and activates a successful fetch.</summary>
    public void FetchComplete(Task fetchTask)
    {
        var service = Service;
        if (fetchTask.IsCanceled)
        {
            LMDebug.Log("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            LMDebug.Log("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            LMDebug.Log("Fetch completed successfully!");
            CopyValues(service);
        }

        var info = service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                service.ActivateAsync().ContinueWithOnMainThread(_ =>
                    LMDebug.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime)));
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        LMDebug.Log(string.Format(CultureInfo.InvariantCulture, "Fetch throttled until {0}", info.ThrottledEndTime));
                        break;
                    case FetchFailureReason.Error:
                        LMDebug.Log("Fetch failed for unknown reason");
                        break;
                }
                break;
            case LastFetchStatus.Pending:
                LMDebug.Log("Latest Fetch call still pending.");
                break;
        }
    }

    // Each key on its own: a value that does not read as its type keeps that key's earlier value, with one
    // line, and the keys after it still apply.
    private void CopyValues(IRemoteConfigService service)
    {
        Copy(service, "AppOpenAds", v => AppOpenAdManager.ConfigOpenApp = v.BooleanValue, () => LogValue("AppOpenAds", AppOpenAdManager.ConfigOpenApp));
        Copy(service, "AppResumeAds", v => AppOpenAdManager.ConfigResumeApp = v.BooleanValue, () => LogValue("AppResumeAds", AppOpenAdManager.ConfigResumeApp));
        Copy(service, "config_max_day_send_revenue", v => config_max_day_send_revenue = ToInt(v), () => LogValue("config_max_day_send_revenue", config_max_day_send_revenue));
        Copy(service, "min_value_revenue", v => min_value_revenue = ToFloat(v), () => LogValue("min_value_revenue", min_value_revenue));
        Copy(service, "WaterfallTierCount", v => AppOpenAdManager.WaterfallTierCount = ToInt(v), () => LogValue("WaterfallTierCount", AppOpenAdManager.WaterfallTierCount));
        Copy(service, "TestFillAOA", v => AppOpenAdManager.TestFillAOA = v.BooleanValue, () => LogValue("TestFillAOA", AppOpenAdManager.TestFillAOA));
        Copy(service, "AdsEnabled", v => AdsEnabled = v.BooleanValue, () => LogValue("AdsEnabled", AdsEnabled));
        Copy(service, "TryGetAOATime", v => AppOpenAdManager.TryGetAOATime = ToInt(v), () => LogValue("TryGetAOATime", AppOpenAdManager.TryGetAOATime));
        Copy(service, "AdsSpacing-MiniGamePlayTime", v => AdsSpacingMiniGamePlayTime = ToInt(v), () => LogValue("AdsSpacing-MiniGamePlayTime", AdsSpacingMiniGamePlayTime));
        Copy(service, "AdsSpacing-MiniGameCount", v => AdsSpacingMiniGameCount = v.LongValue, () => LogValue("AdsSpacing-MiniGameCount", AdsSpacingMiniGameCount));
        RemoteConfigReady = true;
    }

    private static void Copy(IRemoteConfigService service, string key, Action<ConfigValue> apply, Action log)
    {
        try
        {
            apply(service.GetValue(key));
            log();
        }
        catch (FormatException e)
        {
            Lumora.Engine.Debug.LogWarning("Remote config: \"" + key + "\": " + e.Message + " The key keeps its value.");
        }
    }

    private static float ToFloat(ConfigValue value)
    {
        float number = (float)value.DoubleValue;
        if (!float.IsFinite(number))
            throw new FormatException($"The configuration value \"{value.StringValue}\" is not a finite number.");
        return number;
    }

    private static int ToInt(ConfigValue value)
    {
        long whole = value.LongValue;
        if (whole is < int.MinValue or > int.MaxValue)
            throw new FormatException($"The configuration value \"{value.StringValue}\" is out of the range of a 32-bit integer.");
        return (int)whole;
    }

    private static void LogValue(string key, bool value) => LMDebug.Log(key + " " + (value ? "True" : "False"));

    private static void LogValue(string key, int value) => LMDebug.Log(key + " " + value.ToString(CultureInfo.InvariantCulture));

    private static void LogValue(string key, float value) => LMDebug.Log(key + " " + value.ToString(CultureInfo.InvariantCulture));
}
