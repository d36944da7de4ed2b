using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public partial class GameManager
{
    private PlayerSettings? playerSettings;

    /// <summary>
    /// The player's accessibility and privacy settings, read from the data folder the first time they are asked
    /// for. They live with the driver, so a new run on the same process reads them again.
    /// </summary>
    public PlayerSettings PlayerSettings
    {
        get => playerSettings ?? LoadPlayerSettings();
    }

    // Apart from the getter: the handler's closure would otherwise be made on every read, several times a frame.
    private PlayerSettings LoadPlayerSettings()
    {
        var settings = PlayerSettings.LoadFrom(Application.PersistentDataPath);
        playerSettings = settings;
        ApplyTextSize(settings);
        settings.Changed += which =>
        {
            if (which == PlayerSetting.TextSize) ApplyTextSize(settings);
        };
        return settings;
    }

    // The text size is the interface's as a whole; the other settings are read where they act.
    private static void ApplyTextSize(PlayerSettings settings) => UiText.Scale = settings.TextScale;

    /// <summary>The running driver's player settings, or null when there is no driver (and nothing is created).</summary>
    public static PlayerSettings? CurrentPlayerSettings => ExistingInstance is { } driver ? driver.PlayerSettings : null;
}
