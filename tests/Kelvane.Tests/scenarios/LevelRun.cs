using System.Numerics;
using Kelvane.Bot;
using Kelvane.TestSupport;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Storage;
using Lumora.Platform;
using Lumora.Platform.Analytics;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// The game run by <see cref="GameHarness"/> from a fresh data folder (Splash → managers → GamePlay → the level),
/// analytics written to its real file, with helpers that play it through the pointer the way a person does: wait
/// for the gun, press on an object, hold until the shot fires.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    /// <summary>Frames a level may take to be built after boot or a transition (10 s of game time).</summary>
    public const int BuildFrames = 600;

    private readonly GameHarness game;

    /// <param name="startLevel">The level to start at; the saved one (level 1 on a fresh folder) when null.</param>
    /// <param name="prepare">Writes files into the fresh data folder before the game boots (the player's settings).</param>
    public LevelRun(int? startLevel = null, Action<string>? prepare = null)
    {
        game = new GameHarness(new GameHarnessOptions { Level = startLevel, AnalyticsFile = true, PrepareFolder = prepare });
        WaitForLevel(startLevel ?? 1);
    }

    public string DataFolder => game.DataFolder;

    public HeadlessHost Host => game.Host;

    /// <summary>The analytics service of the run, writing its events file in the data folder.</summary>
    public DesktopAnalyticsService Analytics => game.FileAnalytics!;

    public GameManager Game => GameManager.Instance;

    public MiniGameContext Context => Game.MiniGameContext;

    /// <summary>The running level's controller.</summary>
    public T Level<T>() where T : MiniGameBehavior => (T)Context.CurrentMiniGame!;

    /// <summary>Steps until level <paramref name="number"/> is built and registered.</summary>
    public void WaitForLevel(int number) => Host.StepUntil(
        () => GameManager.ExistingInstance is { } gm && gm.Data?.User.Level == number && gm.currentMiniGameObject is not null
            && gm.MiniGameContext is { CurrentMiniGame: MiniGameBehavior { IsAlive: true } } && !gm.MiniGameContext.GameEnded,
        BuildFrames, $"level {number} built");

    /// <summary>Steps until the gun is shown, may shoot and has no shot in flight.</summary>
    public void WaitUntilShootable()
    {
        var level = (MiniGameBehavior)Context.CurrentMiniGame!;
        // A level sets its gun up in its first frame (an opening hides it): let that frame run first.
        Host.StepFrames(2);
        Host.StepUntil(() => level.GunController is { IsVisible: true, ShootingEnabled: true, IsShooting: false } g && g.GameObject.ActiveInHierarchy,
            BuildFrames, "gun shown and ready");
    }

    /// <summary>Presses on <paramref name="target"/> through the pointer and holds until the shot is reported.</summary>
    public void Shoot(InteractableObject target)
    {
        WaitUntilShootable();
        var point = default(Vector2);
        Host.StepUntil(() => Aim.TryFind(target, out point), BuildFrames, $"{target.Name} in view and not under the UI");
        ShootAt(point);
    }

    /// <summary>Shoots at a wall, the floor or a bystander: a shot the level counts as a miss.</summary>
    public void ShootMiss()
    {
        WaitUntilShootable();
        var point = default(Vector2);
        Host.StepUntil(() => Aim.TryFindMiss(out point), BuildFrames, "somewhere plain to shoot at");
        ShootAt(point);
    }

    /// <summary>Game time of the frame the last shot was reported in.</summary>
    public double ShotReportedAt { get; private set; }

    /// <summary>Shoots <paramref name="target"/> and returns the sound effects played from the press to a few frames after the report.</summary>
    public HashSet<TYPE_SOUND> ShootAndListen(InteractableObject target)
    {
        var heard = new HashSet<TYPE_SOUND>();
        listening = heard;
        try
        {
            Shoot(target);
            for (int i = 0; i < 6; i++)
            {
                Host.Step();
                Listen();
            }
        }
        finally { listening = null; }
        return heard;
    }

    private HashSet<TYPE_SOUND>? listening;

    private void Listen()
    {
        if (listening is null) return;
        foreach (var s in AudioAssistant.mixBuffer) listening.Add(s);
    }

    private void ShootAt(Vector2 point)
    {
        var gun = ((MiniGameBehavior)Context.CurrentMiniGame!).GunController;
        Host.Input.Press(point);
        Host.StepUntil(() => { Listen(); return gun.IsShooting; }, 120, "the gun fires after the hold");
        Host.Input.Release();
        Host.StepUntil(() => { Listen(); return !gun || !gun.IsShooting; }, 120, "the shot is reported");
        ShotReportedAt = Time.GameTime;
        Host.Step();
        Listen();
    }

    /// <summary>Taps a button where it is on screen, as a finger would.</summary>
    public void Press(Lumora.Engine.UI.Button button)
    {
        Host.StepUntil(() => button && button.GameObject.ActiveInHierarchy, BuildFrames, $"{button.Name} shown");
        var rect = Lumora.Engine.UI.RectTransform.Of(button.GameObject).ScreenRect;
        Host.Input.Press(rect.Center);
        Host.StepFrames(2);
        Host.Input.Release();
        Host.StepFrames(2);
    }

    /// <summary>The saved "GameData" text, as the preferences file holds it now.</summary>
    public string SavedText() => game.SavedText;

    /// <summary>The names of the analytics events written to the events file so far.</summary>
    public List<string> LoggedEventNames()
    {
        var names = new List<string>();
        if (!File.Exists(Analytics.EventsPath)) return names;
        foreach (var line in File.ReadAllLines(Analytics.EventsPath))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            if (doc.RootElement.TryGetProperty("name", out var n)) names.Add(n.GetString()!);
        }
        return names;
    }

    public void Dispose() => game.Dispose();
}
