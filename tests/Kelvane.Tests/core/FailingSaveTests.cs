using Kelvane.Tests.Driver;
using Lumora.Engine.Storage;
using Lumora.TestSupport.Files;

namespace Kelvane.Tests.Core;

/// <summary>
/// A game whose saves cannot be written, from the first start or from the middle of a run: it plays on, claims
/// move to the next level, each failed save is one line, the last good file is untouched with no temporary file
/// left beside it, and the first save that can be written again catches up.
/// </summary>
public sealed class FailingSaveTests
{
    [Theory]
    [InlineData("read-only folder", true)]
    [InlineData("read-only folder", false)]
    [InlineData("full disk", true)]
    [InlineData("full disk", false)]
    public void The_game_plays_on_when_its_saves_fail_and_saves_again_when_they_can(string fault, bool fromStart)
    {
        using var folder = new TempFolder("kelvane-tests");
        string prefs = Path.Combine(folder.Path, Prefs.FileName);
        int attempts = 0;
        bool on = fromStart;
        using var faults = FileFaults.Inject((path, stage) =>
        {
            if (!on || !path.StartsWith(prefs, StringComparison.Ordinal)) return null;
            if (fault == "full disk" && stage == FileStage.Write)
            {
                attempts++;
                return new IOException("No space left on device : '" + path + "'");
            }
            if (fault == "read-only folder" && stage == FileStage.Create)
            {
                attempts++;
                return new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            }
            return null;
        });
        using var game = new GameScenario(dataFolder: folder.Path);
        string? before = File.Exists(prefs) ? File.ReadAllText(prefs) : null;
        on = true;

        for (int i = 0; i < 2; i++)
        {
            game.Win();
            game.ClaimPlain();
        }
        Assert.Equal(3, game.User.Level);
        Assert.Equal(200, game.User.Money);

        var failures = game.EngineLines.Where(l => l.Contains("could not be saved", StringComparison.Ordinal)).ToList();
        Assert.True(attempts >= 3, $"only {attempts} saves were tried");
        Assert.Equal(attempts, failures.Count);
        Assert.DoesNotContain(game.EngineLines, l => l.Contains("   at ", StringComparison.Ordinal));
        Assert.Equal(before, File.Exists(prefs) ? File.ReadAllText(prefs) : null);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories));

        // The folder can be written again: the next save holds everything the failed ones did not.
        on = false;
        game.Win();
        game.ClaimPlain();
        // Quitting while the saves fail again ends the run as usual, with the last good save kept.
        on = true;
        int failed = attempts;
        game.Dispose();
        Assert.True(attempts > failed, "the quit did not try to save");
        Assert.Equal(attempts, game.EngineLines.Count(l => l.Contains("could not be saved", StringComparison.Ordinal)));
        on = false;
        using var next = new GameScenario(dataFolder: folder.Path);
        Assert.Equal(4, next.User.Level);
        Assert.Equal(300, next.User.Money);
    }
}
