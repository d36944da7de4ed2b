using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.TestSupport.Files;

namespace Lumora.Platform.Tests;

/// <summary>
/// A fresh data folder, a headless host for the main-thread queue, a settable wall clock and a capture of the
/// engine's console. Disposing it restores the system clock and removes the folder.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    private readonly Action<int, string>? previousSink;
    private readonly TempFolder root;

    public PlatformFixture()
    {
        root = new TempFolder("lumora-platform-tests");
        Root = root.Path;
        DataFolder = Path.Combine(Root, "data");
        ConfigFolder = Path.Combine(Root, "config");
        ContentFolder = Path.Combine(Root, "content");
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(ConfigFolder);
        Directory.CreateDirectory(ContentFolder);
        Host = new HeadlessHost();
        Now = new DateTimeOffset(2025, 3, 14, 9, 30, 0, TimeSpan.FromHours(2));
        WallClock.Source = () => Now;
        previousSink = Debug.Sink;
        Debug.Sink = (level, line) =>
        {
            lock (Lines) Lines.Add((level, line));
        };
    }

    public string Root { get; }

    public string DataFolder { get; }

    public string ConfigFolder { get; }

    public string ContentFolder { get; }

    public HeadlessHost Host { get; private set; }

    /// <summary>What <see cref="WallClock.Now"/> reads.</summary>
    public DateTimeOffset Now { get; set; }

    /// <summary>Console lines with their level (0 info, 1 warning, 2 error).</summary>
    public List<(int Level, string Text)> Lines { get; } = [];

    public string AllText
    {
        get { lock (Lines) return string.Join("\n", Lines.Select(l => l.Text)); }
    }

    public int ErrorCount
    {
        get { lock (Lines) return Lines.Count(l => l.Level == 2); }
    }

    /// <summary>Ends this "run" and starts a new one on the same folders, as a restart of the game would.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost();
    }

    /// <summary>Steps frames until <paramref name="task"/> has ended.</summary>
    public void StepUntil(Task task, string label, int maxFrames = 10) => Host.StepUntil(() => task.IsCompleted, maxFrames, label);

    public string Write(string relativePath, string text)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        Host.Dispose();
        WallClock.UseSystemClock();
        Debug.Sink = previousSink;
        root.Dispose();
    }
}
