/*
 * Plays whole ad scenarios against the running game: boots it at level 2 on the simulated network,
 * steps frames, taps real buttons, then checks game state and the analytics file. Each test builds
 * its own SimulatedNetworkWorld first, because the singletons it reads, such as
 * GameManager.Instance, are filled by that boot. Where other ads matter, the first app-open ad is
 * awaited and closed before anything else, since it would otherwise occupy the screen. State
 * changes only while the host steps or a tap is delivered, so checks follow one of those.
 */
using Lumora.Engine;
using Lumora.Platform.Ads;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

public sealed class SimulatedNetworkScenarioTests
{
    [Fact]
    public void Skin_icons_are_made_when_the_shop_first_opens_and_the_house_ads_show_the_same_pictures()
    {
        using var world = new SimulatedNetworkWorld(level: 2);
        var skins = ConfigManager.Instance.Skin;
        SkinConfigItem[] items = [.. skins.GunSkins, .. skins.LaserSkins];
        // The free skins are in no house ad: only the shop shows them.
        Assert.NotNull(skins.GunSkins[0].PendingIconSource);
        // A pending source means the picture has not been made yet; this must be checked before
        // the shop opens, as opening it makes them.
        Assert.NotNull(skins.LaserSkins[0].PendingIconSource);

        PopupSkinShop.Show();
        world.Host.StepSeconds(0.5);
        Assert.All(items, item => Assert.Null(item.PendingIconSource));
        foreach (var ad in world.Network.HouseAds)
        {
            Assert.True(HouseAdCatalog.TryFindSkin(ad, out var type, out int id));
            // The type picks the list and the id indexes it. Assert.Same demands the same object,
            // so a second picture with equal pixels would fail.
            Assert.Same(type == SkinType.Gun ? skins.GunSkins[id].Icon : skins.LaserSkins[id].Icon, ad.Icon);
        }
    }

    [Fact]
    public void Defeat_skip_and_victory_multiply_through_rewarded_ads_then_the_analytics_file_holds_their_impressions()
    {
        using var world = new SimulatedNetworkWorld(level: 2);
        var driver = GameManager.Instance;
        int startLevel = driver.Data.User.Level;

        // The first app-open ad of the run is shown as soon as it loads; the banner is up under it.
        world.Host.StepUntil(() => world.Network.CurrentAd is { Kind: SimulatedAdKind.AppOpen }, 300, "first-open ad");
        Assert.Contains("Displayed app open ad", world.Lines);
        Assert.True(world.Network.Mediation.GetBanner("sim-banner")!.IsShowing);
        world.CloseAdWhenAllowed(3);
        world.Host.StepUntil(() => AdManager.Instance.Mediation.IsLoadRewardedAd(), 300, "rewarded loaded");

        // A defeat (three lives lost, the fail 1 s later, as a level's wrong shots do), skipped through a
        // rewarded ad watched to the end: the next level, and no interstitial.
        var context = driver.MiniGameContext;
        // The call itself takes the life, so the body is empty; the loop ends when it returns
        // false.
        while (context.DecreaseLifeCount()) { }
        context.LevelFailDelay(1f);
        world.Host.StepUntil(() => DefeatScreen.Instance != null, 120, "defeat screen");
        world.Host.StepSeconds(1);
        world.Tap(DefeatScreen.Instance!.skipLevelButton.GameObject);
        // Captured while the ad is up, because closing it sets CurrentAd back to null.
        var skipAd = world.Network.CurrentAd;
        Assert.Equal(SimulatedAdKind.Rewarded, skipAd?.Kind);
        Assert.Equal("SkipLevel", skipAd!.Placement);
        Assert.True(Application.IsPaused);
        world.CloseAdWhenAllowed(10);
        world.Host.StepFrames(3);
        Assert.Equal(startLevel + 1, driver.Data.User.Level);
        Assert.Null(world.Network.CurrentAd);
        Assert.False(AppOpenAdManager.ResumeFromAds);

        // A victory, multiplied through the next rewarded ad.
        world.Host.StepUntil(() => AdManager.Instance.Mediation.IsLoadRewardedAd(), 300, "rewarded reloaded");
        // Read after the skip and before the victory, so the later comparison covers only what the
        // victory brought.
        int money = driver.Data.User.Money;
        // The context is read from the driver again instead of reusing the local, which was taken
        // in the level that has since been skipped.
        driver.MiniGameContext.LevelPassDelay(0.5f);
        world.Host.StepUntil(() => VictoryScreen.Instance != null, 120, "victory screen");
        world.Host.StepSeconds(1);
        world.Tap(VictoryScreen.Instance!.ClaimAdsButton.GameObject);
        Assert.Equal("ClaimAds", world.Network.CurrentAd?.Placement);
        world.CloseAdWhenAllowed(10);
        // The skip added one level and this victory adds the second.
        world.Host.StepUntil(() => driver.Data.User.Level == startLevel + 2, 600, "next level after the multiplied reward");
        // A lower bound of 100, so a larger payout also passes.
        Assert.True(driver.Data.User.Money >= money + 100, "the multiplied reward was not paid");
        Assert.Null(world.Network.CurrentAd);

        var impressions = world.EventsInFile("ad_impression_tallwind");
        // Banner impressions are filtered out because their number depends on how long the run
        // took; the two rewarded ones must appear in the order they were shown.
        Assert.Equal(["video_reward SkipLevel sim-rewarded", "video_reward ClaimAds sim-rewarded"],
            impressions.FindAll(e => e["ad_format"] != "banner").ConvertAll(e => e["ad_format"] + " " + e["placement"] + " " + e["ad_unit_name"]));
        // The banner shown when the gameplay scene was ready, one impression per creative (it refreshes every 30 s).
        Assert.Equal("banner  sim-banner", impressions[0]["ad_format"] + " " + impressions[0]["placement"] + " " + impressions[0]["ad_unit_name"]);
        foreach (var e in impressions)
        {
            Assert.Equal("applovin", e["ad_platform"]);
            Assert.Equal(SimulatedAdNetwork.NetworkName, e["ad_source"]);
            Assert.Equal("USD", e["currency"]);
            Assert.Equal("CA", e["country_code"]);
            // Values come back as text with a decimal point, so they are parsed with the invariant
            // culture; a machine that uses decimal commas would misread them.
            Assert.InRange(double.Parse(e["value"], System.Globalization.CultureInfo.InvariantCulture), 0.0002, 0.035);
        }
        Assert.DoesNotContain(impressions, e => e["ad_format"] == "interstitial");
        // Neither the mediation SDK key nor a unit id reaches the console; the key is nowhere in the data folder.
        Assert.DoesNotContain(world.Lines, l => l.Contains("DEVONLYFAKE", StringComparison.Ordinal) || l.Contains("sim-", StringComparison.Ordinal));
        // The settings file is left out of the search because the world supplies the key through
        // its settings.
        foreach (var file in Directory.GetFiles(world.DataFolder, "*", SearchOption.AllDirectories))
            if (!file.EndsWith(Lumora.Platform.Settings.FileName, StringComparison.Ordinal)) Assert.DoesNotContain("DEVONLYFAKE", File.ReadAllText(file));
    }

