namespace Kelvane;

/// <summary>Compile-time constants.</summary>
public static class GameConst
{
    /// <summary>The application id, also the "id" of the store page link.</summary>
    public const string PACKAGE_NAME = "com.lumora.kelvane";

    /// <summary>
    /// The setting that holds the attribution service's 22-character developer key. The key itself is a
    /// secret setting, not part of the code.
    /// </summary>
    public const string ATTRIBUTION_DEV_KEY_SETTING = SettingKeys.AttributionDevKey;

    /// <summary>
    /// The highest level the game plays. Levels repeat their forty scenes without end, but the level number is
    /// an int that passing a level adds one to: past this bound the player keeps replaying it rather than let
    /// the count run towards overflow. A million levels is years of play; a saved or requested level above it
    /// is refused.
    /// </summary>
    public const int MaxLevel = 1_000_000;
}
