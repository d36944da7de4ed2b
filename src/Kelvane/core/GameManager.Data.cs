using System.Globalization;
using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// The game driver's state that the services, the save and the ad layer read: the player data, the start-up
/// flag, the game-setting record and the derived switches. The driver's behaviour lives in its own file of
/// this partial class.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    /// <summary>The player data loaded at start-up; saved whole by <see cref="Database.SaveData"/>. Set before anything else reads it.</summary>
    public GameData Data = null!;

    /// <summary>True once the driver has finished its start-up; the device services wait for it before starting the ads.</summary>
    public bool GameInited;

    /// <summary>The game-setting record: versions and ad unit ids, from the shipped settings.</summary>
    public LMGameSetting GameSetting = LMGameSetting.FromSettings(SettingKeys.Current);

    /// <summary>False when remote configuration exists and has switched the ads off; true otherwise.</summary>
    public static bool EnableAds
    {
        get
        {
            var remote = RemoteConfigManager.ExistingInstance;
            return remote == null || remote!.AdsEnabled;
        }
    }

    /// <summary>True when the platform reports any internet reachability.</summary>
    public static bool NetworkAvailable => Application.InternetReachability != InternetReachability.NotReachable;

    /// <summary>"{GameVersion}.{BundleVersion}.{BuildVersion}" of the game-setting record.</summary>
    public string GameVersion => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}",
        GameSetting.GameVersion, GameSetting.BundleVersion, GameSetting.BuildVersion);
}
