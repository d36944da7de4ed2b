namespace Kelvane;

// The context's links to the play screen and the end screens.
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
}
