using Lumora.Engine;

namespace Kelvane;

public partial class GameManager
{
    private PlayerSettings? playerSettings;

    /// <summary>
    /// The player's accessibility and privacy settings, read from the data folder the first time they are asked
    /// for. They live with the driver, so a new run on the same process reads them again.
    /// </summary>
    public PlayerSettings PlayerSettings => playerSettings ??= PlayerSettings.LoadFrom(Application.PersistentDataPath);

    /// <summary>The running driver's player settings, or null when there is no driver (and nothing is created).</summary>
    public static PlayerSettings? CurrentPlayerSettings => ExistingInstance is { } driver ? driver.PlayerSettings : null;
}
