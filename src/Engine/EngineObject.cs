namespace Lumora.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and converts to
/// <c>false</c>, so "the object no longer exists" checks read naturally. Use <c>is null</c> to test the
/// reference itself.
/// </summary>
public abstract class EngineObject
{
    private string name = "";

    /// <summary>Set once the object has been destroyed at the end of a frame (or immediately).</summary>
    internal bool IsDestroyed;

    /// <summary>Set by <see cref="Destroy(EngineObject?, float)"/> until the end-of-frame pass destroys it.</summary>
    internal bool DestroyPending;

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True until the object is destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>
    /// Destroys the object at the end of the current frame, or after <paramref name="delay"/> seconds of game
    /// time. Destroying a <see cref="GameObject"/> destroys its whole subtree.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        var runtime = Hosting.EngineRuntime.Current;
        if (delay > 0f) runtime.Scheduler.ScheduleDestroy(obj, delay);
        else runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now, running its disable and destroy hooks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Hosting.EngineRuntime.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its subtree) alive when another scene replaces the loaded one.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        Scenes.SceneManager.MoveToDontDestroyOnLoad(go.Transform.Root.GameObject);
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in the loaded scenes, active objects only.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
        => Scenes.SceneManager.FindFirst<T>(includeInactive);

    /// <summary>All live components of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        Scenes.SceneManager.FindAll(list, includeInactive);
        return list;
    }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.IsDestroyed;
        bool bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
