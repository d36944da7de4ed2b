/*
 * Plays the victory screen through a running game and checks what the player sees against the
 * money in memory and in the saved text. Each test creates its own GameScenario, calls Win() to
 * open the screen with a reward of 100, then steps simulated time and claims through Claim or
 * ClaimAds. The plain claim pays the reward as it stands, while the ad claim pays it times the
 * multiplier read from the lucky bar. Several tests stop the bar with SetAnimationSpeed(0f) first,
 * since a moving bar would change the multiplier between reading and claiming.
 */
using Kelvane.Tests.Driver;
using Lumora.Engine;

namespace Kelvane.Tests.Screens;

public sealed class VictoryScreenTests
{
    [Fact]
    public void PlainClaimShowsAfterThreeSecondsPaysOnceAndMovesOn()
    {
        using var game = new GameScenario();
        game.User.Money = 1234;
        var victory = game.Win();
        Assert.Equal("+100", victory.rewardLb.Value);
        Assert.Equal(1234.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), victory.myGoldLb.Value);
        Assert.Equal("1", Assert.Single(game.Events("win_level"))["level"]);
        // Two steps bracket the delay: at 2.9 s the button is still hidden, at 3.1 s it is shown,
        // so the switch falls around the three-second mark.
        game.StepSeconds(2.9);
        Assert.False(victory.ClaimButton.GameObject.ActiveSelf);
        game.StepSeconds(0.2);
        Assert.True(victory.ClaimButton.GameObject.ActiveSelf);

