/*
 * Charges the bytes the main thread allocates in a running level to their sources and prints them
 * per frame. Run builds a level, warms it up and hands it to Probe, then rebuilds it with the hint
 * shown and lists frames that still allocate. Probe makes two passes: the first steps frames with
 * an AllocationProbe installed and posted actions run by hand, the second calls behaviour hooks
 * alone between frames. Each measurement subtracts two readings of the current thread's counter,
 * so all of this must run on the thread that steps the session.
 */
using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Kelvane.Bench.Game;

/// <summary>
/// Finds what allocates while a level plays: first by piece of the frame (<see cref="AllocationProbe"/>), then by
/// behaviour, calling each enabled behaviour's <c>Update</c>, <c>LateUpdate</c> and <c>FixedUpdate</c> once more by
/// itself and reading the allocated-bytes counter around the call. The extra calls move the level on, so the hunt
/// runs after the measurements.
/// </summary>
internal static class AllocationHunt
{
    public static void Run(GameSession session, int level, int warmup, int frames)
    {
        session.BuildLevel(level);
        session.StepFrames(warmup);
        Probe(session, $"level {level}", frames);

        // The same level once the hint is shown, which stops the 8-second reminder flash: what is left.
        session.BuildLevel(level);
        session.StepFrames(warmup);
        ((MiniGameBehavior)session.Game.MiniGameContext.CurrentMiniGame!).OnHintShowRequested();
        // Keeps what the hint call and the 30 frames after it allocate out of the count below.
        session.StepFrames(30);
        long inFrames = 0;
        var allocating = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            session.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - b0;
            inFrames += spent;
            // The list stops at 12 entries while inFrames sums every frame. Its text is built
            // after the second reading, so it is not charged to a frame.
            if (spent > 0 && allocating.Count < 12) allocating.Add($"frame {Time.FrameCount} (t={Time.GameTime:0.00}s): {spent} B");
        }
        Console.WriteLine($"  level {level} with the hint shown (no reminder flash): {inFrames / (double)frames:0.0} bytes/frame; frames that allocated: {string.Join("; ", allocating)}");
        Console.WriteLine("  running coroutines: " + Coroutines(session));
    }

    /// <summary>
    /// Names each coroutine by its owner's type, the iterator on top of its frame stack and its
    /// kind. The list is a private field reached by name, so renaming it in the scheduler makes
    /// this throw at run time, not fail to compile.
    /// </summary>
    private static string Coroutines(GameSession session)
    {
        var field = session.Runtime.Scheduler.GetType().GetField("coroutines", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var list = (List<Lumora.Engine.Coroutines.Coroutine>)field.GetValue(session.Runtime.Scheduler)!;
        var names = new List<string>();
        foreach (var c in list)
            if (c.Frames.Count > 0) names.Add($"{c.Owner.GetType().Name}:{c.Frames.Peek().GetType().Name}({c.Kind})");
        return string.Join(", ", names);
    }

    /// <summary>Hunts over the next <paramref name="frames"/> frames of whatever runs now.</summary>
    public static void Probe(GameSession session, string label, int frames)
    {
        var probe = AllocationProbe.Install(session.Runtime);
        probe.Reset();
        var posted = new Dictionary<string, long[]>();
        long total = 0;
        for (int f = 0; f < frames; f++)
        {
            // Posted work runs here, just before the frame that would run it, one action at a time.
            DrainPosted(posted);
            // Has to come after the drain, or the bytes spent there would be charged to the first
            // piece of the frame.
            probe.Resync();
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Step();
            total += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        probe.Remove(session.Runtime);
        long postedBytes = 0;
        foreach (var v in posted.Values) postedBytes += v[0];
        // The total covers the steps alone, so the bytes of the drained actions are added here.
        Console.WriteLine($"hunt, {label}: {(total + postedBytes) / (double)frames:0.0} bytes/frame on the main thread, by piece of the frame:");
        foreach (var line in probe.Report(frames)) Console.WriteLine("  " + line);
        // An action that spent 2400 bytes in 4 runs over 300 frames prints 8.0 per frame and 600
        // bytes each.
        foreach (var (name, v) in posted)
            if (v[0] > 0) Console.WriteLine($"  {v[0] / (double)frames,10:0.0}  MainThread.Post action {name} ({v[1]} runs, {v[0] / Math.Max(1, v[1])} bytes each)");

        var lifecycle = session.Runtime.Lifecycle;
        var byBehaviour = new Dictionary<Behaviour, long[]>();
        // The lone calls come on top of those the step makes, and only the lone ones are charged.
        for (int f = 0; f < frames; f++)
        {
            Measure(lifecycle[HookKind.Update], 0, byBehaviour);
            Measure(lifecycle[HookKind.LateUpdate], 1, byBehaviour);
            Measure(lifecycle[HookKind.FixedUpdate], 2, byBehaviour);
            session.Step();
        }
        string[] hooks = ["Update", "LateUpdate", "FixedUpdate"];
        foreach (var (b, bytes) in byBehaviour)
            for (int k = 0; k < 3; k++)
                if (bytes[k] > 0)
                    Console.WriteLine($"  {bytes[k] / (double)frames,10:0.0}  {b.GetType().FullName}.{hooks[k]} on '{PathOf(b.GameObject)}'");
    }

    /// <summary>
    /// This is the engine's own queue object, so an action dequeued here is gone from the next
    /// frame. If the field is renamed, the type initializer throws.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentQueue<Action> PostedQueue =
        (System.Collections.Concurrent.ConcurrentQueue<Action>)typeof(Lumora.Engine.Threading.MainThread)
            .GetField("Queue", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;

    private static void DrainPosted(Dictionary<string, long[]> into)
    {
        // The count is read once, so an action posted by a running one is left for the step
        // instead of prolonging this loop.
        int n = PostedQueue.Count;
        for (int i = 0; i < n && PostedQueue.TryDequeue(out var action); i++)
        {
            // Built before the first reading, so the string is not charged to the action.
            string name = $"{action.Method.DeclaringType?.FullName}.{action.Method.Name}";
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                action();
            }
            catch (Exception e)
            {
                Console.WriteLine($"  (posted {name} threw: {e.GetType().Name}: {e.Message})");
            }
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!into.TryGetValue(name, out var acc)) into[name] = acc = new long[2];
            acc[0] += spent;
            acc[1]++;
        }
    }

    /// <summary>
    /// The hook number (0 Update, 1 LateUpdate, 2 FixedUpdate) must match the list passed in and
    /// the order of the names Probe prints.
    /// </summary>
    private static void Measure(HookList list, int hook, Dictionary<Behaviour, long[]> into)
    {
        int n = list.BeginPass();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                // Passes over empty slots and behaviours whose Start has not run, since their
                // hooks may depend on it.
                if (b is null || !b.StartCalled) continue;
                long before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    if (hook == 0) b.CallUpdate();
                    else if (hook == 1) b.CallLateUpdate();
                    else b.CallFixedUpdate();
                }
                catch (Exception e)
                {
                    Console.WriteLine($"  ({b.GetType().Name} threw when called alone: {e.GetType().Name})");
                }
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                // Only behaviours that allocated get an entry, so the report has no rows of zeros.
                if (spent == 0) continue;
                if (!into.TryGetValue(b, out var acc)) into[b] = acc = new long[3];
                acc[hook] += spent;
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    /// <summary>
    /// Climbs the parents, putting each name in front: Button under Panel under Canvas gives
    /// Canvas/Panel/Button.
    /// </summary>
    private static string PathOf(GameObject go)
    {
        string path = go.Name;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
