/*
 * Checks the gift, settings, rating, no-internet and warning popups, together with the gift
 * countdown and the store address behind the rating prompt. Most tests boot a whole game, open a
 * popup through its static Show, act on it by its buttons or methods, and then compare player
 * data, saved data, analytics events or opened addresses. Time.TimeScale is the state shared by
 * many of them: the gift and rating popups set it to 0 while open and must bring it back to 1 when
 * they go. Host.StepSeconds moves the simulated time that the timers and animations need.
 */
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane.Tests.Screens;

public sealed class PopupTests
{
    /// <summary>
    /// Zero and negative times give an empty text. Minutes wrap at the hour because hours are
    /// dropped: 3599 s is 59:59, while 3600 s is 60 full minutes and shows 00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-42, "")]
    [InlineData(61, "01:01")]
    [InlineData(600, "10:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "00:00")]
    public void SecondToTime_shows_minutes_and_seconds_without_hours_and_nothing_for_no_time(int seconds, string expected)
        => Assert.Equal(expected, GiftButton.SecondToTime(seconds));

    /// <summary>
    /// Builds a gift button on a canvas of its own. Attaching it makes it GiftButton.Instance in
    /// place of the play screen's button, so claims made afterwards refresh this one. It needs a
    /// booted game, whose play time it displays.
    /// </summary>
    private static GiftButton MakeGiftButton()
    {
        var canvas = UIFactory.CreateCanvas("TestCanvas");
        var button = UiBuild.IconButton("GiftButton", canvas.Transform, Kelvane.Content.UI.UiIcons.Gift, Color.White,
            new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);
        return GiftButton.Attach(button);
    }

    [Fact]
    public void The_gift_countdown_runs_on_real_time_and_the_gift_turns_ready_at_600_seconds_not_before()
    {
        using var game = new BootedGame();
        game.User.PlayTime = 0f;
        var gift = MakeGiftButton();
        Assert.Same(gift, GiftButton.Instance);
        Assert.Equal("10:00", gift.timeText.Value);
        Assert.True(gift.giftAnimator!.IsInState(GiftButton.IdleState));

        // Real time goes on while a popup has stopped the game.
        Time.TimeScale = 0f;
        game.Host.StepSeconds(2.1);
        // Refreshed once a second: the last refresh saw about 2 s of play.
        Assert.Contains(gift.timeText.Value, new[] { "09:58", "09:57" });
        Time.TimeScale = 1f;

        // With half a second left the whole-second value is 0, so the text is already empty, but
        // the gift is not ready. An empty label alone therefore doesn't mean that the gift can be
        // claimed.
        game.User.PlayTime = 599.5f;
        gift.UpdateTime();
        Assert.Equal("", gift.timeText.Value);
        Assert.False(game.Driver.claimGift);

        game.User.PlayTime = 600f;
        gift.UpdateTime();
        Assert.True(game.Driver.claimGift);
        // UpdateTime raises claimGift at once, while the animator state is read only after one
        // more frame.
        game.Host.Step();
        Assert.True(gift.giftAnimator.IsInState(GiftButton.ReadyState));
    }

    [Fact]
    public void The_play_screen_gift_button_counts_down_and_shakes_once_the_gift_is_ready()
    {
        using var game = new BootedGame();
        var gift = PlayScreen.Instance!.giftButton.GetComponent<GiftButton>()!;
        Assert.Same(gift, GiftButton.Instance);
        // From 598 s, a refresh within the next 1.1 s sees between 1 and 2 seconds left and shows
        // 00:01. Another 2 s take play time to about 601 s, past the 600 s limit.
        game.User.PlayTime = 598f;
        game.Host.StepSeconds(1.1);
        Assert.Equal("00:01", gift.timeText.Value);
        Assert.False(game.Driver.claimGift);
        Assert.True(gift.giftAnimator!.IsInState(GiftButton.IdleState));
        game.Host.StepSeconds(2.0);
        Assert.True(game.Driver.claimGift);
        Assert.Equal("", gift.timeText.Value);
        Assert.True(gift.giftAnimator.IsInState(GiftButton.ReadyState));
    }

    [Fact]
    public void Claiming_a_ready_gift_pays_1000_restarts_play_time_and_resumes_the_game_without_saving()
    {
        using var game = new BootedGame();
        var gift = MakeGiftButton();
        game.User.Money = 50;
        game.User.PlayTime = 600f;
        gift.UpdateTime();
        // The saved amount is noted before the claim and compared after it: the 1000 goes into the
        // data in memory, and the stored copy stays as it was.
        int savedMoney = game.Saved.User.Money;

        PopupGift.Show(true);
        var popup = PopupGift.Instance!;
        Assert.Equal(0f, Time.TimeScale);
        // The entry animation runs on real time although the game is stopped.
        Assert.True(popup.Root.Transform.LocalScale.X < 0.99f);
        game.Host.StepSeconds(0.6);
        Assert.Equal(1f, popup.Root.Transform.LocalScale.X, 3);
        Assert.Equal(1f, popup.RootGraphic!.Alpha, 3);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Claim", popup.claimText.Value);
        Assert.True(popup.descReward.ActiveSelf);
        Assert.False(popup.desc.ActiveSelf);

        popup.Claim();

        // No frame is stepped between Claim and these checks, so play time can be compared with
        // exactly 0 and the countdown with a full 10:00.
        Assert.Equal(1050, game.User.Money);
        Assert.Equal(0f, game.User.PlayTime);
        Assert.False(game.Driver.claimGift);
        Assert.Equal("10:00", gift.timeText.Value);
        Assert.Equal(NumberFormat.Grouped(1050), PlayScreen.Instance!.moneyText.Value);
        Assert.Contains("gift_claimed", game.Platform.Analytics.EventNames);
        Assert.Null(PopupGift.Instance);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(savedMoney, game.Saved.User.Money);
    }

    /// <summary>
    /// Opening the gift early uses the same Claim method as the ready case, but it only closes the
    /// popup: the money stays at 50, play time is not restarted and no event is sent.
    /// </summary>
    [Fact]
    public void A_gift_opened_before_it_is_ready_says_OK_and_pays_nothing()
    {
        using var game = new BootedGame();
        game.User.Money = 50;
        game.User.PlayTime = 123f;

        PopupGift.Show(false);
        var popup = PopupGift.Instance!;
        Assert.Equal("OK", popup.claimText.Value);
        Assert.True(popup.desc.ActiveSelf);
        Assert.False(popup.descReward.ActiveSelf);
        popup.Claim();

        Assert.Equal(50, game.User.Money);
        Assert.True(game.User.PlayTime >= 123f);
        Assert.DoesNotContain("gift_claimed", game.Platform.Analytics.EventNames);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// A stored 1 turns to 0 and any other value turns to 1, so a stray 2 becomes 1 at the first
    /// press and 0 at the second, like a switch that was off.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(2, 1, 0)]
    public void Each_settings_switch_toggles_saves_and_broadcasts(int stored, int afterFirst, int afterSecond)
    {
        using var game = new BootedGame();
        // The values are stored before Show, since the popup picks its on and off looks from them
        // when it opens.
        game.Setting.Sound = stored;
        game.Setting.Haptic = stored;
        int broadcasts = 0;
        EventGlobalManager.Instance.OnUpdateSetting.AddListener(() => broadcasts++);
        PopupSetting.Show();
        var popup = PopupSetting.Instance!;
        // A stored value other than 0 or 1 shows neither look.
        Assert.Equal(stored == 1, popup.soundOn.ActiveSelf);
        Assert.Equal(stored == 0, popup.soundOff.ActiveSelf);
        Assert.Equal(stored == 1, popup.vibrateOn.ActiveSelf);

        popup.btnSound.OnClick.Dispatch();
        Assert.Equal(afterFirst, game.Setting.Sound);
        Assert.Equal(afterFirst, game.Saved.Setting.Sound);
        Assert.Equal(afterFirst == 1, popup.soundOn.ActiveSelf);
        Assert.Equal(afterFirst == 0, popup.soundOff.ActiveSelf);
        popup.SwitchSound();
        Assert.Equal(afterSecond, game.Saved.Setting.Sound);

        popup.btnVibrate.OnClick.Dispatch();
        Assert.Equal(afterFirst, game.Saved.Setting.Haptic);
        Assert.Equal(afterFirst == 1, popup.vibrateOn.ActiveSelf);
        // Three broadcasts for three changes: sound by its button, sound by SwitchSound and
        // vibration by its button. Opening the popup sends none.
        Assert.Equal(3, broadcasts);
    }

    [Fact]
    public void Four_stars_thank_the_player_and_open_nothing_five_stars_open_the_store_page_and_close()
    {
        using var game = new BootedGame();
        PopupRate.Show();
        var rate = PopupRate.Instance!;
        // The prompt opens with all five stars filled, so pressing rate without touching a star
        // counts as five.
        Assert.Equal(5, rate.CurrentRate);
        Assert.Equal(0f, Time.TimeScale);
        Assert.All(rate.stars, s => Assert.Same(rate.starFillSprite, s.Sprite));

        rate.SetStar(4);
        // Stars are counted from 1 but stored from index 0: with a rating of 4, index 3 is the
        // last filled star and index 4 the first empty one.
        Assert.Same(rate.starSprite, rate.stars[4].Sprite);
        Assert.Same(rate.starFillSprite, rate.stars[3].Sprite);
        rate.Rate();
        Assert.Empty(game.OpenedUrls);
        Assert.True(rate.thanksText.ActiveSelf && rate.okButton.ActiveSelf);
        Assert.False(rate.starContainer.ActiveSelf || rate.text.ActiveSelf || rate.laterButton.ActiveSelf || rate.rateButton.ActiveSelf);
        // Below five stars, Rate leaves the prompt open with its thanks; only the OK button closes
        // it and lets the game run again.
        Assert.Same(rate, PopupRate.Instance);
        rate.okButton.GetComponent<Button>()!.OnClick.Dispatch();
        Assert.Null(PopupRate.Instance);
        Assert.Equal(1f, Time.TimeScale);

        // The same popup object is shown a second time, which is why the old reference still
        // works. Show has to put the stars back and hide the thanks left from the first round.
        PopupRate.Show();
        Assert.True(rate.starContainer.ActiveSelf);
        Assert.False(rate.thanksText.ActiveSelf);
        // The last choice counts: 3 followed by 5 is a five-star rating, which opens the store and
        // closes the prompt without any thanks.
        rate.SetStar(3);
        rate.SetStar(5);
        rate.Rate();
        Assert.Equal(["https://store.example.com/store/apps/details?id=com.lumora.kelvane"], game.OpenedUrls);
        Assert.Null(PopupRate.Instance);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Later_closes_the_prompt_and_hiding_it_any_other_way_also_restarts_the_game()
    {
        using var game = new BootedGame(adsEnabled: false);
        PopupRate.Show();
        PopupRate.Instance!.laterButton.GetComponent<Button>()!.OnClick.Dispatch();
        Assert.Null(PopupRate.Instance);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(game.OpenedUrls);

        PopupRate.Show();
        Assert.Equal(0f, Time.TimeScale);
        // ClearGUI hides the prompt without going through its buttons. The object goes inactive
        // while Instance stays set, unlike the Later path, where Instance becomes null; the time
        // scale must return to 1 either way.
        GUIManager.Instance.ClearGUI();
        game.Host.StepSeconds(0.4);
        Assert.False(PopupRate.Instance!.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_store_host_that_is_not_a_plain_host_name_opens_nothing()
    {
        // The host carries a path and a query, so no address can be made from it. Rating with the
        // preset five stars then opens nothing, but the prompt must still close.
        using var game = new BootedGame("""{ "store": { "host": "evil.example.com/x?y=" } }""");
        PopupRate.Show();
        PopupRate.Instance!.Rate();
        Assert.Empty(game.OpenedUrls);
        Assert.Null(PopupRate.Instance);
    }

    /// <summary>
    /// Only a bare host name is accepted: a scheme, path, user part, port or space in it gives
    /// null, as do empty and null. The id is percent-encoded, so its &amp; and = can't add query
    /// parameters: "a b&amp;c=d/e" becomes a%20b%26c%3Dd%2Fe.
    /// </summary>
    [Theory]
    [InlineData("store.example.com", "com.lumora.kelvane", "https://store.example.com/store/apps/details?id=com.lumora.kelvane")]
    [InlineData("store.example.com", "a b&c=d/e", "https://store.example.com/store/apps/details?id=a%20b%26c%3Dd%2Fe")]
    [InlineData("", "x", null)]
    [InlineData(null, "x", null)]
    [InlineData("http://store.example.com", "x", null)]
    [InlineData("store.example.com/other", "x", null)]
    [InlineData("user@store.example.com", "x", null)]
    [InlineData("store.example.com:8080", "x", null)]
    [InlineData("store example.com", "x", null)]
    public void The_store_address_is_https_on_a_plain_host_with_the_id_encoded(string? host, string id, string? expected)
    {
        var address = StorePage.Address(host, id);
        Assert.Equal(expected, address);
        if (address is not null) Assert.Equal(Uri.UriSchemeHttps, new Uri(address).Scheme);
    }

    /// <summary>
    /// Uses the settings shipped with the game instead of the test's own JSON, so a wrong host
    /// there or a changed package name shows up here.
    /// </summary>
    [Fact]
    public void The_shipped_settings_give_the_store_page_of_this_game()
    {
        var host = Kelvane.Tests.Core.TestWorld.ShippedSettings().GetString(StorePage.HostSetting);
        Assert.Equal("https://store.example.com/store/apps/details?id=com.lumora.kelvane", StorePage.Address(host, GameConst.PACKAGE_NAME));
    }

    [Fact]
    public void The_no_internet_notice_closes_after_3_seconds_of_game_time_and_waits_while_time_is_stopped()
    {
        using var game = new BootedGame();
        PopupNoInternet.Show();
        var panel = GUIManager.Instance.GetPanel(UI_PANEL.PopupNoInternet)!;
        Time.TimeScale = 0f;
        // Four seconds at time scale 0 must not count towards the notice's three. After that, 2.5
        // s of running time is still too short and 3.5 s is enough.
        game.Host.StepSeconds(4.0);
        Assert.True(panel.GameObject.ActiveSelf);
        Time.TimeScale = 1f;
        game.Host.StepSeconds(2.5);
        Assert.Contains(panel, GUIManager.Instance.showingPopups);
        game.Host.StepSeconds(1.0);
        // The notice leaves showingPopups first and its object goes inactive a little later, hence
        // the extra half second before the last check.
        Assert.DoesNotContain(panel, GUIManager.Instance.showingPopups);
        game.Host.StepSeconds(0.5);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_warning_shows_its_message_for_its_duration_and_a_second_show_restarts_the_timer()
    {
        using var game = new BootedGame();
        PopupWarning.Show("No Internet!", 2f);
        var warning = (PopupWarning)GUIManager.Instance.GetPanel(UI_PANEL.PopupWarning)!;
        Assert.Equal("No Internet!", warning.MessageText.Value);
        game.Host.StepSeconds(1.5);
        PopupWarning.Show("No Video reward! Please try again later!", 2f);
        Assert.Equal("No Video reward! Please try again later!", warning.MessageText.Value);
        // Three seconds have now passed since the first Show, more than its 2 s, but only 1.5 s
        // since the second. The warning is still up because the timer restarted; one more second
        // makes 2.5 s and closes it.
        game.Host.StepSeconds(1.5);
        Assert.Contains(warning, GUIManager.Instance.showingPopups);
        game.Host.StepSeconds(1.0);
        Assert.DoesNotContain(warning, GUIManager.Instance.showingPopups);
    }
}
