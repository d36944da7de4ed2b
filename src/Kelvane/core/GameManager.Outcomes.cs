using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

// The driver's answers to the running level: the end screens and the hint's rewarded ad.
public partial class GameManager : IMiniGameOutcomes
{
    void IMiniGameOutcomes.LevelPassed(int reward) => VictoryScreen.Show(reward);

    void IMiniGameOutcomes.LevelFailed() => DefeatScreen.Show();

    void IMiniGameOutcomes.HintRequested(Action<int> reveal) => AdManager.Instance.ShowAdsReward(reveal, "ShowHint", true);
}
