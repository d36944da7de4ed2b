using System.Globalization;
using Kelvane;
using Lumora.Engine;
using Lumora.Engine.Storage;
using Lumora.Platform;
using Lumora.Platform.Analytics;

namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>
/// Turns paid impressions into revenue events: one per impression at once, and one per format when the sum
/// since the last such event reaches the remote threshold or the day limit has passed. The sums and the time
/// of the last aggregated event live in the preferences, per format, so they survive restarts. Main thread.
/// </summary>
public static class AnalyticsRevenueAds
{
    private const string RevenueKey = "revenueAd";
    private const string TimeKey = "time_login_check_rev";

    // Every banner impression reads and writes these: the keys of the three formats are made once.
    private static readonly string[] RevenueKeys = [RevenueKey + AdFormat.interstitial, RevenueKey + AdFormat.video_rewarded, RevenueKey + AdFormat.banner];
    private static readonly string[] TimeKeys = [TimeKey + AdFormat.interstitial, TimeKey + AdFormat.video_rewarded, TimeKey + AdFormat.banner];

    /// <summary>The per-impression event, then the aggregated one when it is due.</summary>
    public static void SendEvent(ImpressionData data, AdFormat type)
    {
        SendEventRealtime(data, type);
        SendEventThreshold(data, type);
    }

    public static void SendEventRealtime(ImpressionData data, AdFormat type) => Send("ad_impression_tallwind", data, data.Revenue);

    public static void SendEventThreshold(ImpressionData data, AdFormat type)
    {
        double revenue = GetRevenueCache(type) + data.Revenue;
        var config = RemoteConfigManager.Instance;
        int maxDays = config.config_max_day_send_revenue;
        // Nothing stored counts from now (as GetTimeLogin answers), without making now's text on every impression:
        // less than a day has passed since today's midnight.
        string? stored = Prefs.GetString(Key(TimeKeys, TimeKey, type), null!);
        bool dayPassed = stored is null ? maxDays <= 0 : CheckConditionDay(stored, maxDays);
        if (revenue < config.min_value_revenue && !dayPassed)
        {
            SetRevenueCache(type, revenue);
            return;
        }
        Send("ad_impression_threshold", data, revenue);
        SetRevenueCache(type, 0);
        SetTimeLogin(type, NowText());
    }

    /// <summary>The stored sum of the format (a 32-bit float widened to double).</summary>
    public static double GetRevenueCache(AdFormat type) => Prefs.GetFloat(Key(RevenueKeys, RevenueKey, type), 0f);

    /// <summary>Stores the sum, rounded to a 32-bit float.</summary>
    public static void SetRevenueCache(AdFormat type, double rev) => Prefs.SetFloat(Key(RevenueKeys, RevenueKey, type), (float)rev);

    /// <summary>The stored time of the format's last aggregated event, or now when none is stored.</summary>
    public static string GetTimeLogin(AdFormat type)
    {
        // Now's text only when nothing is stored: formatting it on every impression would be thrown away.
        return Prefs.GetString(Key(TimeKeys, TimeKey, type), null!) ?? NowText();
    }

    public static void SetTimeLogin(AdFormat type, string time) => Prefs.SetString(Key(TimeKeys, TimeKey, type), time);

    private static string Key(string[] keys, string prefix, AdFormat type) => (uint)type < (uint)keys.Length ? keys[(int)type] : prefix + type.ToString();

    /// <summary>
    /// True when at least <paramref name="maxDays"/> days (fractional) have passed since the midnight that
    /// began the stored date; false for no text; true for a text that is not a date.
    /// </summary>
    public static bool CheckConditionDay(string stringTimeCheck, int maxDays)
    {
        if (string.IsNullOrEmpty(stringTimeCheck)) return false;
        // Every impression asks about the same stored text: it is read once, not on each impression.
        if (!ReferenceEquals(stringTimeCheck, parsed.Text)) parsed = (stringTimeCheck, ReadMidnight(stringTimeCheck));
        // Any text this build cannot read as a date counts as a day passed: the sum goes out.
        return parsed.Midnight is not { } midnight || (LocalNow() - midnight).TotalDays >= maxDays;
    }

    private static (string? Text, DateTime? Midnight) parsed;

    private static DateTime? ReadMidnight(string text)
    {
        try
        {
            return DateTime.Parse(text, CultureInfo.InvariantCulture).Date;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    private static DateTime LocalNow() => WallClock.Now.DateTime;

    // The invariant culture's general date-time text, which this build reads back with the same culture.
    private static string NowText() => LocalNow().ToString(CultureInfo.InvariantCulture);

    // Straight to the analytics service: revenue events do not wait for the analytics facade's gate.
    private static void Send(string eventName, ImpressionData data, double value)
    {
        if (!PlatformServices.IsInstalled || !AnalyticManager.RecordingAllowed) return;
        PlatformServices.Current.Analytics.LogEvent(eventName,
            new AnalyticsParameter("ad_platform", "applovin"),
            new AnalyticsParameter("ad_source", data.NetworkName),
            new AnalyticsParameter("ad_unit_name", data.AdUnitIdentifier),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("value", value),
            new AnalyticsParameter("placement", data.Placement),
            new AnalyticsParameter("country_code", data.CountryCode),
            new AnalyticsParameter("ad_format", data.AdFormat));
    }
}