    [Fact]
    public void Offline_the_hint_opens_the_warning_popup_and_nothing_is_shown()
    {
        using var world = new SimulatedNetworkWorld(level: 2);
        world.Host.StepUntil(() => world.Network.CurrentAd is { Kind: SimulatedAdKind.AppOpen }, 300, "first-open ad");
        world.CloseAdWhenAllowed(3);
        // Goes offline only after the boot and the first ad, both of which need the network.
        Application.ForceOffline = true;
        int hints = 0;
        Assert.Equal(RewardAdStatus.NoInternet, AdManager.Instance.ShowAdsReward(_ => hints++, "ShowHint", true));
        world.Host.StepFrames(2);
        var popup = EngineObject.FindObjectOfType<PopupWarning>();
        Assert.NotNull(popup);
        Assert.Equal("No Internet!", popup!.MessageText.Value);
        Assert.Null(world.Network.CurrentAd);
        // One refused reward request logs two events, reward first and interstitial second, and
        // the exact list also rules out any other monetize event.
        Assert.Equal(["monetize_reward_no_internet", "monetize_interstitial_no_internet"],
            world.EventNamesInFile().FindAll(n => n.StartsWith("monetize_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_rewarded_ad_closed_early_grants_nothing_and_an_interstitial_between_levels_pauses_the_game()
    {
        using var world = new SimulatedNetworkWorld(level: 2);
        world.Host.StepUntil(() => world.Network.CurrentAd is { Kind: SimulatedAdKind.AppOpen }, 300, "first-open ad");
        world.CloseAdWhenAllowed(3);
        var ads = AdManager.Instance;
        // Both formats are awaited here because the interstitial is later requested without
        // another wait.
        world.Host.StepUntil(() => ads.Mediation.IsLoadRewardedAd() && ads.Mediation.IsLoadInterstitial(), 300, "formats loaded");

        int hints = 0;
        Assert.Equal(RewardAdStatus.ShowVideoReward, ads.ShowAdsReward(_ => hints++, "ShowHint", true));
        world.Host.StepSeconds(4);
        // Taps the close button after 4 seconds instead of using CloseAdWhenAllowed, which would
        // wait until closing is allowed. The callback must then not have run.
        world.Tap(world.Network.CurrentAd!.CloseButton.GameObject);
        world.Host.StepFrames(2);
        Assert.Equal(0, hints);

        float played = GameManager.Instance.miniGamePlayTime;
        Assert.True(ads.ShowInterstitial("NextLevel", 1));
        world.Host.StepSeconds(2);
        // Exact float equality is intended: with the game paused, two seconds of frames must add
        // nothing to the play time.
        Assert.Equal(played, GameManager.Instance.miniGamePlayTime);
        world.CloseAdWhenAllowed(3);
        world.Host.StepFrames(3);
        Assert.True(GameManager.Instance.miniGamePlayTime > played);
        // The rewarded ad closed early still counts as an impression, although it granted no hint.
        Assert.Equal(["video_reward ShowHint", "interstitial NextLevel"],
            world.EventsInFile("ad_impression_tallwind").FindAll(e => e["ad_format"] != "banner").ConvertAll(e => e["ad_format"] + " " + e["placement"]));
    }
}
