using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// The screen over every level: level number, question prompt, money, hearts, and the settings, hint, gift,
/// shop and reset buttons. Flashes red on a wrong shot.
/// </summary>
public sealed partial class PlayScreen : UIPanel
{
    public Text moneyText = null!;
    public Text questionText = null!;
    public Text levelText = null!;
    public Button settingButton = null!;
    public Button hintButton = null!;
    public Button giftButton = null!;
    public Button shopButton = null!;
    public Button resetButton = null!;

    /// <summary>Full-screen red layer, alpha 0 at rest.</summary>
    public CanvasGroup redOverlay = null!;

    /// <summary>Level stepping for developers; the screen attaches no handler to them.</summary>
    public Button? debugNextLevelButton, debugPreviousLevelButton;

    public HeartContainer? heartContainer;

    /// <summary>Side drawers of the play UI that slide out of the way while the shop is open.</summary>
    public DrawerContainer[] drawerContainers = [];

    public static PlayScreen? Instance { get => GameRun.Current.Panel<PlayScreen>(); set => GameRun.Current.SetPanel(value); }

    /// <summary>The amount the money label shows now; <see cref="long.MinValue"/> before the first text.</summary>
    private long shownMoney = long.MinValue;

    /// <summary>Raised when the hint button is pressed (main thread).</summary>
    public event Action? HintButtonClicked;

    /// <summary>Raised when the reset button is pressed (main thread).</summary>
    public event Action? ResetButtonClicked;

    public HeartContainer? HeartContainer => heartContainer;

    public override UI_PANEL GetID() => UI_PANEL.PlayScreen;

    public static void Show()
    {
        var panel = GameRun.Open<PlayScreen>(UI_PANEL.PlayScreen);
        panel.OnAppear();
    }

    public void OnAppear()
    {
        base.OnAppear(0f);
        UpdateText();
    }

    public void UpdateText()
    {
        shownMoney = GM.Data.User.Money;
        moneyText.Value = NumberFormat.Grouped(shownMoney);
    }

    /// <summary>The label follows the player's money (shop, rewards, gift); a new text only when the amount changes.</summary>
    protected override void Update()
    {
        var gm = GameManager.ExistingInstance;
        if (gm == null || gm!.Data is null) return;
        if (gm.Data.User.Money != shownMoney) UpdateText();
    }

    public void SetLevelText(int level) => levelText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level {0}", level);

    /// <summary>Shows the level's prompt, wrapped into even lines.</summary>
    public void SetMiniGameQuestionPrompt(string questionPrompt)
    {
        questionText.BalanceLines = true;
        questionText.Value = questionPrompt;
    }

    /// <summary>The red flash of a wrong shot: up and back to 0 within 0.2 s.</summary>
    public void Warning()
    {
        Tweens.Kill(redOverlay);
        redOverlay.Alpha = 0f;
        redOverlay.TweenAlpha(1f, 0.1f).WithLoops(2, LoopMode.Yoyo);
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        settingButton.OnClick.AddListener(ShowSetting);
        hintButton.OnClick.AddListener(ShowHint);
        giftButton.OnClick.AddListener(ShowPopupGift);
        shopButton.OnClick.AddListener(ShowPopupShop);
        resetButton.OnClick.AddListener(OnResetButtonClicked);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        settingButton.OnClick.RemoveListener(ShowSetting);
        hintButton.OnClick.RemoveListener(ShowHint);
        giftButton.OnClick.RemoveListener(ShowPopupGift);
        shopButton.OnClick.RemoveListener(ShowPopupShop);
        resetButton.OnClick.RemoveListener(OnResetButtonClicked);
    }

    public void ShowSetting() => PopupSetting.Show();

    public void ShowHint() => HintButtonClicked?.Invoke();

    public void ShowPopupGift() => PopupGift.Show(GM.claimGift);

    public void ShowPopupShop()
    {
        AnalyticManager.LogEvent("shop_opened");
        PopupSkinShop.Show().PopupClosing += ShowDrawers;
        ToggleDrawersVisibility(false);
    }

    private void ShowDrawers() => ToggleDrawersVisibility(true);

    public void OnResetButtonClicked() => ResetButtonClicked?.Invoke();

    /// <summary>Slides the side drawers back in (<paramref name="visible"/>) or out of the way.</summary>
    public void ToggleDrawersVisibility(bool visible)
    {
        for (int i = 0; i < drawerContainers.Length; i++)
        {
            if (visible) drawerContainers[i].Show();
            else drawerContainers[i].Hide();
        }
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }
}
