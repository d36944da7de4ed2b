using System.Runtime.ExceptionServices;
using Lumora.Engine.Scenes;
using Lumora.Engine.Threading;

namespace Lumora.Engine.Hosting;

/// <summary>
/// The frame loop and the state behind the engine's static facades. One runtime is current per process;
/// making a new one (a host does) resets time, input, scenes and modules.
/// <para>Order of a frame: time → input → main-thread queue → modules' <c>PreUpdate</c> → fixed steps
/// (<c>Start</c>s, <c>FixedUpdate</c>, physics) → <c>Start</c>s → <c>Update</c> → coroutines, delayed calls
/// and delayed destruction → modules' <c>PostUpdate</c> (tweens) → <c>Animate</c> → <c>LateUpdate</c> →
/// <c>PreRender</c> → render → end-of-frame destruction → scene activation → <c>EndOfFrame</c>.</para>
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime? current;
    private readonly List<EngineModule> modules = new();
    private readonly Dictionary<Type, EngineModule> moduleByType = new();
    private readonly List<EngineObject> destroyQueue = new(32);
    private readonly List<EngineObject> destroying = new(32);
    private double fixedAccumulator;
    private int buildDepth;
    private readonly List<GameObject> built = new(64);
    private ExceptionDispatchInfo? pendingException;

    /// <summary>The runtime the static facades read. Made on first use if no host made one.</summary>
    public static EngineRuntime Current => current ??= new EngineRuntime();

    internal static bool HasCurrent => current is not null;

    public EngineRuntime()
    {
        current = this;
        Time.Reset();
        Input.Reset();
        MainThread.Reset();
        Application.ResetState();
        Storage.Prefs.Unload();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Registry = new ObjectRegistry();
        SceneManager.Reset();
    }

    internal Lifecycle Lifecycle { get; }

    internal Scheduler Scheduler { get; }

    internal ObjectRegistry Registry { get; }

    /// <summary>Objects made and not yet destroyed.</summary>
    public int LiveObjects => Registry.LiveObjects;

    /// <summary>Draws the frame; the headless host keeps the null renderer.</summary>
    public IRenderer Renderer { get; set; } = NullRenderer.Instance;

    /// <summary>
    /// When true, an exception thrown by a hook, coroutine or delayed call fails the frame (tests); when false
    /// it is logged and the frame goes on (the shipped game).
    /// </summary>
    public bool RethrowHookExceptions { get; set; }

    /// <summary>Set by <see cref="Application.Quit()"/>; the host ends its loop.</summary>
    public bool QuitRequested
    {
        get => quitRequested;
        internal set => quitRequested = value;
    }

    // Also raised from a signal handler's thread (QuitSignals).
    private volatile bool quitRequested;

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True while a template or scene is being built: <c>Awake</c> waits for the build to end.</summary>
    public bool IsBuilding => buildDepth > 0;

    /// <summary>Seconds spent in the last frame's update half (input to <c>LateUpdate</c>) and render half.</summary>
    public double LastUpdateSeconds { get; private set; }

    public double LastRenderSeconds { get; private set; }

    /// <summary>The module of type <typeparamref name="T"/>, made and joined to the loop on first use.</summary>
    public T GetModule<T>() where T : EngineModule, new()
    {
        if (moduleByType.TryGetValue(typeof(T), out var m)) return (T)m;
        var made = new T();
        moduleByType[typeof(T)] = made;
        int at = modules.Count;
        while (at > 0 && modules[at - 1].Order > made.Order) at--;
        modules.Insert(at, made);
        return made;
    }

    public T? TryGetModule<T>() where T : EngineModule
        => moduleByType.TryGetValue(typeof(T), out var m) ? (T)m : null;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of the host's clock.</summary>
    public void Frame(double realDelta)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        InFrame = true;
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        MainThread.Drain();
        for (int i = 0; i < modules.Count; i++) modules[i].PreUpdate();

        fixedAccumulator += Time.FrameDelta;
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-7)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunPendingStarts();
                Lifecycle.RunHook(HookKind.FixedUpdate);
                for (int i = 0; i < modules.Count; i++) modules[i].FixedStep(Time.FixedDeltaTime);
                Time.FixedTime += Time.FixedDeltaTime;
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunHook(HookKind.Update);
        Scheduler.Run();
        for (int i = 0; i < modules.Count; i++) modules[i].PostUpdate();
        for (int i = 0; i < modules.Count; i++) modules[i].Animate();
        Lifecycle.RunHook(HookKind.LateUpdate);
        for (int i = 0; i < modules.Count; i++) modules[i].PreRender();
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        Renderer.Render();
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        ProcessDestroyQueue();
        SceneManager.ProcessLoads();
        ProcessDestroyQueue();
        for (int i = 0; i < modules.Count; i++) modules[i].EndOfFrame();
        InFrame = false;
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        LastUpdateSeconds = (t1 - t0 + (t3 - t2)) / (double)System.Diagnostics.Stopwatch.Frequency;
        LastRenderSeconds = (t2 - t1) / (double)System.Diagnostics.Stopwatch.Frequency;

        if (pendingException is { } ex)
        {
            pendingException = null;
            ex.Throw();
        }
    }

    /// <summary>
    /// True while the app is in the background behind a full-screen view of the platform (an ad), as set by
    /// <see cref="EnterBackground"/>: behaviours' <c>FixedUpdate</c>, <c>Update</c> and <c>LateUpdate</c>, their
    /// coroutines and their delayed calls wait, except on the tree of <see cref="ForegroundRoot"/>. Modules
    /// (UI events, tweens, drawing) go on. Pause and focus notifications are the caller's to send.
    /// </summary>
    public bool InBackground { get; private set; }

    /// <summary>The root object whose tree keeps running while <see cref="InBackground"/>; null for none.</summary>
    public GameObject? ForegroundRoot { get; private set; }

    /// <summary>Suspends the game's behaviours, all but the tree of <paramref name="foregroundRoot"/>, until <see cref="LeaveBackground"/>.</summary>
    public void EnterBackground(GameObject? foregroundRoot)
    {
        InBackground = true;
        ForegroundRoot = foregroundRoot;
    }

    /// <summary>Lets the suspended behaviours run again from the next hook pass.</summary>
    public void LeaveBackground()
    {
        InBackground = false;
        ForegroundRoot = null;
    }

    internal bool IsSuspended(Behaviour b)
        => InBackground && (ForegroundRoot is null || !ReferenceEquals(b.Transform.Root.GameObject, ForegroundRoot));

    /// <summary>Sends pause (true) or resume (false) to behaviours and listeners.</summary>
    public void NotifyPause(bool paused)
    {
        Application.SetPaused(paused);
        Lifecycle.RunHook(HookKind.ApplicationPause, paused);
    }

    /// <summary>Sends focus gained (true) or lost (false) to behaviours and listeners.</summary>
    public void NotifyFocus(bool focused)
    {
        Application.SetFocused(focused);
        Lifecycle.RunHook(HookKind.ApplicationFocus, focused);
    }

    /// <summary>Sends quit once to behaviours and listeners, saves the preferences and releases modules.</summary>
    public void Shutdown()
    {
        if (Application.IsQuitting) return;
        Application.SetQuitting();
        Lifecycle.RunHook(HookKind.ApplicationQuit);
        Storage.Prefs.SaveIfLoaded();
        for (int i = modules.Count - 1; i >= 0; i--) modules[i].Shutdown();
    }

    internal void ReportHookException(Exception e)
    {
        if (RethrowHookExceptions)
        {
            pendingException ??= ExceptionDispatchInfo.Capture(e);
            return;
        }
        Debug.LogException(e);
    }

    internal void QueueDestroy(EngineObject obj)
    {
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        Lifecycle.Destroy(obj);
    }

    private void ProcessDestroyQueue()
    {
        while (destroyQueue.Count > 0)
        {
            destroying.AddRange(destroyQueue);
            destroyQueue.Clear();
            for (int i = 0; i < destroying.Count; i++) DestroyNow(destroying[i]);
            destroying.Clear();
        }
    }

    /// <summary>Opens a build: objects made until <see cref="EndBuild"/> wake together afterwards.</summary>
    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Copy first: Awake may make more objects, which wake on their own.
        var toWake = built.ToArray();
        built.Clear();
        foreach (var go in toWake)
        {
            if (go.IsDestroyed || go.Awoken || !go.ActiveInHierarchyCache) continue;
            var top = go;
            while (top.Transform.Parent is { } p && !p.GameObject.Awoken && p.GameObject.ActiveInHierarchyCache) top = p.GameObject;
            Lifecycle.Activate(top, firstTime: true);
        }
    }

    internal void TrackBuilt(GameObject go)
    {
        if (IsBuilding) built.Add(go);
    }
}
