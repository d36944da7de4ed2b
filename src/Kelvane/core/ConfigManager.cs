namespace Kelvane;

/// <summary>
/// The one way the code reaches the configuration assets. References placed on the object are kept; any left
/// empty is filled with the game's shipped asset when the manager is created. Read-only during the run.
/// </summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    public GameConfig Game = null!;
    public SoundConfig Audio = null!;
    public MiniGameConfig Minigame = null!;
    public SkinConfig Skin = null!;

    protected override void Awake()
    {
        base.Awake();
        var settings = SettingKeys.Current;
        Game ??= GameConfig.FromSettings(settings);
        Audio ??= SoundConfig.CreateShipped();
        Minigame ??= MiniGameConfig.CreateShipped();
        Skin ??= Content.Skins.SkinCatalog.CreateShipped();
    }
}
