/*
 * Pins down what CommandLine.Parse makes of an argument array, and holds the help text to the
 * README. Parse is called in process, so no window opens and no child is started. Its result is
 * read as one of three outcomes: options to run with, a request for help or version, or an error
 * of one line. The help tests read README.md from the repository, found by climbing from the test
 * binaries, and compare its option lines with those in CommandLine.Usage.
 */
namespace Kelvane.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_run_the_game_in_a_portrait_window()
    {
        var r = CommandLine.Parse([]);
        Assert.True(r.ShouldRun);
        var o = r.Options!;
        Assert.Equal((540, 960), (o.Width, o.Height));
        // The flags are joined with "or", so a failure says that one of them was on but not which.
        Assert.False(o.Headless || o.Fullscreen || o.Offline || o.Demo || o.Dev || o.Stats || o.Realtime || o.AutoplayMistakes);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Equal(Kelvane.Bot.AutoplayInput.Pointer, o.AutoplayInput);
    }

    /// <summary>
    /// The capital in "Gamepad" holds the parser to matching the value without regard to case.
    /// </summary>
    [Theory]
    [InlineData("pointer", Kelvane.Bot.AutoplayInput.Pointer)]
    [InlineData("keyboard", Kelvane.Bot.AutoplayInput.Keyboard)]
    [InlineData("Gamepad", Kelvane.Bot.AutoplayInput.Gamepad)]
    public void The_autoplayer_plays_with_the_input_asked_for(string how, Kelvane.Bot.AutoplayInput expected)
    {
        var r = CommandLine.Parse(["--autoplay", "2", "--autoplay-input", how]);
        Assert.True(r.ShouldRun, r.Error);
        Assert.Equal(expected, r.Options!.AutoplayInput);
        // The joined spelling is tried without --autoplay, so the input option must also be
        // accepted on its own.
        Assert.Equal(expected, CommandLine.Parse([$"--autoplay-input={how}"]).Options!.AutoplayInput);
    }

    [Fact]
    public void Every_option_lands_in_its_property()
    {
        // Both spellings stand in one array: "--frames=30" carries its value, while "--level",
        // "12" takes the next element. The space in the data folder must survive, since an element
        // is one argument however it reads.
        var r = CommandLine.Parse([
            "--data-dir", "/tmp/k data", "--size", "720x1280", "--fullscreen", "--frames=30", "--screenshot", "out/shot.png",
            "--demo", "--level", "12", "--dev", "--stats", "--autoplay", "3", "--autoplay-mistakes",
            "--ad-fill", "0.25", "--ad-latency=1.5"]);
        // Parsed apart because --build-levels is refused together with --autoplay or --demo, and
        // the array above has both. "2-40x10" must come out as the plan (2, 40, 10).
        var builds = CommandLine.Parse(["--build-levels=2-40x10", "--stats"]);
        Assert.True(builds.ShouldRun, builds.Error);
        Assert.Equal(new LevelBuildPlan(2, 40, 10), builds.Options!.BuildLevels);
        Assert.True(r.ShouldRun, r.Error);
        var o = r.Options!;
        Assert.Equal("/tmp/k data", o.DataDir);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Demo && o.Dev && o.Stats && o.AutoplayMistakes);
        Assert.Equal(30, o.Frames);
        Assert.Equal("out/shot.png", o.ScreenshotPath);
        Assert.Equal(12, o.Level);
        Assert.Equal(3, o.Autoplay);
        // Exact equality works for these doubles because 0.25 and 1.5 have exact binary forms; a
        // value such as 0.1 would rest on both sides rounding alike.
        Assert.Equal(0.25, o.AdFill);
        Assert.Equal(1.5, o.AdLatency);

        // These flags need an array of their own: --offline is refused beside --autoplay, and
        // --headless beside --screenshot.
        var headless = CommandLine.Parse(["--headless", "--realtime", "--offline", "--frames", "5"]).Options!;
        Assert.True(headless.Headless && headless.Realtime && headless.Offline);
    }

    [Theory]
    [InlineData(new[] { "--demo" }, null)]
    [InlineData(new[] { "--demo", "characters", "--frames", "5" }, "characters")]
    [InlineData(new[] { "--demo=characters" }, "characters")]
    public void The_demo_takes_an_optional_word(string[] args, string? name)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.ShouldRun, r.Error);
        Assert.True(r.Options!.Demo);
        Assert.Equal(name, r.Options.DemoScene);
    }

    /// <summary>
    /// The last row shows precedence: --version is answered even when an option that would start
    /// the game comes before it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, true, false)]
    [InlineData(new[] { "-h" }, true, false)]
    [InlineData(new[] { "--version" }, false, true)]
    [InlineData(new[] { "--demo", "--version" }, false, true)]
    public void Help_and_version_are_answered_instead_of_running(string[] args, bool help, bool version)
    {
        var r = CommandLine.Parse(args);
        // ShouldRun is false for a bad option too, so the missing error is what tells an answered
        // request from a refused one.
        Assert.Null(r.Error);
        Assert.Equal((help, version), (r.ShowHelp, r.ShowVersion));
        Assert.False(r.ShouldRun);
    }

    /// <summary>
    /// Rows with a bare option name ask only that the message names it; longer texts also pin the
    /// wording. "--frames", "--demo" shows that a following option is not taken as a value. For
    /// --level, 2147483647 is the largest int and 2147483648 one more, and both must give the same
    /// range message, so overflow may not surface as a different error. The input names "1" and
    /// "keyboard,gamepad" are forms that Enum.TryParse would accept, so a parser built on it alone
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "stray" }, "stray")]
    [InlineData(new[] { "--size" }, "--size")]
    [InlineData(new[] { "--size", "540" }, "--size")]
    [InlineData(new[] { "--size", "0x960" }, "--size")]
    [InlineData(new[] { "--size", "540x-960" }, "--size")]
    [InlineData(new[] { "--size", "99999x960" }, "--size")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "--demo" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--level", "1.5" }, "--level")]
    [InlineData(new[] { "--level", "99999999" }, "--level needs a level from 1 to 1000000")]
    [InlineData(new[] { "--level", "2147483647" }, "--level needs a level from 1 to 1000000")]
    [InlineData(new[] { "--level", "2147483648" }, "--level needs a level from 1 to 1000000")]
    [InlineData(new[] { "--autoplay", "" }, "--autoplay")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot")]
    [InlineData(new[] { "--demo=yes" }, "--demo")]
    [InlineData(new[] { "--demo", "kit:attic" }, "--demo")]
    [InlineData(new[] { "--demo", "kit:props-0" }, "--demo")]
    [InlineData(new[] { "--demo", "kit:props-99" }, "--demo")]
    [InlineData(new[] { "--demo", "kitchen" }, "--demo")]
    [InlineData(new[] { "--demo", "everyone" }, "--demo")]
    [InlineData(new[] { "--ad-fill", "1.5" }, "--ad-fill")]
    [InlineData(new[] { "--ad-fill", "most" }, "--ad-fill")]
    [InlineData(new[] { "--ad-latency", "-1" }, "--ad-latency")]
    [InlineData(new[] { "--autoplay", "2", "--offline" }, "--autoplay")]
    [InlineData(new[] { "--build-levels" }, "--build-levels")]
    [InlineData(new[] { "--build-levels", "9-3" }, "--build-levels needs FIRST-LAST")]
    [InlineData(new[] { "--build-levels", "1-3", "--autoplay", "2" }, "--build-levels builds the levels itself")]
    [InlineData(new[] { "--build-levels", "1-3", "--demo" }, "--build-levels builds the levels itself")]
    [InlineData(new[] { "--autoplay-input" }, "--autoplay-input")]
    [InlineData(new[] { "--autoplay-input", "mouse" }, "--autoplay-input needs pointer, keyboard or gamepad")]
    [InlineData(new[] { "--autoplay-input", "1" }, "--autoplay-input needs pointer, keyboard or gamepad")]
    [InlineData(new[] { "--autoplay-input", "keyboard,gamepad" }, "--autoplay-input needs pointer, keyboard or gamepad")]
    public void A_bad_option_is_named_in_a_one_line_error(string[] args, string named)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.ShouldRun);
        Assert.NotNull(r.Error);
        Assert.Contains(named, r.Error);
        // The program prints this message as a single line to standard error, so a line break
        // inside it would break that promise.
        Assert.DoesNotContain('\n', r.Error);
    }

    /// <summary>
    /// With "--demo", "--frames", "5" the scene stays null: an option after --demo is not swallowed
    /// as its word. KIT comes back as "kit", yet "kit:Bedroom-Night" keeps its capitals, so
    /// lower-casing the whole word would fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--demo" }, null)]
    [InlineData(new[] { "--demo", "--frames", "5" }, null)]
    [InlineData(new[] { "--demo", "kit" }, "kit")]
    [InlineData(new[] { "--demo=KIT", "--frames", "5" }, "kit")]
    [InlineData(new[] { "--demo", "kit:Bedroom-Night" }, "kit:Bedroom-Night")]
    [InlineData(new[] { "--demo=kit:props" }, "kit:props")]
    [InlineData(new[] { "--demo", "kit:props-3" }, "kit:props-3")]
    public void The_demo_takes_an_optional_word_for_its_scene(string[] args, string? scene)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.ShouldRun, r.Error);
        Assert.True(r.Options!.Demo);
        Assert.Equal(scene, r.Options.DemoScene);
    }

    [Fact]
    public void The_last_playable_level_is_accepted()
    {
        // The literal ties the parser's upper bound to GameConst.MaxLevel. Changing the constant
        // fails here, and the range messages in the error rows spell out the same bound.
        Assert.Equal(GameConst.MaxLevel, CommandLine.Parse(["--level", "1000000"]).Options!.Level);
    }
}

