/*
 * Keeps three lists of timed work: coroutines, delayed calls and delayed destructions.
 * StartCoroutine, Invoke and ScheduleDestroy add to them, and Run works through them in that
 * order. Stopping or cancelling merely marks an entry, and the pass drops marked entries after its
 * loop, so user code may stop or add work while a pass is indexing the list. Lifecycle calls
 * StopAll when a behaviour is disabled and ForgetOwner when it is destroyed. Due times are in game
 * time, except for real-time waits, which use unscaled time.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Lumora.Engine.Coroutines;

namespace Lumora.Engine.Hosting;

/// <summary>Coroutines, delayed calls by method name and delayed destruction; run once per frame after <c>Update</c>.</summary>
internal sealed class Scheduler
{
    private readonly EngineRuntime runtime;
    private readonly List<Coroutine> coroutines = new(64);
    private readonly List<InvokeEntry> invokes = new(32);
    // Delayed calls recur all through play (retries, timers): spent entries and their bound calls are reused.
    private readonly Stack<InvokeEntry> spareInvokes = new(16);
    /// <summary>
    /// Holds strong references to owners through both key and delegate, so ForgetOwner must clear
    /// an owner's entries.
    /// </summary>
    private readonly Dictionary<(Behaviour, MethodInfo), Action> boundCalls = new(BoundCallComparer.Instance);
    private readonly List<DelayedDestroy> destroys = new(8);
    /// <summary>
    /// A null value records that the type has no such method, so a failed lookup is not repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new(MethodKeyComparer.Instance);

    public Scheduler(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>
    /// Includes coroutines marked done but not yet removed by the next pass.
    /// </summary>
    public int RunningCoroutines => coroutines.Count;

    public Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            Debug.LogWarning($"Coroutine couldn't be started because '{owner.Name}' is inactive or disabled.");
            // Returned as done, so a coroutine that yields it carries on without waiting.
            c.IsDone = true;
            return c;
        }
        // Added before the first step, so a StopAll made by that step finds it.
        coroutines.Add(c);
        // Started between frames: the next frame's pass resumes it; started inside one: the pass after.
        c.SteppedFrame = runtime.InFrame ? Time.FrameCount : -1;
        // The body runs up to its first wait before StartCoroutine returns to the caller.
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c) => c.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < coroutines.Count; i++)
            if (ReferenceEquals(coroutines[i].Owner, owner)) coroutines[i].IsDone = true;
    }

    /// <summary>
    /// Queues a call; a negative delay counts as zero, and a repeat of zero or less means a single
    /// call. With zero delay, a call queued by a coroutine in the pass runs later in the same Run,
    /// while one queued by another delayed call waits for the next Run.
    /// </summary>
    public void Invoke(Behaviour owner, string methodName, float delay, float repeat)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        if (!boundCalls.TryGetValue((owner, method), out var call))
        {
            call = method.CreateDelegate<Action>(owner);
            boundCalls[(owner, method)] = call;
        }
        var e = spareInvokes.Count > 0 ? spareInvokes.Pop() : new InvokeEntry();
        e.Owner = owner;
        e.Name = methodName;
        e.Call = call;
        e.Due = Time.GameTime + Math.Max(delay, 0f);
        e.Repeat = repeat;
        e.Cancelled = false;
        invokes.Add(e);
    }

    /// <summary>
    /// Walks from the most derived type upwards one type at a time, because a lookup on a derived
    /// type does not return private methods of its bases. A method that returns a value is passed
    /// over and the search goes on in the base type.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every component type and its bases keep their methods (the annotation on Component).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every component type and its bases keep their methods (the annotation on Component).")]
    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    /// <summary>
    /// A null name matches the owner's whole set of delayed calls.
    /// </summary>
    public void CancelInvoke(Behaviour owner, string? name)
    {
        foreach (var e in invokes)
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) e.Cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string? name)
    {
        // A one-shot call is marked cancelled before it runs, so asking from inside it gives false
        // unless it has been queued again.
        foreach (var e in invokes)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        return false;
    }

    public void ScheduleDestroy(EngineObject target, float delay)
        => destroys.Add(new DelayedDestroy(target, Time.GameTime + delay));

    /// <summary>Everything owned by a destroyed behaviour stops.</summary>
    public void ForgetOwner(Behaviour owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
        if (boundCalls.Count == 0) return;
        // Removing keys while enumerating them is allowed for Dictionary on modern .NET; adding
        // here would invalidate the enumerator.
        foreach (var key in boundCalls.Keys)
            if (ReferenceEquals(key.Item1, owner)) boundCalls.Remove(key);
    }

    /// <summary>
    /// Destruction comes last, so an object due to be destroyed this frame still gets its
    /// coroutines and delayed calls.
    /// </summary>
    public void Run()
    {
        RunCoroutines();
        RunInvokes();
        RunDestroys();
    }

    private void RunCoroutines()
    {
        // Coroutines started during the pass land beyond this count; they have already taken their
        // first step.
        int count = coroutines.Count;
        int frame = Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var c = coroutines[i];
            if (c.IsDone || c.SteppedFrame == frame) continue;
            if (runtime.IsSuspended(c.Owner)) continue;
            if (!Ready(c)) continue;
            c.SteppedFrame = frame;
            Advance(c);
        }
        coroutines.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// The 1e-9 absorbs rounding in summed frame times: ten steps of 0.1 add up to
    /// 0.9999999999999999, which must still end a wait until 1.0 instead of costing another frame.
    /// </summary>
    private static bool Ready(Coroutine c) => c.Kind switch
    {
        Coroutine.WaitKind.NextFrame => true,
        Coroutine.WaitKind.GameSeconds => Time.GameTime >= c.ResumeAt - 1e-9,
        Coroutine.WaitKind.RealSeconds => Time.UnscaledTime >= c.ResumeAt - 1e-9,
        Coroutine.WaitKind.Condition => c.Condition!() == c.ConditionValue,
        Coroutine.WaitKind.Other => c.WaitingFor!.IsDone,
        _ => true,
    };

    /// <summary>Runs the sequence to its next wait.</summary>
    private void Advance(Coroutine c)
    {
        while (!c.IsDone)
        {
            // The top of the stack is the innermost nested enumerator; the ones below resume when
            // it finishes.
            var top = c.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                c.IsDone = true;
                runtime.ReportHookException(e);
                return;
            }
            // The body may have stopped its own coroutine during MoveNext; what it yielded is then
            // ignored.
            if (c.IsDone) return;
            if (!moved)
            {
                c.Frames.Pop();
                if (c.Frames.Count == 0) c.IsDone = true;
                // Goes back to the outer enumerator in the same step, so the end of a nested one
                // costs no frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    c.Kind = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.Kind = Coroutine.WaitKind.GameSeconds;
                    // Counts from the moment of the yield, so lateness adds up: with 0.25 s frames
                    // from 0, a repeated 0.3 s wait resumes at 0.5 and then at 1.0.
                    c.ResumeAt = Time.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    c.Kind = Coroutine.WaitKind.RealSeconds;
                    c.ResumeAt = Time.UnscaledTime + r.Seconds;
                    return;
                case WaitUntil u:
                    c.Kind = Coroutine.WaitKind.Condition;
                    c.Condition = u.Condition;
                    c.ConditionValue = u.ResumeWhen;
                    return;
                case Coroutine other:
                    // A finished coroutine is no wait, so the loop moves straight on.
                    if (other.IsDone) continue;
                    c.Kind = Coroutine.WaitKind.Other;
                    c.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    c.Frames.Push(nested);
                    continue;
                default:
                    c.Kind = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void RunInvokes()
    {
        int count = invokes.Count;
        for (int i = 0; i < count; i++)
        {
            var e = invokes[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (runtime.IsSuspended(e.Owner)) continue;
            if (Time.GameTime < e.Due - 1e-9) continue;
            // Updated before the call, so a call that throws is not repeated and one that cancels
            // itself stays cancelled. The next time counts from the due time, not from now, and a
            // pass makes at most one call per entry: due at 1.0 with repeat 0.1, a pass at 1.35
            // calls once and sets 1.1, leaving the rest to later passes.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                runtime.ReportHookException(ex);
            }
        }
        // Compacts in place and keeps the spent entries for reuse.
        int kept = 0;
        for (int i = 0; i < invokes.Count; i++)
        {
            var e = invokes[i];
            if (e.Cancelled)
            {
                // Cleared so that a spare entry does not keep a destroyed behaviour alive.
                e.Owner = null!;
                e.Call = null!;
                spareInvokes.Push(e);
            }
            else invokes[kept++] = e;
        }
        invokes.RemoveRange(kept, invokes.Count - kept);
    }

    private void RunDestroys()
    {
        // Runs backwards so that RemoveAt shifts no entry still to be visited; an entry added by a
        // destroy hook lands behind the index and waits for the next pass.
        for (int i = destroys.Count - 1; i >= 0; i--)
        {
            var d = destroys[i];
            if (Time.GameTime < d.Due - 1e-9) continue;
            // Removed before the destruction, so a failure there does not repeat it in each later
            // frame.
            destroys.RemoveAt(i);
            EngineObject.Destroy(d.Target);
        }
    }

    private sealed class InvokeEntry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public Action Call = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly record struct DelayedDestroy(EngineObject Target, double Due);

    // Own comparers: the default ones for tuple keys are made lazily at the first hit, in the middle of play.
    private sealed class MethodKeyComparer : IEqualityComparer<(Type, string)>
    {
        public static readonly MethodKeyComparer Instance = new();

        public bool Equals((Type, string) a, (Type, string) b) => ReferenceEquals(a.Item1, b.Item1) && string.Equals(a.Item2, b.Item2, StringComparison.Ordinal);

        public int GetHashCode((Type, string) k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Item1), string.GetHashCode(k.Item2, StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares by identity in both methods, so equality defined on a behaviour type plays no part.
    /// Identity works for the method too, because the Methods cache returns the same instance for a
    /// given type and name.
    /// </summary>
    private sealed class BoundCallComparer : IEqualityComparer<(Behaviour, MethodInfo)>
    {
        public static readonly BoundCallComparer Instance = new();

        public bool Equals((Behaviour, MethodInfo) a, (Behaviour, MethodInfo) b) => ReferenceEquals(a.Item1, b.Item1) && ReferenceEquals(a.Item2, b.Item2);

        public int GetHashCode((Behaviour, MethodInfo) k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Item1), RuntimeHelpers.GetHashCode(k.Item2));
    }
}
