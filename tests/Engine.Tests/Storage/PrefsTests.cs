/*
 * Exercises the saved preferences and the file writer that replaces files by way of a temporary.
 * The preference tests point the application's data path at a fresh folder, and use one headless
 * host after another to stand for separate runs of the app. Damage and write failures are staged
 * with real files and folders, and warnings are caught through the static debug sink. Each class
 * removes its folder in Dispose, and the preference tests also put back the data path they
 * replaced.
 */
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string oldPath = Application.PersistentDataPath;

    public PrefsTests() => Application.PersistentDataPath = dir;

    public void Dispose()
    {
        Application.PersistentDataPath = oldPath;
        // Prefs is static, so values loaded from this test's folder would otherwise outlive the
        // test.
        Prefs.Unload();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Values_round_trip_through_the_file_by_type()
    {
        using (new HeadlessHost())
        {
            Prefs.SetString("name", "Zoë \"quoted\" {json}");
            Prefs.SetInt("level", 41);
            Prefs.SetFloat("revenue", 0.1f);
            Prefs.SetInt("gone", 1);
            Prefs.DeleteKey("gone");
            Prefs.Save();
        }
        using (new HeadlessHost())
        {
            Assert.Equal("Zoë \"quoted\" {json}", Prefs.GetString("name"));
            Assert.Equal(41, Prefs.GetInt("level"));
            Assert.Equal(0.1f, Prefs.GetFloat("revenue"));
            Assert.False(Prefs.HasKey("gone"));
            // A key read as another type gives the default.
            Assert.Equal(7, Prefs.GetInt("name", 7));
            Assert.Equal("d", Prefs.GetString("missing", "d"));
        }
        // A successful save must leave no temporary file next to the real one.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void Unsaved_changes_are_saved_when_the_app_quits()
    {
        // There is no call to Save here; ending the host is what writes the value that the next
        // one reads.
        using (new HeadlessHost()) Prefs.SetInt("coins", 5);
        using (new HeadlessHost()) Assert.Equal(5, Prefs.GetInt("coins"));
    }

    /// <summary>
    /// Three depths of damage: text that is not JSON, valid JSON that is not an object, and an
    /// entry whose value does not match its stated type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"k\": {\"type\": \"int\", \"value\": \"text\"}}")]
    public void A_damaged_file_is_kept_aside_reported_once_and_the_run_starts_empty(string damaged)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, Prefs.FileName), damaged);
        var warnings = new List<string>();
        Debug.Sink = (level, line) => { if (level == 1) warnings.Add(line); };
        try
        {
            using var host = new HeadlessHost();
            Assert.False(Prefs.HasKey("k"));
            Assert.Equal(0, Prefs.GetInt("k"));
            Prefs.SetInt("fresh", 1);
            Prefs.Save();
            // Asserted after two reads, a write and a save, so a warning repeated by any of them
            // would fail.
            Assert.Single(warnings);
            Assert.Equal(damaged, File.ReadAllText(Path.Combine(dir, Prefs.FileName + ".bad")));
            Assert.Equal(1, Prefs.GetInt("fresh"));
        }
        finally
        {
            // The sink is static, so it is cleared even on failure, or later tests would go on
            // writing to this list.
            Debug.Sink = null;
        }
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_once_keeps_the_values_and_is_retried()
    {
        var warnings = new List<string>();
        Debug.Sink = (level, line) => { if (level == 1) warnings.Add(line); };
        try
        {
            using var host = new HeadlessHost();
            // A folder standing where the file should go makes the save fail.
            Directory.CreateDirectory(Prefs.FilePath);
            Prefs.SetInt("coins", 5);
            Assert.False(Prefs.Save());
            Assert.Single(warnings, w => w.Contains("could not be saved", StringComparison.Ordinal));
            Assert.Equal(5, Prefs.GetInt("coins"));
            Directory.Delete(Prefs.FilePath);
            // JSON has no number for NaN, so this entry is left out, and it must not stop the
            // other values from being saved.
            Prefs.SetFloat("revenue", float.NaN);
            // With the folder gone, the value from the failed save is written without being set
            // again.
            Assert.True(Prefs.Save());
            Assert.Contains("\"coins\"", File.ReadAllText(Prefs.FilePath));
            Assert.DoesNotContain("revenue", File.ReadAllText(Prefs.FilePath));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally
        {
            Debug.Sink = null;
        }
    }
}

public sealed class AtomicFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Temporaries_are_named_for_the_process_and_those_of_dead_runs_are_removed()
    {
        // The dead file goes in a subfolder, so the count of 1 below also shows that the search
        // goes below the top folder.
        Directory.CreateDirectory(Path.Combine(dir, "remote-config"));
        string target = Path.Combine(dir, "prefs.json");
        Assert.EndsWith("prefs.json." + Environment.ProcessId + ".tmp", AtomicFile.TemporaryName(target));

        // A process id that cannot be running (above the kernel's limit), one that is (init), and this one.
        string dead = Path.Combine(dir, "remote-config", "state.json.2147483000.tmp");
        string live = Path.Combine(dir, "prefs.json.1.tmp");
        string own = AtomicFile.TemporaryName(target);
        // This name carries no process id, so it must be left alone.
        string other = Path.Combine(dir, "notes.tmp");
        foreach (var f in new[] { dead, live, own, other }) File.WriteAllText(f, "");

        Assert.Equal(1, AtomicFile.RemoveStaleTemporaries(dir));
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live) && File.Exists(own) && File.Exists(other));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_old_file_and_leaves_no_temporary_behind()
    {
        string target = Path.Combine(dir, "prefs.json");
        // The folder does not exist yet, so this write also depends on WriteAllText creating it.
        AtomicFile.WriteAllText(target, "old");
        // The temporary name is taken by a folder: the write cannot even start.
        Directory.CreateDirectory(AtomicFile.TemporaryName(target));
        // SystemException is the common base of IOException and UnauthorizedAccessException, so
        // either kind of failure is accepted.
        Assert.ThrowsAny<SystemException>(() => AtomicFile.WriteAllText(target, "new"));
        Directory.Delete(AtomicFile.TemporaryName(target));
        // The target is a folder: the temporary is written, the rename fails, the temporary goes.
        string folderTarget = Path.Combine(dir, "state.json");
        Directory.CreateDirectory(folderTarget);
        Assert.ThrowsAny<SystemException>(() => AtomicFile.WriteAllText(folderTarget, "new"));
        Assert.Equal("old", File.ReadAllText(target));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }
}
