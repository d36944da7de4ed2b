/*
 * Asks the ad manager for the banner, passing 1.
 */
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

public sealed partial class MainScreen
{
    partial void ShowBanner() => AdManager.Instance.ShowBanner(1);
}
