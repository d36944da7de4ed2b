using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tweening;

/// <summary>
/// Runs every top-level tween once per frame in the <see cref="EngineModule.PostUpdate"/> slot: after
/// <c>Update</c>, coroutines and delayed calls, before animators and <c>LateUpdate</c>. Each tween advances by
/// <see cref="Time.DeltaTime"/>, or <see cref="Time.UnscaledDeltaTime"/> when it follows real time. A tween
/// made during a frame first advances on the next frame's pass. Tweens whose target object is destroyed
/// are dropped without callbacks. One module per runtime, so a new host starts with no tweens.
/// </summary>
public sealed class TweenModule : EngineModule
{
    private Tween?[] items = new Tween?[256];
    private int count;
    // Passes and target scans can nest through callbacks; the list is compacted when the outermost ends.
    private int busy;

    /// <summary>The module of the current runtime.</summary>
    public static TweenModule Current => EngineRuntime.Current.GetModule<TweenModule>();

    /// <summary>Top-level tweens, sequences and delayed calls still running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++)
                if (items[i] is { Parent: null } t && t.IsActive) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        var runtime = EngineRuntime.Current;
        tween.CreatedFrame = runtime.InFrame ? Time.FrameCount : -1;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = tween;
        return tween;
    }

    protected internal override void PostUpdate()
    {
        int n = count;
        int frame = Time.FrameCount;
        float scaled = Time.DeltaTime;
        float real = Time.UnscaledDeltaTime;
        busy++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var t = items[i]!;
                if (t.State != TweenState.Active || t.Parent is not null || t.CreatedFrame == frame) continue;
                try
                {
                    t.Advance(t.RealTime ? real : scaled);
                }
                catch (Exception e)
                {
                    // A throwing callback would throw every frame: drop its tween.
                    t.State = TweenState.Killed;
                    EngineRuntime.Current.ReportHookException(e);
                }
            }
        }
        finally
        {
            Leave();
        }
    }

    /// <summary>Kills (or completes) the top-level tweens whose target is <paramref name="target"/>.</summary>
    internal int Stop(object target, bool complete)
    {
        int n = count, hits = 0;
        busy++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var t = items[i]!;
                if (t.State != TweenState.Active || t.Parent is not null || !ReferenceEquals(t.TargetRef, target)) continue;
                hits++;
                if (complete) t.Complete();
                else t.Kill();
            }
        }
        finally
        {
            Leave();
        }
        return hits;
    }

    internal bool IsTweening(object target)
    {
        for (int i = 0; i < count; i++)
        {
            var t = items[i]!;
            if (t.State == TweenState.Active && t.Parent is null && ReferenceEquals(t.TargetRef, target) && !t.IsTargetGone) return true;
        }
        return false;
    }

    internal int KillAll()
    {
        int hits = 0;
        for (int i = 0; i < count; i++)
        {
            var t = items[i]!;
            if (t.State != TweenState.Active || t.Parent is not null) continue;
            t.Kill();
            hits++;
        }
        if (busy == 0) Compact();
        return hits;
    }

    private void Leave()
    {
        if (--busy == 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var t = items[r]!;
            if (t.State != TweenState.Active || t.Parent is not null) continue;
            items[w++] = t;
        }
        Array.Clear(items, w, count - w);
        count = w;
    }

    protected internal override void Shutdown()
    {
        KillAll();
    }
}
