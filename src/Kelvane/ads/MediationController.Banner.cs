/*
 * Creates the banner and MRec views once the SDK reports it is initialised, each only if its flag
 * is set in TypeAdsUse, then shows or hides them by unit id. ShowBanner and HideBanner go straight
 * to the SDK, while the toggles choose by their own flags.
 */
using Lumora.Engine;
using Lumora.Platform.Ads;

namespace TallwindTeam.Sdk.Services.Ads;

public sealed partial class MediationController
{
    private void InitializeBannerAds()
    {
        Sdk.CreateBanner(BannerAdUnitId, AdViewPosition.BottomCenter);
        Sdk.SetBannerExtraParameter(BannerAdUnitId, "adaptive_banner", "true");
        // Black at alpha 0.01 is all but transparent.
        Sdk.SetBannerBackgroundColor(BannerAdUnitId, new Color(0f, 0f, 0f, 0.01f));
    }

    private void InitializeMRecAds() => Sdk.CreateMRec(MRecAdUnitId, AdViewPosition.BottomCenter);

    /// <summary>Shows the banner made at SDK start-up; always true.</summary>
    public bool ShowBanner()
    {
        Sdk.ShowBanner(BannerAdUnitId);
        return true;
    }

    public void HideBanner() => Sdk.HideBanner(BannerAdUnitId);

    public void ToggleBannerVisibility()
    {
        // The flag starts false, so the first toggle shows and the second hides.
        if (isBannerShowing) Sdk.HideBanner(BannerAdUnitId);
        else Sdk.ShowBanner(BannerAdUnitId);
        isBannerShowing = !isBannerShowing;
    }

    public void ToggleMRecVisibility()
    {
        if (isMRecShowing) Sdk.HideMRec(MRecAdUnitId);
        else Sdk.ShowMRec(MRecAdUnitId);
        isMRecShowing = !isMRecShowing;
    }
}
