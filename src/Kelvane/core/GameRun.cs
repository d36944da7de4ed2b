using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Kelvane;

/// <summary>
/// The state of one game run, owned by the engine runtime: made on first use in a runtime and gone with it, so a
/// second game in the same process (a new host, then <see cref="KelvaneApp.Boot(GameOptions)"/>) starts from the
/// defaults. It holds the options the run was started with, the open panel of each panel type, and the app-open
/// ad's remotely configured settings. Main thread.
/// </summary>
public sealed class GameRun : EngineModule
{
    private readonly Dictionary<Type, Component> panels = new();

    /// <summary>The run of the current engine runtime.</summary>
    public static GameRun Current => EngineRuntime.Current.GetModule<GameRun>();

    /// <summary>What the run was started with; the defaults until <see cref="KelvaneApp.Boot(GameOptions)"/>.</summary>
    public GameOptions Options { get; internal set; } = new();

    /// <summary>The level the run must open at (<c>--level</c>), when it names one of the game's levels.</summary>
    public int? StartLevel => Options.Level is int level && level is >= 1 and <= GameConst.MaxLevel ? level : null;

    /// <summary>The app-open ad's settings, overwritten by remote configuration after each completed fetch.</summary>
    public AppOpenAdSettings AppOpenAd { get; } = new();

    /// <summary>True while a full-screen ad of the mediation SDK is shown, so that coming back from it is no resume.</summary>
    public bool ResumeFromAds { get; set; }

    /// <summary>The live panel of type <typeparamref name="T"/> in this run, or null.</summary>
    public T? Panel<T>() where T : Component
        => panels.TryGetValue(typeof(T), out var panel) && panel != null ? (T)panel : null;

    /// <summary>Makes the panel <paramref name="id"/> on the panel manager and records it as the live panel of its type.</summary>
    public static T Open<T>(UI_PANEL id) where T : UIPanel
    {
        var panel = (T)GUIManager.Instance.NewPanel(id);
        Current.SetPanel(panel);
        return panel;
    }

    /// <summary>Records <paramref name="panel"/> as the live panel of its type; null forgets it.</summary>
    public void SetPanel<T>(T? panel) where T : Component
    {
        if (panel is null) panels.Remove(typeof(T));
        else panels[typeof(T)] = panel;
    }
}

/// <summary>The app-open ad's settings of one run; remote configuration overwrites them after each fetch.</summary>
public sealed class AppOpenAdSettings
{
    /// <summary>Show the app-open ad as soon as the first one loads ("AppOpenAds").</summary>
    public bool OpenApp { get; set; } = true;

    /// <summary>Show the app-open ad when the app is resumed ("AppResumeAds").</summary>
    public bool ResumeApp { get; set; } = true;

    /// <summary>Tiers tried in one load cycle ("WaterfallTierCount").</summary>
    public int WaterfallTierCount { get; set; } = 4;

    /// <summary>Adds one tier to each load cycle ("TestFillAOA").</summary>
    public bool TestFill { get; set; }

    /// <summary>Seconds before a new load cycle after all tiers failed; ≤ 0 means none ("TryGetAOATime").</summary>
    public int RetrySeconds { get; set; } = -1;
}
