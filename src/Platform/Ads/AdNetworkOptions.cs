using System.Globalization;

namespace Lumora.Platform.Ads;

/// <summary>
/// How the simulated ad network behaves: how often a load fills, how long it takes, the region it reports
/// and the lengths of its ads. Read from the settings ("adNetwork.fillRate", "adNetwork.latencySeconds"),
/// with the run's overrides (the command line's <c>--ad-fill</c> and <c>--ad-latency</c>) laid over them.
/// </summary>
public sealed record AdNetworkOptions
{
    public const string FillRateKey = "adNetwork.fillRate";
    public const string LatencyKey = "adNetwork.latencySeconds";

    /// <summary>Share of loads that return an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Seconds of real time between a load request and its answer.</summary>
    public double LatencySeconds { get; init; } = 1.0;

    /// <summary>Two-letter code of the region reported with each impression.</summary>
    public string CountryCode { get; init; } = SystemCountryCode();

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public double InterstitialLockSeconds { get; init; } = 5.0;

    /// <summary>Seconds before an app-open ad can be closed.</summary>
    public double AppOpenLockSeconds { get; init; } = 3.0;

    /// <summary>Seconds a rewarded ad must stay on screen before it grants its reward.</summary>
    public double RewardedSeconds { get; init; } = 10.0;

    /// <summary>Seconds between two creatives of a shown banner.</summary>
    public double BannerRefreshSeconds { get; init; } = 30.0;

    /// <summary>Seed of the fill and revenue draws; null draws a new seed per run.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// The settings' values, with <paramref name="fillRateOverride"/> and <paramref name="latencyOverride"/> (when
    /// given) winning over them; out-of-range values are refused with an error line.
    /// </summary>
    public static AdNetworkOptions FromSettings(Settings settings, double? fillRateOverride = null, double? latencyOverride = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var defaults = new AdNetworkOptions();
        double fill = fillRateOverride ?? settings.GetDouble(FillRateKey, defaults.FillRate);
        double latency = latencyOverride ?? settings.GetDouble(LatencyKey, defaults.LatencySeconds);
        if (!IsFillRate(fill))
        {
            Engine.Debug.LogError($"Ad network: a fill rate of {fill.ToString(CultureInfo.InvariantCulture)} is not between 0 and 1; using {defaults.FillRate.ToString(CultureInfo.InvariantCulture)}.");
            fill = defaults.FillRate;
        }
        if (!IsLatency(latency))
        {
            Engine.Debug.LogError($"Ad network: a latency of {latency.ToString(CultureInfo.InvariantCulture)} s is not a number of seconds of 0 or more; using {defaults.LatencySeconds.ToString(CultureInfo.InvariantCulture)}.");
            latency = defaults.LatencySeconds;
        }
        return defaults with { FillRate = fill, LatencySeconds = latency };
    }

    /// <summary>Reads a command-line fill rate; the message says what is wrong.</summary>
    public static bool TryParseFillRate(string text, out double rate, out string error)
    {
        error = "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out rate) && IsFillRate(rate)) return true;
        error = $"--ad-fill expects a rate from 0 to 1 (for example 0.8), not \"{text}\".";
        return false;
    }

    /// <summary>Reads a command-line latency in seconds; the message says what is wrong.</summary>
    public static bool TryParseLatency(string text, out double seconds, out string error)
    {
        error = "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && IsLatency(seconds)) return true;
        error = $"--ad-latency expects a number of seconds of 0 or more (for example 1.5), not \"{text}\".";
        return false;
    }

    private static bool IsFillRate(double value) => value is >= 0.0 and <= 1.0;

    private static bool IsLatency(double value) => double.IsFinite(value) && value >= 0.0;

    private static string SystemCountryCode()
    {
        try
        {
            string code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
            // The invariant region ("IV") is no country; "ZZ" is the code for an unknown region.
            return code.Length == 2 && code != "IV" ? code : "ZZ";
        }
        catch (ArgumentException)
        {
            return "ZZ";
        }
    }
}
