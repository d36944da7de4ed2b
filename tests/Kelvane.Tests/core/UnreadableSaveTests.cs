/*
 * Boots a GameScenario over a folder whose preferences file has already been damaged, then boots
 * again to see what the first run left behind. The file has to be written before the scenario is
 * constructed, because the constructor runs the whole start-up. Each test owns its TempFolder and
 * passes in the path, since a scenario disposes only a folder it created itself and the second run
 * needs the first one's files. Prefs is read statically, so its answers belong to whichever game
 * was booted last.
 */
using Kelvane.Tests.Driver;
using Lumora.Engine.Storage;
using Lumora.TestSupport.Files;

namespace Kelvane.Tests.Core;

/// <summary>
/// Start-up over a damaged save: whatever is wrong with the preferences file or the "GameData" text, the game
/// boots to its first level from defaults, keeps the damaged file or text aside, says so in one line, and
/// saves normally afterwards.
/// </summary>
public sealed class UnreadableSaveTests
{
    /// <summary>
    /// Level 7 and Money 500 differ from the defaults 1 and 0, so progress leaking through shows up
    /// in the assertions. The Replace calls below rely on these exact spellings: Replace returns
    /// its input unchanged when nothing matches, which would quietly turn a damage case into a
    /// healthy save.
    /// </summary>
    private const string Progress =
        "{\"User\":{\"Money\":500,\"Level\":7,\"Name\":\"Player\",\"PlayTime\":12.5},\"Setting\":{\"Sound\":1}}";

    /// <summary>
    /// Each label selects an arm of the switch in the test. A label that no arm names ends in the
    /// last discard arm and runs as the misspelt User key.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "duplicate key", "unreadable file", "infinite float", "bad folder already there", "negative level",
        "lowest int level", "not-a-number play time", "damaged User key", "misspelt User key",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_is_kept_aside_the_game_starts_from_defaults_and_saves_again(string damage)
    {
        using var folder = new TempFolder("kelvane-tests");
        string prefs = Path.Combine(folder.Path, Prefs.FileName);
        // Exactly one of keptFile and keptText is non-null after the switch: damage to the file as
        // a whole is expected in a sibling file, damage inside the text under BadGameDataKey.
        string? keptFile = prefs + ".bad";
        string? keptText = null;
        string file;
        FileFaults? faults = null;
        switch (damage)
        {
            case "duplicate key":
                file = "{\"GameData\":" + Entry(Progress) + ",\"GameData\":" + Entry(Progress) + "}";
                break;
            case "unreadable file":
                file = "{\"GameData\":" + Entry(Progress) + "}";
                // The content on disk is well formed here; only reads of this exact path fail, so
                // the kept copy can still be read and compared.
                faults = FileFaults.Inject((path, stage) => stage == FileStage.Read && path == prefs
                    ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : null);
                break;
            case "infinite float":
                // 1e400 is valid JSON grammar but exceeds the largest double, about 1.8e308. The
                // GameData entry beside it is intact, yet the whole file is expected to be set
                // aside.
                file = "{\"GameData\":" + Entry(Progress) + ",\"revenueAdBANNER\":{\"type\":\"float\",\"value\":1e400}}";
                break;
            case "bad folder already there":
                file = "{\"GameData\": not json";
                // A folder occupies the first name, so the copy must take the next one, ".bad.1".
                Directory.CreateDirectory(prefs + ".bad");
                keptFile = prefs + ".bad.1";
                break;
            default:
                keptFile = null;
                keptText = damage switch
                {
                    "negative level" => Progress.Replace("\"Level\":7", "\"Level\":-1"),
                    "lowest int level" => Progress.Replace("\"Level\":7", "\"Level\":-2147483648"),
                    "not-a-number play time" => Progress.Replace("12.5", "\"NaN\""),
                    "damaged User key" => Progress.Replace("\"User\"", "\"U\\u0000er\""),
                    _ => Progress.Replace("\"User\"", "\"Usr\""),
                };
                file = "{\"GameData\":" + Entry(keptText) + "}";
                break;
        }
        File.WriteAllText(prefs, file);

        // A using over null does nothing, so cases without a fault need no branch. The fault ends
        // with this block, and the next run reads the file normally.
        using (faults)
        using (var game = new GameScenario(dataFolder: folder.Path))
        {
            Assert.Equal(1, game.User.Level);
            Assert.Equal(0, game.User.Money);
            Assert.Single(game.EngineLines, l => l.Contains("could not be read", StringComparison.Ordinal));
            Assert.DoesNotContain(game.EngineLines, l => l.Contains("   at ", StringComparison.Ordinal));
            if (keptFile is not null)
            {
                Assert.Equal(file, File.ReadAllText(keptFile));
                Assert.Contains(game.EngineLines, l => l.Contains(keptFile, StringComparison.Ordinal));
            }
            if (keptText is not null) Assert.Equal(keptText, Prefs.GetString(Database.BadGameDataKey));

            // 40 is neither the default 0 nor the damaged 500, so the next run can only get it
            // from this save.
            game.User.Money = 40;
            Assert.True(Prefs.HasKey(Database.GameDataKey));
            Database.SaveData();
        }

        // The next run reads the new save back: the damage is gone, the kept copy stays.
        using var next = new GameScenario(dataFolder: folder.Path);
        Assert.Equal(40, next.User.Money);
        Assert.DoesNotContain(next.EngineLines, l => l.Contains("could not be read", StringComparison.Ordinal));
        if (keptText is not null) Assert.Equal(keptText, Prefs.GetString(Database.BadGameDataKey));
        if (keptFile is not null) Assert.Equal(file, File.ReadAllText(keptFile));
    }

    [Fact]
    public void A_damaged_file_in_a_read_only_folder_is_left_as_it_is_and_the_game_plays_from_defaults()
    {
        using var folder = new TempFolder("kelvane-tests");
        string prefs = Path.Combine(folder.Path, Prefs.FileName);
        const string Damaged = "{\"GameData\": not json";
        File.WriteAllText(prefs, Damaged);

        // The folder turns read-only after the damaged file is written and stays so until the game
        // is disposed, so saves at shutdown are covered too.
        using (FileFaults.ReadOnlyFolder(folder.Path))
        using (var game = new GameScenario(dataFolder: folder.Path))
        {
            Assert.Equal(1, game.User.Level);
            var line = Assert.Single(game.EngineLines, l => l.Contains("could not be read", StringComparison.Ordinal));
            Assert.Contains("could not be moved aside", line);
            Assert.Contains(game.EngineLines, l => l.Contains("could not be saved", StringComparison.Ordinal));
            Assert.DoesNotContain(game.EngineLines, l => l.Contains("   at ", StringComparison.Ordinal));
            game.Win();
            game.ClaimPlain();
            Assert.Equal(2, game.User.Level);
        }
        Assert.Equal(Damaged, File.ReadAllText(prefs));

        // Writable again: the damaged file is moved aside this time and the game saves.
        using var next = new GameScenario(dataFolder: folder.Path);
        Assert.Equal(Damaged, File.ReadAllText(prefs + ".bad"));
        Assert.Contains("\"GameData\"", File.ReadAllText(prefs));
    }

    /// <summary>
    /// Builds one typed preferences entry. Serialize quotes and escapes the text, so JSON nested as
    /// a string value comes back character for character, including damage placed inside it.
    /// </summary>
    private static string Entry(string text)
        => "{\"type\":\"string\",\"value\":" + System.Text.Json.JsonSerializer.Serialize(text) + "}";
}
