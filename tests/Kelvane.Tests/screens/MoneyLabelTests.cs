/*
 * Each row changes the player's money by one route, then compares the label with the grouped
 * balance. The play screen is taken at the start and must be the same instance at the end, so the
 * label checked is one that lived through the change.
 */
namespace Kelvane.Tests.Screens;

/// <summary>The play screen's money label against the ways money changes while it is open.</summary>
public sealed class MoneyLabelTests
{
    [Theory]
    [InlineData("shop buy")]
    [InlineData("shop reward")]
    [InlineData("gift")]
    [InlineData("after back")]
    public void TheMoneyLabelFollowsThePlayersMoney(string how)
    {
        using var game = new BootedGame();
        var play = PlayScreen.Instance!;
        switch (how)
        {
            case "shop buy":
            case "shop reward":
                // The price plus 250 makes the item affordable with money left over: a cost of
                // 1000 gives 1250.
                game.User.Money = ConfigManager.Instance.Skin.GunSkins[1].GameCashCost + 250;
                game.Host.StepSeconds(0.2);
                game.Tap(play.shopButton.GameObject);
                game.Host.StepSeconds(0.6);
                var shop = PopupSkinShop.Instance!;
                if (how == "shop buy") game.Tap(shop.itemGroups[0].SkinItems[1].shopButton.GameObject);
                else game.Tap(shop.getMoreMoneyButton.GameObject);
                game.Tap(shop.closeButtons[0].GameObject);
                break;
            case "gift":
                game.User.PlayTime = game.Driver.rewardTime;
                // Setting the play time to the threshold does not make the gift claimable by
                // itself; the driver raises the flag as frames run.
                game.Host.StepUntil(() => game.Driver.claimGift, 120, "gift claimable");
                game.Tap(play.giftButton.GameObject);
                game.Host.StepSeconds(0.6);
                game.Tap(PopupGift.Instance!.claimText.Transform.Parent!.GameObject);
                break;
            case "after back":
                MainScreen.Show();
                GUIManager.Instance.GoBackLastScreen();
                // Raised only after the return, with no tap or popup to prompt the label.
                game.User.Money += 1000;
                break;
        }
        game.Host.StepSeconds(0.6);
        Assert.Same(play, PlayScreen.Instance);
        Assert.Equal(NumberFormat.Grouped(game.User.Money), play.moneyText.Value);
    }
}