        game.Click(victory.ClaimButton);
        Assert.Equal(1334, game.User.Money);
        Assert.Contains("\"Money\":1334", game.SavedText);
        Assert.Equal(1334.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), victory.myGoldLb.Value);
        // Both claim paths are called again after the payout. The balance must stay at 1234 + 100
        // = 1334, so one victory pays once whichever path comes second.
        victory.Claim();
        victory.ClaimAds();
        Assert.Equal(1334, game.User.Money);
        game.StepUntil(() => game.User.Level == 2, "next level", 30);
        Assert.False(victory.GameObject.ActiveSelf);
        Assert.Same(PlayScreen.Instance, GUIManager.Instance.GetCurrentScreen());
        Assert.Equal(1334.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), PlayScreen.Instance!.moneyText.Value);
    }

    [Fact]
    public void MultipliedClaimPaysTheFrozenMultiplierAndCountsUpWhileTheButtonDrains()
    {
        using var game = new GameScenario();
        game.User.Money = 50;
        var victory = game.Win();
        // The bar is stopped before the multiplier is set, otherwise its next frames could replace
        // the 3. The ad label then reads 100 × 3 = 300.
        victory.luckyBar.SetAnimationSpeed(0f);
        victory.luckyBar.SetCurrentMultiply(3);
        Assert.Equal("300", victory.claimAdsText.Value);

        victory.ClaimAds();
        Assert.Equal(350, game.User.Money);
        Assert.Contains("\"Money\":350", game.SavedText);
        Assert.Single(game.Events("money_multiply_ads_watched"));
        // The money is already 50 + 300 = 350 and saved, but the label lags behind: 0.3 s after
        // the claim it still shows the old 50.
        game.StepSeconds(0.3);
        Assert.Equal(50.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), victory.myGoldLb.Value);
        game.StepSeconds(0.85);
        int shown = int.Parse(victory.myGoldLb.Value, System.Globalization.CultureInfo.InvariantCulture);
        int left = int.Parse(victory.claimAdsText.Value, System.Globalization.CultureInfo.InvariantCulture);
        // At 1.15 s the count is under way. What the gold label has gained is missing from the
        // button, so the two always add up to 350: with 200 shown, 150 is left.
        Assert.InRange(shown, 100, 300);
        Assert.Equal(350 - shown, left);
        // By 1.95 s the count has finished, yet the level is still 1. The move to level 2 comes
        // only later, which is why the test waits for it separately.
        game.StepSeconds(0.8);
        Assert.Equal("350", victory.myGoldLb.Value);
        Assert.Equal("0", victory.claimAdsText.Value);
        Assert.False(victory.ClaimButton.GameObject.ActiveSelf, "no plain claim once a reward was taken");
        Assert.Equal(1, game.User.Level);
        game.StepUntil(() => game.User.Level == 2, "next level", 90);
        Assert.Equal(0, game.GM.adsSpacingPlayedMiniGameCount);
    }

    [Fact]
    public void BarThatNeverReportedPaysDoubleAndInitKeepsTheLastMultiplier()
    {
        using var game = new GameScenario();
        // This bar is built on its own and no frame is stepped before it is read, so it has not
        // reported a multiplier yet and must answer with its default of 2.
        var fresh = LuckyBar.Build(GUIManager.Instance.LayerUI.Transform, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);
        Assert.Equal(2, fresh.GetCurrentMultiply());
        var victory = game.Win();
        victory.luckyBar.SetAnimationSpeed(0f);
        victory.luckyBar.SetCurrentMultiply(5);
        // A second Init with the same reward must not reset the bar: the multiplier stays 5 and
        // the label is worked out from it again, 100 × 5 = 500.
        victory.Init(100);
        Assert.Equal(5, victory.luckyBar.GetCurrentMultiply());
        Assert.Equal("500", victory.claimAdsText.Value);
    }

    [Fact]
    public void OfflineClaimsShowTheNoInternetPopupAndKeepTheReward()
    {
        using var game = new GameScenario();
        var victory = game.Win();
        Application.ForceOffline = true;
        victory.ClaimAds();
        Assert.Equal(UI_PANEL.PopupNoInternet, GUIManager.Instance.GetTopPopup()?.GetID());
        Assert.False(victory.gotReward);
        Assert.Equal(0, game.User.Money);
        // The popup is dismissed before the next claim, so that the later check on the top popup
        // can only be met by one that Claim itself opened.
        GUIManager.Instance.DismissTopPopup();
        game.StepSeconds(3.1);
        Assert.True(victory.ClaimButton.GameObject.ActiveSelf, "the plain claim stays available");
        victory.Claim();
        Assert.Equal(UI_PANEL.PopupNoInternet, GUIManager.Instance.GetTopPopup()?.GetID());
        Assert.Equal(0, game.User.Money);

        Application.ForceOffline = false;
        GUIManager.Instance.DismissTopPopup();
        // The refused attempts must not have used up the reward: once online again, the same
        // screen still pays the full 100, from 0 to 100.
        victory.Claim();
        Assert.Equal(100, game.User.Money);
    }

    /// <summary>
    /// The victory screen's moving parts over its opening and two sweeps of the bar: with reduce motion nothing
    /// travels or grows (panel, card, ad button, bar pointer) and no colour jumps from one frame to the next; without
    /// it the pointer sweeps the bar and the ad button pulses. Switching the setting takes effect in the next frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReduceMotionKeepsTheVictoryScreenStillAndUnflashed(bool reduceMotion)
    {
        using var game = new GameScenario();
        // The setting is made before Win() so that the opening animation already runs under it;
        // set afterwards, the first frames could move and spoil the maxima.
        game.GM.PlayerSettings.ReduceMotion = reduceMotion;
        var victory = game.Win();
        var bar = victory.luckyBar;
        var pointer = bar.Transform.Find("Pointer")!;
        var card = victory.Transform.Find("Card")!;
        var adButton = victory.ClaimAdsButton.Transform;
        var segments = bar.GetComponentsInChildren<Lumora.Engine.UI.Image>().Where(i => i.Name.StartsWith("Segment", StringComparison.Ordinal)).ToArray();
        Assert.Equal(LuckyBar.Multipliers.Length, segments.Length);
        var cardAt = card.Position;

        float pointerTravel = 0f, largestScale = 0f, largestPanelMove = 0f, largestCardMove = 0f, largestAlphaJump = 0f;
        bool pointerShown = false;
        var lit = new HashSet<int>();
        float startX = pointer.LocalPosition.X;
        var alphas = segments.Select(x => x.Alpha).ToArray();
        // The loop counts 60 frames to a second and covers two sweeps plus 30 frames, or half a
        // second, to take in the opening. A sweep of 1 s would give 150 frames.
        for (int frame = 0; frame < 2 * 60 * LuckyBar.SweepSeconds + 30; frame++)
        {
            game.Host.Step();
            pointerShown |= pointer.GameObject.ActiveInHierarchy;
            // Travel counts only while the pointer is visible, because with reduce motion the
            // hidden pointer may go on moving to choose the lit segment.
            if (pointer.GameObject.ActiveInHierarchy) pointerTravel = MathF.Max(pointerTravel, MathF.Abs(pointer.LocalPosition.X - startX));
            // Keeps the largest X scale of the three parts over all frames, so a final value of
            // exactly 1 means that none of them ever grew past its normal size.
            largestScale = MathF.Max(largestScale, MathF.Max(adButton.LocalScale.X, MathF.Max(card.LocalScale.X, victory.Root.Transform.LocalScale.X)));
            largestPanelMove = MathF.Max(largestPanelMove, victory.Root.Transform.LocalPosition.Length());
            largestCardMove = MathF.Max(largestCardMove, (card.Position - cardAt).Length());
            for (int i = 0; i < segments.Length; i++)
            {
                // The jump is measured against the previous frame's alpha before that value is
                // overwritten; in the other order the difference would always be 0.
                largestAlphaJump = MathF.Max(largestAlphaJump, MathF.Abs(segments[i].Alpha - alphas[i]));
                alphas[i] = segments[i].Alpha;
            }
            lit.Add(bar.LitSegment);
        }

        if (reduceMotion)
        {
            Assert.False(pointerShown);
            Assert.Equal(1f, largestScale);
            Assert.Equal(0f, largestPanelMove);
            Assert.Equal(0f, largestCardMove);
            // The lit segment follows the hidden pointer over the whole bar, fading rather than blinking.
            Assert.Equal(LuckyBar.Multipliers.Length, lit.Count);
            // The lower bound proves that the segments do fade, the upper one that no single frame
            // changes alpha by more than 0.15, which would look like a flash.
            Assert.InRange(largestAlphaJump, 0.01f, 0.15f);
            Assert.Contains(segments, x => x.Alpha <= LuckyBar.DimAlpha + 1e-3f);

            game.GM.PlayerSettings.ReduceMotion = false;
            // Two frames after the switch the pointer is back, but the segments may still be on
            // their way up, so any alpha from DimAlpha to 1 is accepted. Half a second later all
            // must have reached 1.
            game.Host.StepFrames(2);
            Assert.True(pointer.GameObject.ActiveInHierarchy);
            Assert.All(segments, x => Assert.InRange(x.Alpha, LuckyBar.DimAlpha, 1f));
            game.StepSeconds(0.5);
            Assert.All(segments, x => Assert.Equal(1f, x.Alpha));
            Assert.True(adButton.LocalScale.X > 1.01f);
        }
        else
        {
            Assert.True(pointerShown);
            Assert.True(pointerTravel > 500f, $"pointer travel {pointerTravel}");
            Assert.True(largestScale > 1.05f, $"largest scale {largestScale}");
            Assert.All(segments, x => Assert.Equal(1f, x.Alpha));

            game.GM.PlayerSettings.ReduceMotion = true;
            game.Host.StepFrames(2);
            Assert.False(pointer.GameObject.ActiveInHierarchy);
            Assert.Equal(1f, adButton.LocalScale.X);
        }
    }

    /// <summary>
    /// Collects each multiplier the bar reports over two sweeps and a little more. The comparison
    /// uses sets, so order and repeats don't matter, only that 2, 3, 4 and 5 all turn up and
    /// nothing else does.
    /// </summary>
    [Fact]
    public void LuckyBarSwingsThroughItsMultipliers()
    {
        using var game = new GameScenario();
        var victory = game.Win();
        var seen = new List<int>();
        victory.luckyBar.OnMultiplyChange.AddListener(() => seen.Add(victory.luckyBar.GetCurrentMultiply()));
        game.StepSeconds(2 * LuckyBar.SweepSeconds + 0.1);
        Assert.Equal(new HashSet<int> { 2, 3, 4, 5 }, new HashSet<int>(seen));
        Assert.Equal(NumberFormat.Grouped(100 * victory.luckyBar.GetCurrentMultiply()), victory.claimAdsText.Value);
        victory.luckyBar.SetAnimationSpeed(0f);
        int frozen = victory.luckyBar.GetCurrentMultiply();
        game.StepSeconds(1);
        Assert.Equal(frozen, victory.luckyBar.GetCurrentMultiply());
    }

    /// <summary>
    /// Steps to 3.5 s, past the three-second mark at which the plain claim would otherwise appear,
    /// to show that an early ad claim also cancels that delayed reveal.
    /// </summary>
    [Fact]
    public void ClaimButtonNeverShowsWhenTheRewardWasTakenEarly()
    {
        using var game = new GameScenario();
        var victory = game.Win();
        victory.luckyBar.SetAnimationSpeed(0f);
        victory.ClaimAds();
        game.StepSeconds(3.5);
        Assert.False(victory.ClaimButton.GameObject.ActiveSelf);
    }
}
