/*
 * Forwards the driver's partial ad hooks to AdManager; EnableAds is not checked here.
 */
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

public partial class GameManager
{
    partial void ShowInterstitialAd(string placement) => AdManager.Instance.ShowInterstitial(placement, 1);

    partial void ShowBannerAd() => AdManager.Instance.ShowBanner(1);
}
