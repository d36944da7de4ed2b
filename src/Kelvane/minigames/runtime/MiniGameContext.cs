using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;

namespace Kelvane;

/// <summary>
/// The running level's lives and end state, and the owner of the hint button. One per run, created by the driver
/// once the play screen exists. Main thread only.
/// </summary>
public sealed class MiniGameContext
{
    /// <summary>Lives at the start of every level.</summary>
    public const int maxLifeCount = 3;

    /// <summary>The victory reward in the in-game currency.</summary>
    public const int VictoryReward = 100;

    private readonly GameManager gameManager;
    private readonly IMiniGameOutcomes outcomes;
    private HeartContainer? heartContainer;
    private int lifeCount;

    // The delayed pass or fail now pending on the driver; cancelled by Reset so that it cannot end a rebuilt level.
    private Coroutine? pendingEndAction;
    private readonly List<Coroutine> earlierEndActions = new(2);

    /// <param name="gameManager">Holds the player data and runs the delayed ends.</param>
    /// <param name="outcomes">Shows what a pass, a fail or a hint request leads to.</param>
    public MiniGameContext(GameManager gameManager, IMiniGameOutcomes outcomes)
    {
        this.gameManager = gameManager ?? throw new ArgumentNullException(nameof(gameManager));
        this.outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
        AttachPlayScreen();
        Reset();
    }

    /// <summary>The running level, or null.</summary>
    public IMiniGame? CurrentMiniGame { get; private set; }

    /// <summary>True once the running level has passed or failed.</summary>
    public bool GameEnded { get; private set; }

    /// <summary>Lives left in the running level, 0..3.</summary>
    public int LifeCount => lifeCount;

    /// <summary>The lives display the context drives (the play screen's).</summary>
    internal HeartContainer? HeartContainer
    {
        get => heartContainer;
        set => heartContainer = value;
    }

    /// <summary>True while a delayed pass or fail waits to run.</summary>
    public bool HasPendingEndAction => pendingEndAction is { IsDone: false };

    /// <summary>Called by the driver before each level is built: three lives, hearts refilled, no level, nothing pending.</summary>
    public void Reset()
    {
        CancelPendingEndAction();
        GameEnded = false;
        CurrentMiniGame = null;
        lifeCount = maxLifeCount;
        if (heartContainer != null) heartContainer.ReplenishHearts();
    }

    /// <summary>Registers the level created now and dresses its gun in the equipped skins.</summary>
    public void SetMiniGameInstance(IMiniGame miniGame)
    {
        CurrentMiniGame = miniGame;
        // A level without a gun gets no skins rather than a crash.
        var gun = miniGame.GunController;
        if (gun == null) return;
        gun.ClearSkins();
        var skins = ConfigManager.Instance.Skin;
        var user = gameManager.Data.User;
        if ((uint)user.EquippedGunSkinID < (uint)skins.GunSkins.Length)
            gun.ChangeGunSkin(skins.GunSkins[user.EquippedGunSkinID].SkinTemplate);
        if ((uint)user.EquippedLaserSkinID < (uint)skins.LaserSkins.Length)
            gun.ChangeLaserFX(skins.LaserSkins[user.EquippedLaserSkinID].SkinTemplate);
    }

    /// <summary>Ends the running level as won and opens the victory screen; dropped when the level has already ended.</summary>
    public void LevelPass()
    {
        if (DropSecondEnd("pass")) return;
        GameEnded = true;
        CurrentMiniGame?.OnMiniGameEnded();
        outcomes.LevelPassed(VictoryReward);
    }

    /// <summary>Ends the running level as lost and opens the defeat screen; dropped when the level has already ended.</summary>
    public void LevelFail()
    {
        if (DropSecondEnd("fail")) return;
        GameEnded = true;
        CurrentMiniGame?.OnMiniGameEnded();
        outcomes.LevelFailed();
    }

    // A level ends once: a last-life miss and a win landing inside the fail delay would otherwise show defeat, then
    // victory. The first end stands; Reset (before every build) opens the next level to its own end.
    private bool DropSecondEnd(string end)
    {
        if (!GameEnded) return false;
        LMDebug.Log($"MiniGameContext: the level has already ended; a later {end} is dropped.");
        return true;
    }

    /// <summary>Runs <see cref="LevelPass"/> after <paramref name="delay"/> seconds of game time, on the driver.</summary>
    public void LevelPassDelay(float delay) => StartEndAction(EndAfter(delay, pass: true));

    /// <summary>Runs <see cref="LevelFail"/> after <paramref name="delay"/> seconds of game time, on the driver.</summary>
    public void LevelFailDelay(float delay) => StartEndAction(EndAfter(delay, pass: false));

    /// <summary>Removes one life; true while lives remain. With none left it changes nothing and returns false.</summary>
    public bool DecreaseLifeCount()
    {
        if (lifeCount <= 0) return false;
        lifeCount--;
        if (heartContainer != null) heartContainer.RemoveHeart();
        return lifeCount > 0;
    }

    private void StartEndAction(IEnumerator routine)
    {
        // A second delayed end does not replace the first: both run, as each call asked, and both are cancellable.
        if (pendingEndAction is { IsDone: false }) earlierEndActions.Add(pendingEndAction);
        pendingEndAction = gameManager.StartCoroutine(routine);
    }

    private void CancelPendingEndAction()
    {
        if (gameManager != null)
        {
            for (int i = 0; i < earlierEndActions.Count; i++) gameManager.StopCoroutine(earlierEndActions[i]);
            if (pendingEndAction != null) gameManager.StopCoroutine(pendingEndAction);
        }
        earlierEndActions.Clear();
        pendingEndAction = null;
    }

    private IEnumerator EndAfter(float delay, bool pass)
    {
        yield return Wait.Seconds(delay);
        if (pass) LevelPass();
        else LevelFail();
    }

    /// <summary>The play screen's hint button.</summary>
    private void OnHintButtonClicked()
    {
        if (CurrentMiniGame == null || GameEnded || !CurrentMiniGame.HasHintToShow()) return;
        AnalyticManager.LogEvent("hint_clicked");
        outcomes.HintRequested(OnHintAdFinished);
    }

    /// <summary>The hint's rewarded-ad callback: the result code is ignored, the current level reveals its hint.</summary>
    private void OnHintAdFinished(int result) => CurrentMiniGame?.OnHintShowRequested();

    // The play screen, when it exists, shows the lives and owns the hint button.
    private void AttachPlayScreen()
    {
        var play = PlayScreen.Instance;
        if (play == null) return;
        heartContainer = play.HeartContainer;
        play.HintButtonClicked += OnHintButtonClicked;
    }
}
