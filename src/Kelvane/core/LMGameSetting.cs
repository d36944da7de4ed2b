/*
 * Holds the game's names, version numbers and ad unit ids as plain mutable fields. FromSettings
 * fills a new record key by key, passing each field's initial value as the fallback, so a default
 * is written once, in its initialiser.
 */
using Lumora.Platform;

namespace Kelvane;

/// <summary>The game-setting record: versions, ids and the ad unit ids.</summary>
public sealed class LMGameSetting
{
    public string GameName = "Prototype";
    public string GameVersion = "1.0";
    public int BuildVersion;
    public int BundleVersion;
    public string PackageName = "com.example.prototype";
    public string BuildPath = "Builds/";
    public string InterAd = "";
    public string RewardedAd = "";
    public string BannerAd = "";
    /// <summary>
    /// Has no fallback: FromSettings copies the settings' list into a new one, so adding ids here
    /// leaves the source list unchanged.
    /// </summary>
    public List<string> AOAListIds = new();

    /// <summary>The shipped record: each value from the settings where set, else the default above.</summary>
    public static LMGameSetting FromSettings(Settings settings)
    {
        // Read only for its initial values; editing an initialiser above therefore changes the
        // fallback here too.
        var defaults = new LMGameSetting();
        // A snapshot: settings changed later reach only records made by another call.
        return new LMGameSetting
        {
            GameName = settings.GetString(SettingKeys.GameName, defaults.GameName),
            GameVersion = settings.GetString(SettingKeys.GameVersion, defaults.GameVersion),
            BuildVersion = settings.GetInt(SettingKeys.BuildVersion, defaults.BuildVersion),
            BundleVersion = settings.GetInt(SettingKeys.BundleVersion, defaults.BundleVersion),
            PackageName = settings.GetString(SettingKeys.PackageName, defaults.PackageName),
            BuildPath = settings.GetString(SettingKeys.BuildPath, defaults.BuildPath),
            InterAd = settings.GetString(SettingKeys.InterAd, defaults.InterAd),
            RewardedAd = settings.GetString(SettingKeys.RewardedAd, defaults.RewardedAd),
            BannerAd = settings.GetString(SettingKeys.BannerAd, defaults.BannerAd),
            AOAListIds = new List<string>(settings.GetStringList(SettingKeys.AOAListIds)),
        };
    }
}
