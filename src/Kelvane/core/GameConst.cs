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
}
