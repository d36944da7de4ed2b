using Lumora.Platform;

namespace Kelvane;

/// <summary>General configuration values.</summary>
public sealed class GameConfig
{
    /// <summary>Base of the come-back reminder delay: this × 60 + 1800 seconds.</summary>
    public int MaxOfflineRemindMinute = 720;

    /// <summary>The largest <see cref="MaxOfflineRemindMinute"/> whose delay in seconds still fits an int.</summary>
    public const int MaxRemindMinute = (int.MaxValue - 1800) / 60;

    /// <summary>The shipped values: the settings' where set, else the defaults.</summary>
    public static GameConfig FromSettings(Settings settings) => new()
    {
        MaxOfflineRemindMinute = settings.GetInt(SettingKeys.MaxOfflineRemindMinute, 720, 0, MaxRemindMinute),
    };
}
