using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// The game driver: loads the player data, starts the come-back reminder and the panel manager, loads the
/// gameplay scene, builds the level of <c>Data.User.Level</c>, and moves between levels. Lives in the first
/// scene and survives scene loads. Main thread.
/// </summary>
public partial class GameManager
{
    /// <summary>Cached remote-configuration manager.</summary>
    public RemoteConfigManager remoteConfigManager = null!;

    /// <summary>True while the play-time gift is claimable; written by the gift button, read at level transitions.</summary>
    public bool claimGift;

    /// <summary>Delay of the come-back reminder, in seconds.</summary>
    public int secondToRemindComeback;

    private int _levelLoadedAtGameStart;
    private int _skipLvCount;

    /// <summary>Seconds of real time since start-up; never reset during the run.</summary>
    public float playTime;

    /// <summary>Play time (of <c>Data.User.PlayTime</c>) needed before the gift becomes claimable.</summary>
    public float rewardTime;

    /// <summary>Seconds of game time in the current level; kept across retries and resets.</summary>
    public float miniGamePlayTime;

    /// <summary>Transitions eligible for an interstitial since the last interstitial request.</summary>
    public int adsSpacingPlayedMiniGameCount;

    public MiniGameConfig miniGameConfig = null!;

    private MiniGameContext? miniGameContext;

    /// <summary>The running level's object, or null.</summary>
    public GameObject? currentMiniGameObject;

    /// <summary>The running level's runtime state; made when the gameplay scene is ready.</summary>
    public MiniGameContext MiniGameContext => miniGameContext!;

    /// <summary>Levels skipped since the app started.</summary>
    public int SkippedLevelCount => _skipLvCount;

    /// <summary>The level the run started at, for the exit report.</summary>
    public int LevelLoadedAtGameStart => _levelLoadedAtGameStart;

    /// <summary>The start-up, in order, when the driver object is created.</summary>
    protected override void Awake()
    {
        base.Awake();
        // Read first: the text size, the analytics switch and the motion settings apply from the first frame.
        _ = PlayerSettings;
        remoteConfigManager = RemoteConfigManager.Instance;
        LoadGameData();
        miniGameConfig = ConfigManager.Instance.Minigame;
        SetupPushNotification();
        GUIManager.Instance.Init();
        EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
        LoadPlayScene();
        WarmSharedLevelParts();
        GameInited = true;
        playTime = 0f;
        rewardTime = 600f;
        captureBaseResolution = true;
    }

    protected override void OnEnable() => EventGlobalManager.Instance.OnUpdateSetting.AddListener(UpdateGraphicSetting);

    protected override void OnDestroy()
    {
        var events = EventGlobalManager.ExistingInstance;
        if (events != null) events!.OnUpdateSetting.RemoveListener(UpdateGraphicSetting);
    }

    /// <summary>The saved player data, or new defaults, saved once the first frame is out (quitting saves too).</summary>
    public void LoadGameData()
    {
        var loaded = Database.LoadData();
        bool changed = loaded is null;
        Data = loaded ?? new GameData();
        if (GameRun.Current.StartLevel is int level && level is >= 1 and <= GameConst.MaxLevel && level != Data.User.Level)
        {
            Data.User.Level = level;
            changed = true;
        }
        // One save for both, posted: the first serialisation is slow and need not hold up the first frame.
        if (changed) Lumora.Engine.Threading.MainThread.Post(Database.SaveData);
        _levelLoadedAtGameStart = Data.User.Level;
    }

    /// <summary>
    /// What the levels share and the first build of the process would otherwise make inside its call, made here
    /// behind the splash: the two characters' animator controllers (about 0.4 ms and 0.9 MB) and the physics world,
    /// which the first collider brings into being (about 0.5 ms); a collider that lives for this frame only brings it.
    /// </summary>
    private void WarmSharedLevelParts()
    {
        _ = Content.Characters.CharacterAnimators.Female;
        _ = Content.Characters.CharacterAnimators.Male;
        var probe = new GameObject("PhysicsWorldWarmUp");
        probe.AddComponent<Lumora.Engine.Physics.SphereCollider>();
        Destroy(probe);
    }

    /// <summary>Loads the gameplay scene behind the loading view; <see cref="OnGamePlaySceneReady"/> runs when it is in place.</summary>
    public void LoadPlayScene() => LoadingManager.Instance.LoadScene(SCENE_INDEX.GamePlay, OnGamePlaySceneReady, false);

    private void OnGamePlaySceneReady()
    {
        PlayScreen.Show();
        if (EnableAds) TallwindTeam.Sdk.Services.Ads.AdManager.Instance.ShowBanner(1);
        PlayScreen.Instance!.ResetButtonClicked += ResetCurrentMiniGame;
        miniGameContext = new MiniGameContext(this, this);
        LoadNextMiniGame(true);
    }

    protected override void Update()
    {
        miniGamePlayTime += Time.DeltaTime;
        float real = Time.UnscaledDeltaTime;
        playTime += real;
        if (Data is not null) Data.User.PlayTime += real;
        RunIdlePoint();
    }

    /// <summary>Hands the level that was just created its runtime state.</summary>
    public MiniGameContext RegisterCurrentMiniGameInstance(IMiniGame miniGame)
    {
        miniGameContext!.SetMiniGameInstance(miniGame);
        return miniGameContext;
    }
}
