using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Platform.Haptics;
using LumoraSdk;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

/// <summary>
/// Ends a solved level: shows the reward, lets the player take it plainly (after 3 s) or multiplied by the lucky
/// bar after a rewarded ad, counts the money up and moves on to the next level.
/// </summary>
public sealed partial class VictoryScreen : UIPanel
{
    public LuckyBar luckyBar = null!;

    /// <summary>Takes the plain reward; hidden for the first 3 seconds.</summary>
    public Button claimBtn = null!;

    /// <summary>Takes the multiplied reward after a rewarded ad.</summary>
    public Button claimAdsBtn = null!;

    public Text rewardLb = null!;
    public Text myGoldLb = null!;
    public Text claimAdsText = null!;

    /// <summary>The plain claim's label: what it gives.</summary>
    public Text? claimText;

    public static VictoryScreen? Instance { get => GameRun.Current.Panel<VictoryScreen>(); set => GameRun.Current.SetPanel(value); }

    public int rewardGold;
    public int currentGold;
    public float timer;
    public bool gotReward;
    public bool adsShowed;

    private UIEffectBubbling? claimAdsPulse;

    /// <summary>The plain-reward button, for whoever presses it like a player (the autoplayer).</summary>
    public Button ClaimButton => claimBtn;

    /// <summary>The ad-reward button.</summary>
    public Button ClaimAdsButton => claimAdsBtn;

    public override UI_PANEL GetID() => UI_PANEL.VictoryScreen;

    /// <summary>Opens the screen for a level reward of <paramref name="money"/> coins.</summary>
    public static void Show(int money)
    {
        var panel = GameRun.Open<VictoryScreen>(UI_PANEL.VictoryScreen);
        panel.OnAppear(money);
    }

    public void OnAppear(int money)
    {
        Root.Enabled = true;
        base.OnAppear(0f);
        Init(money);
        LMVibrate.Haptic(HapticPattern.Success);
    }

    /// <summary>Resets the screen for a new reward; leaves the multiplier and the ad button's amount as they are.</summary>
    public void Init(int money)
    {
        var data = GM.Data.User;
        rewardGold = money;
        currentGold = data.Money;
        rewardLb.Value = "+" + NumberFormat.Grouped(money);
        if (claimText != null) claimText.Value = "Take +" + NumberFormat.Grouped(money);
        myGoldLb.Value = NumberFormat.Grouped(currentGold);
        timer = 3f;
        gotReward = false;
        adsShowed = false;
        claimBtn.GameObject.SetActive(false);
        luckyBar.SetAnimationSpeed(1f);
        luckyBar.OnMultiplyChange.RemoveAllListeners();
        luckyBar.OnMultiplyChange.AddListener(ShowMultipliedReward);
        LMVibrate.Haptic(HapticPattern.Success);
        AnalyticManager.LogEvent("win_level", "level", data.Level.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer < 0f && !gotReward && !claimBtn.GameObject.ActiveSelf) claimBtn.GameObject.SetActive(true);
    }

    /// <summary>The plain reward.</summary>
    public void Claim()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        if (gotReward) return;
        if (!GameManager.NetworkAvailable)
        {
            PopupNoInternet.Show();
            return;
        }
        gotReward = true;
        var user = GM.Data.User;
        user.Money += rewardGold;
        Database.SaveData();
        myGoldLb.Value = NumberFormat.Grouped(user.Money);
        LMVibrate.Haptic(HapticPattern.SoftImpact);
        DelayNextLevel(0.2f);
    }

    /// <summary>The multiplied reward, through a rewarded ad when ads are on.</summary>
    public void ClaimAds()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        if (gotReward) return;
        luckyBar.SetAnimationSpeed(0f);
        if (!GameManager.NetworkAvailable)
        {
            PopupNoInternet.Show();
            return;
        }
        if (GameManager.EnableAds) AdManager.Instance.ShowAdsReward(OnCompleteAds, "ClaimAds", true);
        else OnCompleteAds(0);
        AnalyticManager.LogEvent("money_multiply_ads_watched");
    }

    /// <summary>Pays the multiplied reward and counts the money up; <paramref name="result"/> is not looked at.</summary>
    public void OnCompleteAds(int result)
    {
        gotReward = true;
        adsShowed = true;
        var user = GM.Data.User;
        int oldValue = user.Money;
        int newValue = oldValue + rewardGold * luckyBar.GetCurrentMultiply();
        user.Money = newValue;
        Database.SaveData();
        claimAdsPulse?.StopEffect();

        var count = Tweens.Value(oldValue, newValue, 1.5f, v =>
        {
            int shown = (int)v;
            myGoldLb.Value = NumberFormat.Grouped(shown);
            claimAdsText.Value = NumberFormat.Grouped(newValue - shown);
        }).WithEase(Ease.Linear);
        Tweens.Sequence().WithTarget(this).AppendInterval(0.4f).Append(count).AppendCallback(() =>
        {
            LMVibrate.Haptic(HapticPattern.SoftImpact);
            DelayNextLevel(1f);
        });
    }

    /// <summary>After <paramref name="delay"/> seconds of real time: the next level, then the screen hides.</summary>
    public void DelayNextLevel(float delay)
    {
        Tweens.DelayedCall(delay, () =>
        {
            NextLevel();
            Hide();
        }).WithTarget(this);
    }

    public void NextLevel() => GM.LevelPass(!adsShowed);

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    private void ShowMultipliedReward() => claimAdsText.Value = NumberFormat.Grouped(rewardGold * luckyBar.GetCurrentMultiply());
}
