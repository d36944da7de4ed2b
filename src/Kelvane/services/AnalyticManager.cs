using Lumora.Platform;
using Lumora.Platform.Analytics;

namespace Kelvane;

/// <summary>
/// The game's facade over the analytics service. Every call does nothing until the device services report the
/// service ready (<see cref="GameServices.AnalyticsInited"/>): nothing is sent or queued before. While the player
/// has switched analytics off (<see cref="RecordingAllowed"/>) nothing is recorded at all. Main thread.
/// </summary>
public sealed class AnalyticManager : Singleton<AnalyticManager>
{
    // The readiness check does not go through GameServices.Instance: on quit the services may hear the quit
    // notification before the driver sends its session summary, and that summary must still go out.
    private static IAnalyticsService? Ready()
    {
        if (!RecordingAllowed) return null;
        var services = GameServices.ExistingInstance ?? GameServices.Instance;
        if (services == null || !services.AnalyticsInited || !PlatformServices.IsInstalled) return null;
        return PlatformServices.Current.Analytics;
    }

    /// <summary>
    /// False while the player has switched analytics off in the settings: then no analytics or attribution event,
    /// user property or session setting is recorded, and nothing is written. True without a driver.
    /// </summary>
    public static bool RecordingAllowed => GameManager.CurrentPlayerSettings is not { Analytics: false };

    public static void LogEvent(string eventName)
    {
        if (Ready() is not { } analytics) return;
        LMLog.LogEvent(eventName);
        analytics.LogEvent(eventName);
    }

    public static void LogEvent(string eventName, string paramName, string paramValue)
    {
        if (Ready() is not { } analytics) return;
        LMLog.LogEvent(eventName);
        analytics.LogEvent(eventName, new AnalyticsParameter(paramName, paramValue));
    }

    /// <summary>Sends an integer parameter (as a 64-bit integer).</summary>
    public static void LogEvent(string eventName, string paramName, int paramValue)
    {
        if (Ready() is not { } analytics) return;
        LMLog.LogEvent(eventName);
        analytics.LogEvent(eventName, new AnalyticsParameter(paramName, (long)paramValue));
    }

    public static void LogEvent(string eventName, string paramName, long paramValue)
    {
        if (Ready() is not { } analytics) return;
        LMLog.LogEvent(eventName);
        analytics.LogEvent(eventName, new AnalyticsParameter(paramName, paramValue));
    }

    public static void LogEvent(string eventName, string paramName, double paramValue)
    {
        if (Ready() is not { } analytics) return;
        LMLog.LogEvent(eventName);
        analytics.LogEvent(eventName, new AnalyticsParameter(paramName, paramValue));
    }

    /// <summary>Sends the event with its parameters in the given order.</summary>
    public static void LogEvent(string eventName, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (Ready() is not { } analytics) return;
        LMLog.LogEvent(eventName);
        analytics.LogEvent(eventName, parameters);
    }

    public static void SetAnalyticsUserProperties(string name, string property)
    {
        if (Ready() is not { } analytics) return;
        analytics.SetUserProperty(name, property);
    }

    public static void M_LogClickVideo(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_CLICK, reason, detail);

    public static void M_LogNoReward(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_NO_REWARD, reason, detail);

    public static void M_LogNoInterstitial(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_NO_INTERSTITIAL, reason, detail);

    public static void M_LogRewardFailed(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_FAILED, reason, detail);

    public static void M_LogRewardSkipped(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_SKIPPED, reason, detail);

    public static void M_LogInterstitialFailed(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_INTERSTITIAL_FAILED, reason, detail);

    public static void M_LogRewardShow(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_SHOW, reason, detail);

    public static void M_LogRewardSuccess(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_SUCCESS, reason, detail);

    public static void M_LogInterstitialSuccess(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_INTERSTITIAL_SUCCESS, reason, detail);

    public static void M_LogRewardNoInternet(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_NO_INTERNET, reason, detail);

    public static void M_LogInterstitialNoInternet(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_INTERSTITIAL_NO_INTERNET, reason, detail);

    public static void M_LogNoRewardNoInterstitial(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_NO_REWARD_NO_INTERSTITIAL, reason, detail);

    /// <summary>Logs "watch_ads" with "Reason" (text) then "Amount" (64-bit integer).</summary>
    public static void LogWatchAds(string reason, long amount)
        => LogEvent(AnalyticEvent.WATCH_ADS, new AnalyticsParameter(AnalyticParam.reason, reason), new AnalyticsParameter(AnalyticParam.amount, amount));

    private static void LogMonetize(string eventName, string reason, string detail)
        => LogEvent(eventName, new AnalyticsParameter(AnalyticParam.reason, reason), new AnalyticsParameter(AnalyticParam.detail, detail));
}
