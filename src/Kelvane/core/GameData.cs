namespace Kelvane;

/// <summary>All persistent player state: progress and settings, saved as one JSON text.</summary>
public sealed class GameData
{
    public UserData User = new();
    public SettingData Setting = new();
}
