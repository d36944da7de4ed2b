using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>Ends a lost level: retry it, or skip it after a rewarded ad (at once when ads are off).</summary>
public sealed partial class DefeatScreen : UIPanel
{
    public static DefeatScreen? Instance;

    public Button retryButton = null!;
    public Button skipLevelButton = null!;

    /// <summary>The player's money, grouped like every money label.</summary>
    public UILabel myGoldLb = null!;

    public int currentGold;

    public override UI_PANEL GetID() => UI_PANEL.DefeatScreen;

    public static void Show()
    {
        var panel = (DefeatScreen)GUIManager.Instance.NewPanel(UI_PANEL.DefeatScreen);
        Instance = panel;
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
        if (GameManager.EnableAds) RequestRewardedAd("SkipLevel", OnCompleteAds);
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

    /// <summary>A rewarded ad with <paramref name="placement"/>; <paramref name="onRewarded"/> runs when it pays out. Provided by the ads link.</summary>
    partial void RequestRewardedAd(string placement, Action<int> onRewarded);
}
