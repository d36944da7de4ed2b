using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.Scenes;
using Lumora.Engine.Storage;
using Lumora.Platform;
using Lumora.Platform.Ads;

namespace Kelvane;

/// <summary>
/// The game's start-up for a host: installs the platform services, registers the scenes <c>Splash</c> (0, the
/// managers and the driver) and <c>GamePlay</c> (1, the main camera, its brain and the light), and loads
/// <c>Splash</c>. The driver then loads <c>GamePlay</c> behind the loading view and builds the first level.
/// </summary>
public static partial class KelvaneApp
{
    /// <summary>
    /// Boots the game on the current engine runtime (window or headless host) with <paramref name="options"/>, the
    /// one object that carries the command line into the run: the data folder, offline, the ad network's
    /// overrides, the start level, the developer console, the statistics and the autoplayer. Main thread, once per
    /// runtime; the run's state lives in <see cref="GameRun"/>, so a new host and a new boot start clean.
    /// </summary>
    public static void Boot(GameOptions options) => Boot(options, null);

    /// <summary>
    /// Boots with the given platform services (test doubles); null installs the desktop ones. Returns 0, the
    /// start-up status the program reports.
    /// </summary>
    public static int Boot(GameOptions options, PlatformServices? services)
    {
        ArgumentNullException.ThrowIfNull(options);
        GameRun.Current.Options = options;
        if (options.DataDir is { } dir) Application.PersistentDataPath = Path.GetFullPath(dir);
        Application.ForceOffline = options.Offline;
        AdSdks.OverrideNetwork(options.AdFill, options.AdLatency);
        // Temporary files of a run killed in the middle of a save; the saved files themselves are whole.
        AtomicFile.RemoveStaleTemporaries(Application.PersistentDataPath);
        ServiceStartup.Start(options.Dev, services);
        if (options.Stats) RunStats.Attach();

        SceneManager.AddToBuild(new Scene("Splash", (int)SCENE_INDEX.Splash, BuildSplash));
        SceneManager.AddToBuild(new Scene("GamePlay", (int)SCENE_INDEX.GamePlay, BuildGamePlay));
        SceneManager.LoadScene((int)SCENE_INDEX.Splash);
        Content.UI.UiIcons.PaintAhead();
        if (options.BuildLevels is { } plan) LevelBuildRun.Attach(plan);
        if (options.Autoplay is int wins) Bot.AutoPlayer.Attach(wins, options.AutoplayMistakes, 0, options.AutoplayInput);
        return 0;
    }

    /// <summary>The first scene: the service managers in their waking order, the back key, then the driver.</summary>
    private static void BuildSplash()
    {
        ServiceStartup.PlaceManagers();
        var back = new GameObject("BackButtonHandler");
        back.AddComponent<BackButtonHandler>();
        back.AddComponent<KeyboardFocus>();
        EngineObject.DontDestroyOnLoad(back);
        new GameObject("GameManager").AddComponent<GameManager>();
        // Behind the loading view: the renderer's first draw of each kind, so the first level's frame does not pay for it.
        Lumora.Engine.Rendering.Native.RendererWarmUp.Stage();
    }

    /// <summary>The gameplay scene: the main camera with its brain, a warm key light and soft ambient light.</summary>
    private static void BuildGamePlay()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.95f);
        cameraObject.AddComponent<CameraBrain>();
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.6f, -6f);

        var lightObject = new GameObject("Directional Light");
        var light = lightObject.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.05f;
        lightObject.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        RenderSettings.AmbientSkyColor = new Color(0.62f, 0.68f, 0.82f);
        RenderSettings.AmbientGroundColor = new Color(0.36f, 0.32f, 0.30f);
    }
}
