using System.Diagnostics;
using Kelvane.Bot;
using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Kelvane.Bench.Levels;

/// <summary>
/// Levels 1-5 in the real game, booted on the headless host (a fresh data folder, no ad filling): per level the build
/// time (destroy the previous level, instantiate, <c>Awake</c>, then the first frame with <c>Start</c>), the update
/// time per frame (median and 95th percentile) and the bytes allocated per frame while it plays; then a soak in
/// which the autoplayer wins levels 1-5 over and over (sent back from level 5 to 1), with the working set after
/// each round. One run per process; the figures in the notes are the medians of five runs.
/// Usage: <c>levels [--frames N] [--soak LEVELS] [--offline] [--types]</c> (offline: the per-level figures only; types:
/// what the measured frames allocate, by type).
/// </summary>
internal static class LevelBench
{
    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 600);
        int soak = Option(args, "--soak", 50);
        // Offline keeps the ad and remote services quiet, so what a frame allocates is the level's own doing;
        // the soak needs the network (the victory reward is taken online).
        bool offline = Array.IndexOf(args, "--offline") >= 0;
        // With --types, the allocation ticks of each measured window are counted by type and printed.
        using var types = Array.IndexOf(args, "--types") >= 0 ? new AllocationTypes() : null;
        string folder = Path.Combine(Path.GetTempPath(), "kelvane-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Application.PersistentDataPath = folder;
        Application.UserConfigPath = Path.Combine(folder, "config");

        using var host = new HeadlessHost(frameSeconds: 1.0 / 60.0);
        // Online, so the victory reward can be taken, but no ad ever fills: nothing covers the levels.
        Lumora.Platform.Ads.AdNetworkOptions.FillRateOverride = 0;
        KelvaneApp.Boot(new GameOptions { DataDir = folder, Headless = true, Offline = offline }, null);
        host.StepUntil(() => GameManager.ExistingInstance is { currentMiniGameObject: not null }, 1200, "first level built");
        host.StepSeconds(3);
        var game = GameManager.Instance;
        bool allZero = true;

        for (int level = 1; level <= 5; level++)
        {
            game.Data.User.Level = level;
            long t0 = Stopwatch.GetTimestamp();
            game.LoadNextMiniGame(true);
            long t1 = Stopwatch.GetTimestamp();
            host.Step();
            long t2 = Stopwatch.GetTimestamp();

            // Past the opening and the loading of its first effects, then count.
            host.StepSeconds(4);
            var update = new double[frames];
            if (types is not null) types.Counting = true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < frames; f++)
            {
                long a = Stopwatch.GetTimestamp();
                host.Step();
                update[f] = Stopwatch.GetElapsedTime(a).TotalMilliseconds;
            }
            double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            if (types is not null)
            {
                types.Counting = false;
                Console.WriteLine($"  level {level} allocation ticks: {types.TakeTop(6)}");
            }
            allZero &= perFrame == 0;
            Array.Sort(update);
            Console.WriteLine($"level {level}: build {Ms(t0, t1):F2} ms + first frame {Ms(t1, t2):F2} ms; update median {update[frames / 2]:F3} ms, p95 {update[frames * 95 / 100]:F3} ms; allocated {perFrame:F1} B/frame");
        }

        if (soak <= 0 || offline) return allZero ? 0 : 1;

        // The soak: the bot plays on from level 1; the working set is read after each round of five levels.
        game.Data.User.Level = 1;
        game.LoadNextMiniGame(true);
        var bot = AutoPlayer.Attach(1_000_000, mistakes: false, loopAfterLevel: 5);
        bot.QuitWhenDone = false;
        var rounds = new List<long>();
        int nextRound = 5;
        host.StepUntil(() =>
        {
            if (bot.TotalWins >= nextRound)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                rounds.Add(Process.GetCurrentProcess().WorkingSet64);
                nextRound += 5;
            }
            return bot.TotalWins >= soak;
        }, 60 * 60 * 60, $"{soak} levels won");
        Console.WriteLine($"soak: {bot.TotalWins} levels won ({bot.Defeats} defeats); working set after each round of 5 (MB): {string.Join(" ", rounds.ConvertAll(r => (r / 1048576.0).ToString("F1")))}");
        double growth = (rounds[^1] - rounds[0]) / 1048576.0;
        Console.WriteLine($"soak: last round minus first round = {growth:F1} MB");
        try { Directory.Delete(folder, true); } catch (IOException) { }
        return allZero ? 0 : 1;
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
