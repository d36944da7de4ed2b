/*
 * Shows the player's level and money and answers the main screen's buttons. Show opens the panel
 * and calls OnAppear, which requests the banner if ads are on and then fills the labels through
 * Init. The button handlers play a click sound and, except for settings, check the network first
 * or show the no-connection popup instead.
 */
using Lumora.Engine;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

/// <summary>
/// The fallback screen, shown when going back from or dismissing the last screen: level, money, settings and
/// start.
/// </summary>
public sealed partial class MainScreen : UIPanel
{
    public static MainScreen? Instance { get => GameRun.Current.Panel<MainScreen>(); set => GameRun.Current.SetPanel(value); }

    /// <summary>Notice that a skin can be bought; nothing here shows or hides it.</summary>
    public GameObject? canBuySkinNotice;

    public UILabel myGoldLb = null!;
    public UILabel levelLb = null!;

    public override UI_PANEL GetID() => UI_PANEL.MainScreen;

    public static void Show()
    {
        var panel = GameRun.Open<MainScreen>(UI_PANEL.MainScreen);
        panel.OnAppear();
    }

    public void OnAppear()
    {
        base.OnAppear(0f);
        if (GameManager.EnableAds) AdManager.Instance.ShowBanner(1);
        Init();
    }

    public void Init()
    {
        levelLb.text = "Level " + NumberFormat.Plain(GM.Data.User.Level);
        myGoldLb.text = NumberFormat.Grouped(GM.Data.User.Money);
    }

    /// <summary>
    /// Refreshes the money alone, for a balance that changes while the screen is already open.
    /// </summary>
    public void UpdateMoney() => myGoldLb.text = NumberFormat.Grouped(GM.Data.User.Money);

    public void ShowSetting()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        PopupSetting.Show();
    }

    public void StartGame()
    {
        // The click sounds even when offline, unlike in ShowSkin and ShowWeapon, where the popup
        // replaces it.
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        if (GameManager.NetworkAvailable) PlayScreen.Show();
        else PopupNoInternet.Show();
    }

    public void ShowSkin()
    {
        if (GameManager.NetworkAvailable) AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        else PopupNoInternet.Show();
    }

    public void ShowWeapon()
    {
        if (GameManager.NetworkAvailable) AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        else PopupNoInternet.Show();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        // Clears the current run's entry, so Instance stops returning a panel that has closed.
        Instance = null;
    }
}
