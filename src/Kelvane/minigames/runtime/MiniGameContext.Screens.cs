using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

// The context's links to the play screen, the end screens and the ad facade.
public sealed partial class MiniGameContext
{
    partial void AttachPlayScreen()
    {
        var play = PlayScreen.Instance;
        if (play == null) return;
        heartContainer = play.HeartContainer;
        play.HintButtonClicked += OnHintButtonClicked;
    }

    partial void ShowVictoryScreen(int reward) => VictoryScreen.Show(reward);

    partial void ShowDefeatScreen() => DefeatScreen.Show();

    partial void RequestHintAd() => AdManager.Instance.ShowAdsReward(OnHintAdFinished, "ShowHint", true);
}
