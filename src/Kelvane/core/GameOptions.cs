namespace Kelvane;

/// <summary>How the program was asked to run, as parsed from its command line.</summary>
public sealed class GameOptions
{
    /// <summary>Folder for saved data; null uses the default under the user's data folder.</summary>
    public string? DataDir { get; set; }

    /// <summary>Game resolution in pixels (portrait by default).</summary>
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>The size was given on the command line (it then wins over the window's remembered size).</summary>
    public bool SizeGiven { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>Behave as if there were no internet.</summary>
    public bool Offline { get; set; }

    /// <summary>No window: the frame loop runs on a fixed 1/60 s per frame.</summary>
    public bool Headless { get; set; }

    /// <summary>With <see cref="Headless"/>, keep to the wall clock.</summary>
    public bool Realtime { get; set; }

    /// <summary>Quit after this many frames; null runs until the game quits.</summary>
    public int? Frames { get; set; }

    /// <summary>Save a PNG of the last frame here before quitting (window only).</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Start at this level number.</summary>
    public int? Level { get; set; }

    /// <summary>Developer aids.</summary>
    public bool Dev { get; set; }

    /// <summary>Print frame statistics when the run ends.</summary>
    public bool Stats { get; set; }

    /// <summary>Show the engine's demo scene instead of the game.</summary>
    public bool Demo { get; set; }

    /// <summary>With <see cref="Demo"/>, which scene: null is the engine's demo, "characters" the cast, "kit" the level kit, "kit:NAME" one scene of it.</summary>
    public string? DemoScene { get; set; }

    /// <summary>Let the autoplayer win this many levels, then quit.</summary>
    public int? Autoplay { get; set; }

    /// <summary>The autoplayer also makes wrong shots.</summary>
    public bool AutoplayMistakes { get; set; }

    /// <summary>How the autoplayer aims and fires: the pointer, or the aim reticle by keyboard or gamepad.</summary>
    public Kelvane.Bot.AutoplayInput AutoplayInput { get; set; }

    /// <summary>Build these levels in turn once the first is on screen, then quit (developer measurement).</summary>
    public LevelBuildPlan? BuildLevels { get; set; }

    /// <summary>The simulated ad network's fill rate (0 to 1), over the settings file's.</summary>
    public double? AdFill { get; set; }

    /// <summary>The simulated ad network's load latency in seconds, over the settings file's.</summary>
    public double? AdLatency { get; set; }
}
