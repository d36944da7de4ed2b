namespace Kelvane;

/// <summary>User-property names (the game sets its own by literal name).</summary>
public static class UserProperties
{
    public const string VERSION_INSTALL = "version_install";
    public const string GEM = "gem";
    public const string TIME_PLAY = "time_play";
    public const string DAY_PLAY = "day_play";
    public const string UserID = "user_profile_id";
}
