using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

// The driver's answers to the running level: the end screens and the hint's rewarded ad.
public partial class GameManager : IMiniGameOutcomes
{
    void IMiniGameOutcomes.LevelPassed(int reward)
    {
        VictoryScreen.Show(reward);
        BetweenLevels();
    }

    void IMiniGameOutcomes.LevelFailed()
    {
        DefeatScreen.Show();
        BetweenLevels();
    }

    void IMiniGameOutcomes.HintRequested(Action<int> reveal) => AdManager.Instance.ShowAdsReward(reveal, "ShowHint", true);
}
