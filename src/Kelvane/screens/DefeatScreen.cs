using Lumora.Engine.UI;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

/// <summary>Ends a lost level: retry it, or skip it after a rewarded ad (at once when ads are off).</summary>
public sealed partial class DefeatScreen : UIPanel
{
    public static DefeatScreen? Instance { get => GameRun.Current.Panel<DefeatScreen>(); set => GameRun.Current.SetPanel(value); }

    public Button retryButton = null!;
    public Button skipLevelButton = null!;

    /// <summary>The player's money, grouped like every money label.</summary>
    public UILabel myGoldLb = null!;

    public int currentGold;

    public override UI_PANEL GetID() => UI_PANEL.DefeatScreen;

    public static void Show()
    {
        var panel = GameRun.Open<DefeatScreen>(UI_PANEL.DefeatScreen);
        panel.OnAppear();
    }

    public void OnAppear()
    {
        base.OnAppear(0f);
        Init();
    }

    public void Init()
    {
        currentGold = GM.Data.User.Money;
        Database.SaveData();
        myGoldLb.text = NumberFormat.Grouped(GM.Data.User.Money);
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        retryButton.OnClick.AddListener(Retry);
        skipLevelButton.OnClick.AddListener(SkipLevel);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        retryButton.OnClick.RemoveListener(Retry);
        skipLevelButton.OnClick.RemoveListener(SkipLevel);
    }

    public void Retry() => GM.LevelRetry();

    public void SkipLevel()
    {
        if (GameManager.EnableAds) AdManager.Instance.ShowAdsReward(OnCompleteAds, "SkipLevel", true);
        else OnCompleteAds(0);
    }

    /// <summary>The skip reward: saves, then the next level; <paramref name="result"/> is not looked at.</summary>
    public void OnCompleteAds(int result)
    {
        Database.SaveData();
        GM.LevelSkip();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }
}
