/*
 * Parses the arguments in one left-to-right pass, then checks combinations of options. Parse
 * splits off an inline value, and a switch on the name fills a GameOptions, using Value to fetch
 * the option's text and Count, TryParseSize or DemoScene to convert it. The first error ends
 * parsing and is returned with null options, so half-filled settings never leave Parse. Nothing is
 * printed or run here; help, version and the icon folder go back to the caller in the result.
 */
using System.Globalization;
using Lumora.Platform.Ads;

namespace Kelvane.Desktop;

/// <summary>Turns the program's arguments into <see cref="GameOptions"/>. Values follow their option (<c>--size 540x960</c>) or an equals sign (<c>--size=540x960</c>).</summary>
internal static class CommandLine
{
    /// <summary>Exit status for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// The option names are written out here, in Parse's switch and, for options that accept a
    /// value, in TakesValue. A new option has to be added to each of them.
    /// </summary>
    public const string Usage = """
        usage: kelvane [options]
          --help                 this list
          --version              print the version
          --export-icon DIR      write the game's icon into DIR as PNGs, 16 to 512 px, then quit
          --data-dir DIR         keep saved data in DIR
          --size WxH             game size in pixels (default 540x960), and the window's size this run
          --fullscreen           start full screen (F11 toggles); without these two the window opens as it was left
          --offline              behave as if there were no internet
          --headless             no window: run frames as fast as they go, 1/60 s each
          --realtime             with --headless: keep to the wall clock
          --frames N             quit after N frames
          --screenshot PATH      save a PNG of the last frame before quitting (window only)
          --demo [WHAT]          a scene to look at: the engine's demo; "characters": the whole cast, a page of
                                 four every 4 s; "kit": every set of the level kit, then its props six to a
                                 page, 4 s each (Right/Space next, Left back); "kit:NAME": one set, or one page
                                 of props ("kit:props-3"; "kit:props" is the first)
          --level N              start at level N, 1 to 1000000 (saved as if reached)
          --dev                  developer console lines, on the console and in dev-console.log in the data folder
          --stats                at exit, print one JSON object of frame and start-up statistics
          --autoplay N           the autoplayer plays until it has won N levels in a row, then quits
          --autoplay-mistakes    the autoplayer first shoots each wrong object once
          --autoplay-input HOW   how the autoplayer aims and fires: "pointer" (the default), "keyboard" (the
                                 reticle by the arrow keys, Space fires) or "gamepad" (a simulated pad's stick, A fires)
          --build-levels A-B[xR] once the first level is on screen (a start-up ad is closed first), build levels A
                                 to B in turn (R rounds; a level's first build is held 90 frames, later ones 5), then
                                 quit; with --stats, each build's time, the frames after it and the working set along
                                 the run
          --ad-fill RATE         the simulated ad network fills this share of loads (0 to 1)
          --ad-latency SECONDS   the simulated ad network answers a load after this long
        """;

    /// <summary>
    /// Both limits are inclusive and apply to width and height separately; the --size error message
    /// prints them too.
    /// </summary>
    private const int MinSide = 64, MaxSide = 8192;

