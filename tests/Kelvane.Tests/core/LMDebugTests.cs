/*
 * Checks when the developer console writes, what reaches its listeners and its log file, and which
 * rich-text prefixes it uses. LMDebug is static, so the tests that switch it on switch it off
 * again in a finally block, or later tests would inherit an open console.
 */
namespace Kelvane.Tests.Core;

public sealed class LMDebugTests
{
    [Fact]
    public void Silent_unless_the_developer_console_is_on()
    {
        // Only the path is made here. The test relies on EnableDeveloperConsole to create the
        // folder along with the file.
        string folder = Path.Combine(Path.GetTempPath(), "kelvane-tests", Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, LMDebug.LogFileName);
        var heard = new List<string>();
        void Listen(int level, string line) => heard.Add(level + " " + line);
        LMDebug.LineWritten += Listen;
        try
        {
            // Switched off first because the static console may still be on from earlier code in
            // the process.
            LMDebug.DisableDeveloperConsole();
            LMDebug.Log("dropped");
            LMDebug.LogError("dropped too");
            Assert.Empty(heard);
            Assert.False(File.Exists(file));

            LMDebug.EnableDeveloperConsole(file);
            LMDebug.Log("Fetch completed successfully!");
            LMDebug.Log("coloured", LMColor.green);
            LMDebug.LogWarning("careful");
            // A null message must come out as the word "Null" and not throw.
            LMDebug.LogError(null);
            LMDebug.DisableDeveloperConsole();
            LMDebug.Log("after");

            // Listeners get a numeric level (0 log, 1 warning, 2 error) and the bare text, while
            // the file gets a prefix and a level word. The colour appears in neither.
            Assert.Equal(["0 Fetch completed successfully!", "0 coloured", "1 careful", "2 Null"], heard);
            var lines = File.ReadAllLines(file);
            // The range skips the header line, which is checked separately by its first characters
            // only.
            Assert.Equal(
                ["[Lumora] Fetch completed successfully!", "[Lumora] coloured", "[Lumora] Warning: careful", "[Lumora] Error: Null"],
                lines[1..]);
            Assert.StartsWith("---- ", lines[0]);
        }
        finally
        {
            LMDebug.LineWritten -= Listen;
            LMDebug.DisableDeveloperConsole();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console_on()
    {
        string folder = Path.Combine(Path.GetTempPath(), "kelvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A folder where the file should be: it cannot be opened for writing.
            LMDebug.EnableDeveloperConsole(folder);
            // Enabled stays true while LogFilePath is null, so the Log call below runs without a
            // file and must not throw.
            Assert.True(LMDebug.Enabled);
            Assert.Null(LMDebug.LogFilePath);
            LMDebug.Log("still printed");
        }
        finally
        {
            LMDebug.DisableDeveloperConsole();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_rich_text_prefixes_are_the_studio_ones()
    {
        Assert.Equal("<b>[Lumora] </b>", LMDebug.prefix);
        Assert.Equal(LMDebug.prefix, LMDebug.prefixNormal);
        Assert.Equal("<b><color=yellow>[Lumora] </color></b>", LMDebug.prefixWarning);
        Assert.Equal("<b><color=red>[Lumora] </color></b>", LMDebug.prefixError);
    }
}
