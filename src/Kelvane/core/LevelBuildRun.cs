using System.Diagnostics;
using System.Text.Json;
using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Kelvane;

/// <summary>
/// The developer's build run (<c>--build-levels</c>): once the boot's level is on screen, no popup, loading view or
/// full-screen ad over it (an ad is closed as a player closes it), and has settled, builds the
/// levels of a <see cref="LevelBuildPlan"/> one after the other through the driver's own
/// <see cref="GameManager.LoadNextMiniGame"/>, as a level change does, then quits. Each level's first build is held
/// <see cref="FirstRoundFrames"/> frames (its last <see cref="SteadyFrames"/> give the level's steady frame); later
/// rounds hold <see cref="SoakFrames"/> frames each. Records each build's call, the rest of the frame that ran it (the
/// new level's first draw), the frame after, the bytes the main thread allocated over those, and working set, heap and
/// collections every <see cref="SampleEvery"/> builds. Two frames before each build the run passes the driver's idle
/// point between levels (<see cref="GameManager.BetweenLevels"/>), as an end screen does, so its collection, if any,
/// lands in the frame before the build. The saved level is put back before quitting. Main thread.
/// </summary>
public sealed class LevelBuildRun : EngineModule
{
    public const int SettleFrames = 60;
    public const int FirstRoundFrames = 90;
    public const int SteadyFrames = 60;
    public const int SoakFrames = 5;
    public const int SampleEvery = 40;

    /// <summary>
    /// One build: the call and the collections that ran inside it, the frame that ran it less the call, the frame after
    /// it, the level's steady frame (first round only, else -1), the bytes allocated over the call and both frames, and
    /// the idle point before it: whether it ran, whether it collected, and its milliseconds (-1 when it did not run).
    /// </summary>
    public record struct Build(int Level, int Round, double CallMs, int CollectionsInCall, double FrameUpdateMs, double FrameRenderMs,
        double NextUpdateMs, double NextRenderMs, double SteadyMs, long Bytes, bool IdleCollected = false, double IdleMs = -1);

    /// <summary>The process after <see cref="Builds"/> builds.</summary>
    public readonly record struct Sample(int Builds, long WorkingSetBytes, long HeapBytes, int Gen0, int Gen1, int Gen2);

    private readonly List<Build> builds = new(64);
    private readonly List<Sample> samples = new(16);
    private readonly double[] held = new double[FirstRoundFrames];
    private LevelBuildPlan? plan;
    private int restoreLevel;
    private int settled = -1;
    private int next;
    private int sinceBuild;
    private long bytesAtCall;
    // The idle point that ran since the last build: -1 when none did.
    private double idleMs = -1;
    private bool idleCollected;
    private (int Gen0, int Gen1, int Gen2) collectionsAtStart;
    private Process? process;
    private bool drivingPointer;

    /// <summary>Starts the run of <paramref name="plan"/> on the current runtime.</summary>
    public static LevelBuildRun Attach(LevelBuildPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var run = EngineRuntime.Current.GetModule<LevelBuildRun>();
        run.plan = plan;
        // A full-screen ad (the one at start-up) holds the game's behaviours: built behind it, a level would not start.
        // It is closed as a player closes it.
        EngineRuntime.Current.GetModule<Bot.AdCloser>().Active = true;
        GameManager.IdlePointPassed -= run.OnIdlePoint;
        GameManager.IdlePointPassed += run.OnIdlePoint;
        return run;
    }

    public IReadOnlyList<Build> Builds => builds;

    public IReadOnlyList<Sample> Samples => samples;

    /// <summary>True once every build of the plan has run and the game was asked to quit.</summary>
    public bool Done { get; private set; }

    protected override void PreUpdate()
    {
        if (plan is null || Done) return;
        if (EngineRuntime.Current.InBackground)
        {
            // Behind a full-screen ad (the start-up ad may come up after the level is on screen): the settling starts
            // again once it has closed. Until then the ad closer's presses are the pointer, not the window's mouse.
            if (settled > 0 && next == 0) settled = 0;
            if (!Input.Feed.PointerDriven)
            {
                Input.Feed.PointerDriven = true;
                drivingPointer = true;
            }
            return;
        }
        LetGoOfPointer();
        var gm = GameManager.ExistingInstance;
        if (settled < 0)
        {
            if (gm == null || gm!.currentMiniGameObject == null || !SceneIsClear()) return;
            settled = 0;
            restoreLevel = gm.Data.User.Level;
            collectionsAtStart = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            process = Process.GetCurrentProcess();
            TakeSample(0);
        }
        if (settled < SettleFrames)
        {
            settled++;
            if (settled == SettleFrames - 1) gm!.BetweenLevels();
            return;
        }
        if (next > 0) RecordLastFrame();
        if (next > 0 && sinceBuild < Hold(next - 1))
        {
            if (sinceBuild == Hold(next - 1) - 2 && next < plan.Builds) gm!.BetweenLevels();
            return;
        }
        if (next == plan.Builds)
        {
            Finish(gm!);
            return;
        }
        BuildNext(gm!);
    }

    private int Hold(int index) => index < plan!.Levels ? FirstRoundFrames : SoakFrames;