    /// <summary>
    /// An error wins over --help and --version, even when those came earlier, because the flags are
    /// returned only after the loop and the combination checks pass. When an option with a required
    /// value is repeated, the later value overwrites the earlier one.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        bool help = false, version = false;
        string? iconDir = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first equals sign splits, so "--data-dir=a=b" gives the name "--data-dir"
            // and the value "a=b". The position must be above 2 so that a name remains after the
            // dashes: "--=x" stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string? error = null;
            switch (name)
            {
                case "--help" or "-h": help = true; break;
                case "--version": version = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--offline": o.Offline = true; break;
                case "--headless": o.Headless = true; break;
                case "--realtime": o.Realtime = true; break;
                case "--demo":
                    o.Demo = true;
                    // The value is optional, so the next argument is taken only if it does not
                    // start with a dash, and a bare --demo is valid. This is stricter than Value,
                    // which refuses only a double dash.
                    if (inline is null && i + 1 < args.Count && !args[i + 1].StartsWith('-')) inline = args[++i];
                    if (inline is not null) o.DemoScene = DemoScene(inline, ref error);
                    break;
                case "--dev": o.Dev = true; break;
                case "--stats": o.Stats = true; break;
                case "--autoplay-mistakes": o.AutoplayMistakes = true; break;
                case "--export-icon":
                    if (Value(args, ref i, inline, name, out var icons, out error)) iconDir = icons;
                    break;
                case "--data-dir":
                    if (Value(args, ref i, inline, name, out var dir, out error)) o.DataDir = dir;
                    break;
                case "--screenshot":
                    if (Value(args, ref i, inline, name, out var shot, out error))
                    {
                        if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) error = $"--screenshot needs a .png path, got '{shot}'";
                        else o.ScreenshotPath = shot;
                    }
                    break;
                case "--size":
                    if (Value(args, ref i, inline, name, out var size, out error))
                    {
                        // SizeGiven is set only together with a valid width and height, which
                        // tells a requested size apart from the default one.
                        if (TryParseSize(size, out int w, out int h)) { o.Width = w; o.Height = h; o.SizeGiven = true; }
                        else error = $"--size needs WIDTHxHEIGHT between {MinSide} and {MaxSide} pixels, got '{size}'";
                    }
                    break;
                case "--frames":
                    if (Value(args, ref i, inline, name, out var frames, out error)) o.Frames = Count(name, frames, ref error);
                    break;
                case "--level":
                    if (Value(args, ref i, inline, name, out var level, out error))
                    {
                        o.Level = Count(name, level, ref error);
                        // When Count has failed, Level is null and this comparison is false, so
                        // Count's own message is kept. Only a well-formed number above the maximum
                        // gets here, and it is cleared again.
                        if (o.Level > GameConst.MaxLevel)
                        {
                            o.Level = null;
                            error = $"--level needs a level from 1 to {GameConst.MaxLevel}, got '{level}'";
                        }
                    }
                    break;
                case "--autoplay":
                    if (Value(args, ref i, inline, name, out var wins, out error)) o.Autoplay = Count(name, wins, ref error);
                    break;
                case "--autoplay-input":
                    if (Value(args, ref i, inline, name, out var how, out error))
                    {
                        // Enum.TryParse alone accepts too much: it also reads numbers such as "1"
                        // and comma lists such as "pointer,keyboard", which it combines into one
                        // value. The extra tests leave only the defined names, in any letter case.
                        if (Enum.TryParse<Kelvane.Bot.AutoplayInput>(how, ignoreCase: true, out var mode) && Enum.IsDefined(mode) && !how.Contains(',') && !int.TryParse(how, out _)) o.AutoplayInput = mode;
                        else error = $"--autoplay-input needs pointer, keyboard or gamepad, got '{how}'";
                    }
                    break;
                case "--build-levels":
                    if (Value(args, ref i, inline, name, out var planText, out error))
                    {
                        // The plan's parser supplies its own error text, so the rules for a valid
                        // plan stay with it. The two ad options below work the same way.
                        if (LevelBuildPlan.TryParse(planText, out var plan, out string why)) o.BuildLevels = plan;
                        else error = why;
                    }
                    break;
                case "--ad-fill":
                    if (Value(args, ref i, inline, name, out var fill, out error))
                    {
                        if (AdNetworkOptions.TryParseFillRate(fill, out double rate, out string why)) o.AdFill = rate;
                        else error = why;
                    }
                    break;
                case "--ad-latency":
                    if (Value(args, ref i, inline, name, out var latency, out error))
                    {
                        if (AdNetworkOptions.TryParseLatency(latency, out double seconds, out string why)) o.AdLatency = seconds;
                        else error = why;
                    }
                    break;
                default:
                    // There are no positional arguments, so a stray word is an error as well: in
                    // "--offline yes" the "yes" ends up here.
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }
            // Catches a value attached to a plain flag, such as "--offline=1". The flag has
            // already been set by then, but the options are dropped with the error. An earlier
            // error is kept, so an unknown option is still reported as unknown.
            if (inline is not null && error is null && !TakesValue(name)) error = $"{name} takes no value, got '{arg}'";
            if (error is not null) return new CommandLineResult(null, false, false, error);
        }
        // Taking a victory reward needs the network, so an offline autoplayer could never win its levels.
        if (o.Autoplay is not null && o.Offline)
            return new CommandLineResult(null, false, false, "--autoplay needs the network to take its rewards; it cannot be used with --offline");
        // The combinations are tested after the loop because options may come in any order, and a
        // conflict is known only once all of them are read.
        if (o.BuildLevels is not null && (o.Autoplay is not null || o.Demo))
            return new CommandLineResult(null, false, false, "--build-levels builds the levels itself; it cannot be used with --autoplay or --demo");
        if (o.Headless && o.ScreenshotPath is not null)
            return new CommandLineResult(null, false, false, "--screenshot needs the window; it cannot be used with --headless");
        return new CommandLineResult(o, help, version, null) { ExportIconDir = iconDir };
    }

    /// <summary>
    /// Returns the scene to store, or null with the error set; on success the error is left
    /// untouched. The two plain words come back in lower case whatever was typed, while a
    /// "kit:NAME" word is returned as typed once its part after the four-character prefix is found
    /// among the kit's scenes.
    /// </summary>
    private static string? DemoScene(string word, ref string? error)
    {
        if (word.Equals("characters", StringComparison.OrdinalIgnoreCase)) return "characters";
        if (word.Equals("kit", StringComparison.OrdinalIgnoreCase)) return "kit";
        if (word.StartsWith("kit:", StringComparison.OrdinalIgnoreCase))
        {
            if (Kelvane.Content.Kit.KitDemo.IndexOf(word[4..]) >= 0) return word;
            error = $"--demo kit has no scene '{word[4..]}'; it has: {string.Join(", ", Kelvane.Content.Kit.KitDemo.SceneNames)}";
            return null;
        }
        error = $"--demo shows the engine's demo, 'characters', 'kit' or 'kit:NAME', got '{word}'";
        return null;
    }

    /// <summary>
    /// Must list each option whose case reads the inline value. If one were left out, "--name
    /// value" would still work but "--name=value" would be rejected after being parsed.
    /// </summary>
    private static bool TakesValue(string name) => name is "--demo" or "--export-icon" or "--data-dir" or "--screenshot" or "--size" or "--frames" or "--level" or "--autoplay" or "--autoplay-input" or "--ad-fill" or "--ad-latency" or "--build-levels";

    /// <summary>
    /// Gets an option's text from the inline part, or else from the next argument, advancing the
    /// caller's index so that the loop does not read it again as an option. A next argument
    /// starting with "--" counts as a missing value: "--data-dir --offline" fails. A single dash is
    /// let through, so "--frames -5" reaches Count and is refused there. The error is overwritten
    /// either way, with null on success.
    /// </summary>
    private static bool Value(IReadOnlyList<string> args, ref int i, string? inline, string name, out string value, out string? error)
    {
        if (inline is not null) value = inline;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        // Covers "--size=" and values made only of spaces. The trimming is just for this test; the
        // value is handed on as it was typed.
        if (value.Trim().Length == 0)
        {
            error = $"{name} needs a non-empty value";
            return false;
        }
        error = null;
        return true;
    }

    /// <summary>
    /// Accepts digits only: NumberStyles.None refuses signs, spaces and separators, so "+5" and
    /// "1,000" fail, as do 0 and anything above 2147483647. Failure gives null and sets the error;
    /// success leaves the error alone.
    /// </summary>
    private static int? Count(string name, string text, ref string? error)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        error = name == "--level"
            ? $"--level needs a level from 1 to {GameConst.MaxLevel}, got '{text}'"
            : $"{name} needs a whole number above 0, got '{text}'";
        return null;
    }

    /// <summary>
    /// For "540x960" the separator is at index 3, giving 540 and 960. An index of 0 or below means
    /// an empty width or no separator. A second separator stays in the height text and makes it
    /// fail, as in "540x960x2". After a failure the out values may be partly filled, so they are
    /// usable only when this returns true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }
}
