/*
 * Saves, reloads and damages the player's settings file in a temporary folder.
 * PlayerSettings.LoadFrom reads the file, and each later change to a property must reach the disk
 * by itself, since the tests never call a save method. Reloading from the same folder stands for
 * the next run of the game.
 */
using Lumora.Engine;
using Lumora.TestSupport.Files;

namespace Kelvane.Tests.Core;

/// <summary>The player's own settings file: kept across runs, damaged files kept aside, one event per change.</summary>
public sealed class PlayerSettingsTests
{
    [Fact]
    public void Every_setting_survives_a_new_run_and_each_change_is_raised_once()
    {
        using var folder = new TempFolder("kelvane-tests");
        var settings = PlayerSettings.LoadFrom(folder.Path);
        // Loading alone must not create the file; only a change does.
        Assert.False(File.Exists(settings.FilePath));
        Assert.Equal((false, false, false, TextSize.Normal, true),
            (settings.ReduceMotion, settings.HighContrast, settings.TapToFire, settings.TextSize, settings.Analytics));

        var raised = new List<PlayerSetting>();
        settings.Changed += raised.Add;
        settings.ReduceMotion = true;
        settings.HighContrast = true;
        settings.TapToFire = true;
        settings.TextSize = TextSize.Large;
        settings.Analytics = false;
        // Sets the same value a second time on purpose. It must raise nothing, so five events are
        // expected from six assignments.
        settings.Analytics = false;

        Assert.Equal([PlayerSetting.ReduceMotion, PlayerSetting.HighContrast, PlayerSetting.TapToFire, PlayerSetting.TextSize, PlayerSetting.Analytics], raised);
        var next = PlayerSettings.LoadFrom(folder.Path);
        Assert.Equal((true, true, true, TextSize.Large, false),
            (next.ReduceMotion, next.HighContrast, next.TapToFire, next.TextSize, next.Analytics));
        Assert.Equal(PlayerSettings.LargeTextScale, next.TextScale);
        // One file in the folder means that saving left no temporary or ".bad" file behind.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// The cases are cut-off JSON, a root that is not an object, a value of the wrong type, an
    /// unknown size name and a number in quotes. The last needs its own check because .NET enum
    /// parsing accepts "7" even when no member has that value.
    /// </summary>
    [Theory]
    [InlineData("{ \"reduceMotion\": tru")]
    [InlineData("[true]")]
    [InlineData("{ \"reduceMotion\": \"yes\" }")]
    [InlineData("{ \"textSize\": \"Huge\" }")]
    [InlineData("{ \"textSize\": \"7\" }")]
    public void A_damaged_file_is_kept_aside_with_one_line_and_the_defaults_are_used(string text)
    {
        using var folder = new TempFolder("kelvane-tests");
        string path = Path.Combine(folder.Path, PlayerSettings.FileName);
        File.WriteAllText(path, text);
        var lines = new List<string>();
        // The sink is static, so it is set only around the load and cleared in the finally block.
        Debug.Sink = (_, line) => lines.Add(line);
        PlayerSettings settings;
        try
        {
            settings = PlayerSettings.LoadFrom(folder.Path);
        }
        finally
        {
            Debug.Sink = null;
        }

        Assert.Equal((false, false, false, TextSize.Normal, true),
            (settings.ReduceMotion, settings.HighContrast, settings.TapToFire, settings.TextSize, settings.Analytics));
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
        // The damaged file is moved, not copied, which leaves its old path free for the next save.
        Assert.False(File.Exists(path));
        string line = Assert.Single(lines);
        Assert.Contains(path + ".bad", line);

        // This change writes a new, valid file, and the copy set aside must keep its text.
        settings.TapToFire = true;
        Assert.True(PlayerSettings.LoadFrom(folder.Path).TapToFire);
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
    }

    [Fact]
    public void An_older_file_without_the_newer_members_keeps_their_defaults()
    {
        using var folder = new TempFolder("kelvane-tests");
        File.WriteAllText(Path.Combine(folder.Path, PlayerSettings.FileName), "{ \"highContrast\": true }");

        var settings = PlayerSettings.LoadFrom(folder.Path);

        // Missing members do not count as damage: highContrast is read, and the others keep their
        // defaults, including Analytics, which is true.
        Assert.Equal((false, true, false, TextSize.Normal, true),
            (settings.ReduceMotion, settings.HighContrast, settings.TapToFire, settings.TextSize, settings.Analytics));
    }
}
