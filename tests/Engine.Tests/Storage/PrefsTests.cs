using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly string oldPath = Application.PersistentDataPath;

    public PrefsTests() => Application.PersistentDataPath = dir;

    public void Dispose()
    {
        Application.PersistentDataPath = oldPath;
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
        Assert.False(File.Exists(Prefs.FilePath + ".tmp"));
    }

    [Fact]
    public void Unsaved_changes_are_saved_when_the_app_quits()
    {
        using (new HeadlessHost()) Prefs.SetInt("coins", 5);
        using (new HeadlessHost()) Assert.Equal(5, Prefs.GetInt("coins"));
    }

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
            Assert.Single(warnings);
            Assert.Equal(damaged, File.ReadAllText(Path.Combine(dir, Prefs.FileName + ".bad")));
            Assert.Equal(1, Prefs.GetInt("fresh"));
        }
        finally
        {
            Debug.Sink = null;
        }
    }
}