public class HelpTextTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries to the first one holding Kelvane.slnx. Past the
    /// root Parent is null, which ends the loop and throws. The named file itself is not checked,
    /// so a missing one fails where the caller reads it.
    /// </summary>
    private static string RepoFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kelvane.slnx"))) return Path.Combine(dir.FullName, name);
        throw new FileNotFoundException("Kelvane.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Trimming removes the differing indents and any carriage return, so only the words are
    /// compared. Lines that do not begin with an option are dropped, and the order is kept.
    /// </summary>
    private static List<string> OptionLines(IEnumerable<string> lines) =>
        lines.Select(l => l.Trim()).Where(l => l.StartsWith("--", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_help_lists_the_options_in_the_words_of_the_readme()
    {
        var readme = File.ReadAllLines(RepoFile("README.md"));
        // The heading must be the whole line; IndexOf gives -1 otherwise.
        int start = Array.IndexOf(readme, "## Options");
        Assert.True(start >= 0, "README.md has no Options section");
        // Stops at the next second-level heading. A "### " line does not end the section, as its
        // third character is not a space.
        var section = readme.Skip(start + 1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal));
        // Only lines indented by exactly four spaces count, so options mentioned in running text
        // are left out.
        var fromReadme = OptionLines(section.Where(l => l.StartsWith("    --", StringComparison.Ordinal)));
        var fromHelp = OptionLines(CommandLine.Usage.Split('\n'));
        // Without this guard, two empty lists would compare equal and the test would pass on
        // nothing.
        Assert.NotEmpty(fromHelp);
        // Lists are compared item by item, so the README and the usage text must agree in order
        // and in the words after each option.
        Assert.Equal(fromReadme, fromHelp);
    }
}
