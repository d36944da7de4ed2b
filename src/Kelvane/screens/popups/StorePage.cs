using Lumora.Engine;
using Lumora.Platform;

namespace Kelvane;

/// <summary>
/// The app's page in the app store: https, the store host from the settings, the path "/store/apps/details"
/// and the query "id" set to the package id. Opened through the engine's https-only URL opener.
/// </summary>
public static class StorePage
{
    /// <summary>The setting that names the store's host (a plain host name such as "store.example.com").</summary>
    public const string HostSetting = SettingKeys.StoreHost;

    public const string DetailsPath = "/store/apps/details";

    /// <summary>
    /// The page address for <paramref name="packageId"/> on <paramref name="host"/>, with the id URL-encoded;
    /// null when the host is not a plain DNS host name (no scheme, port, path, user or spaces).
    /// </summary>
    public static string? Address(string? host, string packageId)
    {
        ArgumentNullException.ThrowIfNull(packageId);
        if (string.IsNullOrWhiteSpace(host) || Uri.CheckHostName(host) != UriHostNameType.Dns) return null;
        return "https://" + host + DetailsPath + "?id=" + Uri.EscapeDataString(packageId);
    }

    /// <summary>The address of this game's page from the run's settings, or null when the host setting is unusable.</summary>
    public static string? Current() => Address(Settings.GetString(HostSetting), GameConst.PACKAGE_NAME);

    /// <summary>Opens this game's page; a missing or bad host setting opens nothing and says so on the console.</summary>
    public static bool Open()
    {
        var address = Current();
        if (address is null)
        {
            Debug.LogWarning("The store page was not opened: the setting \"" + HostSetting + "\" is not a plain host name.");
            return false;
        }
        return Application.OpenURL(address);
    }

    private static Settings Settings => SettingKeys.Current;
}
