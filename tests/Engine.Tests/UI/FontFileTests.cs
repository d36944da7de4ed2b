/*
 * Checks that the font lookup reuses the path remembered in the "font-cache" file of the data
 * directory only while the pattern matches and the file exists.
 */
namespace Lumora.Engine.Tests.UI;

public class FontFileTests
{
    [Fact]
    public void The_font_found_at_an_earlier_start_is_used_while_its_file_is_there_and_a_stale_entry_is_not()
    {
        string data = Path.Combine(Path.GetTempPath(), "kelvane-font-" + Guid.NewGuid().ToString("N"));
        // The data path is static, so the finally block must put it back for other tests.
        string saved = Application.PersistentDataPath;
        Directory.CreateDirectory(data);
        try
        {
            Application.PersistentDataPath = data;
            string kept = Path.Combine(data, "Kept-Bold.ttf");
            File.WriteAllText(kept, "not read here");
            // The cache holds two lines: the pattern, then the path found for it.
            File.WriteAllLines(Path.Combine(data, "font-cache"), ["sans:bold", kept]);
            Assert.Equal(kept, Lumora.Engine.UI.Font.FindFontFile("sans:bold"));

            // Another pattern, or a file that has gone: fontconfig is asked again, and its answer kept.
            Assert.NotEqual(kept, Lumora.Engine.UI.Font.FindFontFile("serif"));
            File.Delete(kept);
            string? found = Lumora.Engine.UI.Font.FindFontFile("sans:bold");
            Assert.NotEqual(kept, found);
            // A null result means no font was found, which leaves no answer to compare.
            if (found is not null) Assert.Equal(["sans:bold", found], File.ReadAllLines(Path.Combine(data, "font-cache")));
        }
        finally
        {
            Application.PersistentDataPath = saved;
            Directory.Delete(data, recursive: true);
        }
    }
}
