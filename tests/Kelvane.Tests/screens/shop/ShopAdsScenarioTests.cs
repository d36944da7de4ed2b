/*
 * Runs the shop's more-money button and the rating prompt's Later button against a simulated ad
 * network. ReadyWorld supplies a started world with the opening ad out of the way and both ad
 * formats loaded; each test then taps a button, checks the placement of the ad that appears and
 * closes it.
 */
using Kelvane.Tests.Ads;
using Lumora.Engine;
using Lumora.Platform.Ads;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Screens;

/// <summary>The shop's and the rate prompt's ad placements over the simulated ad network, as a player meets them.</summary>
public sealed class ShopAdsScenarioTests
{
    /// <summary>
    /// The app-open ad has to be closed first, or it would still be the current ad when a test taps
    /// a button. The caller owns the returned world and must dispose it.
    /// </summary>
    private static SimulatedNetworkWorld ReadyWorld()
    {
        var world = new SimulatedNetworkWorld(level: 2);
        world.Host.StepUntil(() => world.Network.CurrentAd is { Kind: SimulatedAdKind.AppOpen }, 300, "first-open ad");
        world.CloseAdWhenAllowed(3);
        world.Host.StepUntil(() => AdManager.Instance.Mediation.IsLoadRewardedAd() && AdManager.Instance.Mediation.IsLoadInterstitial(), 300, "formats loaded");
        return world;
    }

    [Fact]
    public void More_money_pays_1000_only_for_a_rewarded_ad_watched_to_the_end_and_offline_shows_the_warning()
    {
        using var world = ReadyWorld();
        var user = GameManager.Instance.Data.User;
        user.Money = 40;
        var shop = PopupSkinShop.Show();
        world.Host.StepSeconds(0.6);

        world.Tap(shop.getMoreMoneyButton.GameObject);
        Assert.Equal("GetMoreMoney", world.Network.CurrentAd?.Placement);
        world.CloseAdWhenAllowed(10);
        world.Host.StepFrames(3);
        Assert.Equal(1040, user.Money);
        Assert.Equal(NumberFormat.Grouped(1040), shop.money.Value);

        // Closed before the reward: nothing.
        world.Host.StepUntil(() => AdManager.Instance.Mediation.IsLoadRewardedAd(), 300, "rewarded reloaded");
        world.Tap(shop.getMoreMoneyButton.GameObject);
        Assert.NotNull(world.Network.CurrentAd);
        // Taps the ad's own close button straight away instead of waiting with CloseAdWhenAllowed,
        // so the reward is not earned and the balance stays at 1040.
        world.Tap(world.Network.CurrentAd!.CloseButton.GameObject);
        world.Host.StepFrames(3);
        Assert.Equal(1040, user.Money);

        Application.ForceOffline = true;
        try
        {
            world.Tap(shop.getMoreMoneyButton.GameObject);
            world.Host.StepFrames(2);
            Assert.Null(world.Network.CurrentAd);
            Assert.Equal("No Internet!", EngineObject.FindObjectOfType<PopupWarning>()!.MessageText.Value);
            Assert.Equal(1040, user.Money);
        }
        finally
        {
            // ForceOffline is static, so it is reset even after a failed assertion to keep later
            // tests online.
            Application.ForceOffline = false;
        }
    }

    [Fact]
    public void Later_on_the_rate_prompt_shows_the_RefuseRate_interstitial()
    {
        using var world = ReadyWorld();
        PopupRate.Show();
        world.Host.StepSeconds(0.5);
        world.Tap(PopupRate.Instance!.laterButton);
        Assert.Equal("RefuseRate", world.Network.CurrentAd?.Placement);
        // The prompt is already gone while the interstitial is still showing; it doesn't wait for
        // the ad to be closed.
        Assert.Null(PopupRate.Instance);
        world.CloseAdWhenAllowed(10);
    }
}
