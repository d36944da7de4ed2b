/*
 * Checks the file helpers behind stored state and logs: whole-file replacement, JSON-lines
 * appending with rotation, and loading that sets unreadable files aside. The tests work on real
 * files in the fixture's data folder and inspect both contents and directory listings, so a stray
 * leftover file fails them. TryLoadJson reports failure by returning false, and the fixture's
 * error count tells a missing file from a damaged one.
 */
using System.Text.Json;
using Lumora.Platform.Storage;

namespace Lumora.Platform.Tests.Storage;

public sealed class DataFileTests : IDisposable
{
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void WholeWriteReplacesTheFileAndLeavesNoTemporaryFile()
    {
        // The "deep" folder is not made here, so the write has to create it. The second text is
        // shorter than the first, so any tail left from the old content would show.
        string path = Path.Combine(fixture.DataFolder, "deep", "state.json");
        DataFile.WriteAllText(path, "first, a long text that is longer than the second");
        DataFile.WriteAllText(path, "second");

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal(["state.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void ALogIsRotatedAtItsLimitKeepingTheNewestLinesWholeAndInOrder()
    {
        string path = Path.Combine(fixture.DataFolder, "analytics", "events.jsonl");
        // The limit is static and outlives this test, so the finally block must put it back or
        // later appends would rotate at 4096 bytes.
        DataFile.LogLimit = 4096;
        try
        {
            for (int i = 0; i < 2000; i++)
            {
                // A for loop's variable is shared by its lambdas; the copy fixes this iteration's
                // number for the callback.
                int n = i;
                DataFile.AppendJsonLine(path, w =>
                {
                    w.WriteStartObject();
                    w.WriteNumber("n", n);
                    w.WriteString("name", "level_pass");
                    w.WriteEndObject();
                });
            }
        }
        finally
        {
            DataFile.LogLimit = DataFile.MaxLogBytes;
        }

        Assert.Equal(["events.jsonl", "events.jsonl.1"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order());
        // A line such as {"n":1999,"name":"level_pass"} takes 31 bytes with its newline, so one
        // file holds roughly 132 of them. The 2000 events thus rotate many times, and only the
        // newest stretch survives in the two files.
        Assert.True(new FileInfo(path).Length <= 4096 && new FileInfo(DataFile.RotatedName(path)).Length <= 4096);
        // The older file then the current one: consecutive events, ending with the last.
        var numbers = File.ReadAllLines(DataFile.RotatedName(path)).Concat(File.ReadAllLines(path))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("n").GetInt32()).ToList();
        Assert.Equal(1999, numbers[^1]);
        Assert.True(numbers.Count > 100);
        // Any line lost, repeated or cut at a rotation would break this unbroken run of numbers.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void EachAppendIsOneWholeJsonLine()
    {
        string path = Path.Combine(fixture.DataFolder, "log.jsonl");
        for (int i = 0; i < 3; i++)
        {
            int n = i;
            DataFile.AppendJsonLine(path, w =>
            {
                w.WriteStartObject();
                w.WriteNumber("n", n);
                w.WriteString("text", "line\nbreak é +02:00");
                w.WriteEndObject();
            });
        }

        // Three lines that each end in a newline split into four pieces, the last empty. The line
        // break inside "text" must be escaped by the writer, or there would be more.
        string[] lines = File.ReadAllText(path).Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);
        for (int i = 0; i < 3; i++)
        {
            using var line = JsonDocument.Parse(lines[i]);
            Assert.Equal(i, line.RootElement.GetProperty("n").GetInt32());
            Assert.Equal("line\nbreak é +02:00", line.RootElement.GetProperty("text").GetString());
        }
        // Readable as written: no escaped "+" or accents.
        Assert.Contains("é +02:00", lines[0]);
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideAndNeverOverwrittenByTheNextOne()
    {
        string path = Path.Combine(fixture.DataFolder, "state.json");
        File.WriteAllText(path, "{ broken");

        Assert.False(DataFile.TryLoadJson(path, root => root.GetProperty("x").GetInt32(), out _));
        Assert.False(File.Exists(path));
        Assert.Equal("{ broken", File.ReadAllText(path + ".bad"));

        File.WriteAllText(path, "{\"y\": 1}");
        // This file is valid JSON but has no "x", so GetProperty throws inside the callback. That
        // counts as unreadable too, and since ".bad" is taken, the file moves to ".bad.1".
        Assert.False(DataFile.TryLoadJson(path, root => root.GetProperty("x").GetInt32(), out _));
        Assert.Equal("{ broken", File.ReadAllText(path + ".bad"));
        Assert.Equal("{\"y\": 1}", File.ReadAllText(path + ".bad.1"));
        Assert.Equal(2, fixture.ErrorCount);
        Assert.Contains(".bad", fixture.AllText);
    }

    [Fact]
    public void AMissingFileIsNoErrorAndAGoodOneLoads()
    {
        string path = Path.Combine(fixture.DataFolder, "state.json");
        // The callback would succeed if it ran, so false here comes from the missing file alone,
        // and no error is recorded for it.
        Assert.False(DataFile.TryLoadJson(path, root => 1, out _));

        File.WriteAllText(path, "{\"x\": 7}");
        Assert.True(DataFile.TryLoadJson(path, root => root.GetProperty("x").GetInt32(), out int x));
        Assert.Equal(7, x);
        Assert.Equal(0, fixture.ErrorCount);
    }
}