    private void BuildNext(GameManager gm)
    {
        int level = plan!.LevelAt(next);
        gm.Data.User.Level = level;
        bytesAtCall = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        long started = Stopwatch.GetTimestamp();
        gm.LoadNextMiniGame(true);
        double call = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        builds.Add(new Build(level, next / plan.Levels + 1, call, GC.CollectionCount(0) - collections, -1, -1, -1, -1, -1, -1, idleCollected, idleMs));
        idleMs = -1;
        idleCollected = false;
        next++;
        sinceBuild = 0;
    }

    /// <summary>The frame before this one, charged to the build that ran last.</summary>
    private void RecordLastFrame()
    {
        var runtime = EngineRuntime.Current;
        double update = runtime.LastUpdateSeconds * 1000.0, render = runtime.LastRenderSeconds * 1000.0;
        int index = builds.Count - 1;
        var b = builds[index];
        if (sinceBuild == 0)
        {
            b.FrameUpdateMs = Math.Max(0, update - b.CallMs);
            b.FrameRenderMs = render;
        }
        else if (sinceBuild == 1)
        {
            b.NextUpdateMs = update;
            b.NextRenderMs = render;
            b.Bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtCall;
        }
        held[sinceBuild] = update + render;
        sinceBuild++;
        int hold = Hold(index);
        if (sinceBuild == hold && hold == FirstRoundFrames) b.SteadyMs = Median(held.AsSpan(hold - SteadyFrames, SteadyFrames));
        builds[index] = b;
        if (sinceBuild == hold && (builds.Count % SampleEvery == 0 || builds.Count == plan!.Builds)) TakeSample(builds.Count);
    }

    private void LetGoOfPointer()
    {
        if (!drivingPointer) return;
        Input.Feed.PointerDriven = false;
        drivingPointer = false;
    }

    private void OnIdlePoint(bool collected, double milliseconds)
    {
        idleCollected = collected;
        idleMs = milliseconds;
    }

    private void Finish(GameManager gm)
    {
        Done = true;
        // The run's levels were the developer's, not the player's: the saved level is the one the run began at.
        gm.Data.User.Level = restoreLevel;
        Application.Quit();
    }

    private void TakeSample(int count)
    {
        process!.Refresh();
        samples.Add(new Sample(count, process.WorkingSet64, GC.GetTotalMemory(false), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)));
    }

    private static bool SceneIsClear()
    {
        var gui = GUIManager.ExistingInstance;
        if (gui == null || PlayScreen.Instance == null) return false;
        if (gui!.LoadingUI != null && gui.LoadingUI!.GameObject.ActiveSelf) return false;
        return gui.GetTopPopup() == null;
    }

    private static double Median(Span<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>Writes the run as the "build_run" member of the statistics object.</summary>
    public void WriteJson(Utf8JsonWriter w)
    {
        ArgumentNullException.ThrowIfNull(w);
        if (plan is null) return;
        w.WriteStartObject("build_run");
        w.WriteNumber("first", plan.First);
        w.WriteNumber("last", plan.Last);
        w.WriteNumber("rounds", plan.Rounds);
        w.WriteNumber("builds_done", builds.Count);
        w.WriteBoolean("finished", Done);
        if (samples.Count > 0)
        {
            var end = samples[^1];
            w.WriteNumber("gen0_collections", end.Gen0 - collectionsAtStart.Gen0);
            w.WriteNumber("gen1_collections", end.Gen1 - collectionsAtStart.Gen1);
            w.WriteNumber("gen2_collections", end.Gen2 - collectionsAtStart.Gen2);
        }
        w.WriteNumber("idle_points", builds.Count(b => b.IdleMs >= 0));
        w.WriteNumber("idle_collections", builds.Count(b => b.IdleCollected));
        w.WriteStartArray("builds");
        foreach (var b in builds)
        {
            w.WriteStartObject();
            w.WriteNumber("level", b.Level);
            w.WriteNumber("round", b.Round);
            w.WriteNumber("call_ms", Math.Round(b.CallMs, 3));
            w.WriteNumber("collections_in_call", b.CollectionsInCall);
            w.WriteNumber("frame_update_ms", Math.Round(b.FrameUpdateMs, 3));
            w.WriteNumber("frame_render_ms", Math.Round(b.FrameRenderMs, 3));
            w.WriteNumber("next_update_ms", Math.Round(b.NextUpdateMs, 3));
            w.WriteNumber("next_render_ms", Math.Round(b.NextRenderMs, 3));
            if (b.SteadyMs >= 0) w.WriteNumber("steady_ms", Math.Round(b.SteadyMs, 3));
            w.WriteNumber("bytes", b.Bytes);
            w.WriteBoolean("idle_collected", b.IdleCollected);
            w.WriteNumber("idle_ms", Math.Round(b.IdleMs, 3));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("samples");
        foreach (var s in samples)
        {
            w.WriteStartObject();
            w.WriteNumber("builds", s.Builds);
            w.WriteNumber("working_set_bytes", s.WorkingSetBytes);
            w.WriteNumber("heap_bytes", s.HeapBytes);
            w.WriteNumber("gen0", s.Gen0);
            w.WriteNumber("gen1", s.Gen1);
            w.WriteNumber("gen2", s.Gen2);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    protected override void Shutdown()
    {
        GameManager.IdlePointPassed -= OnIdlePoint;
        LetGoOfPointer();
        process?.Dispose();
    }
}
