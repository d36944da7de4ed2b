namespace Kelvane;

/// <summary>
/// What the running level's context asks of the game when the level is passed or failed or the player asks for
/// a hint. The game driver answers them (<see cref="GameManager"/>); tests pass their own. Main thread.
/// </summary>
public interface IMiniGameOutcomes
{
    /// <summary>The level was won: show the victory screen with <paramref name="reward"/> coins.</summary>
    void LevelPassed(int reward);

    /// <summary>The level was lost: show the defeat screen.</summary>
    void LevelFailed();

    /// <summary>The player asked for a hint: show the rewarded ad, then call <paramref name="reveal"/> with its result code.</summary>
    void HintRequested(Action<int> reveal);
}
