using System.Numerics;
using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// A named object pool: inactive copies of templates kept for reuse. Spawning hands out a kept copy (or builds
/// a new one), despawning deactivates the copy and keeps it under the pool's holder object, which survives
/// scene loads. Spawned copies hear <see cref="LMMonobehavior.OnSpawned"/> and <see cref="LMMonobehavior.OnDespawned"/>.
/// Main thread.
/// </summary>
public sealed class SpawnPool
{
    private readonly Dictionary<Template, Stack<GameObject>> kept = new();
    private readonly Dictionary<GameObject, Template> spawned = new();
    private readonly List<LMMonobehavior> hooks = new(8);
    private GameObject? holder;

    internal SpawnPool(string name) => Name = name;

    public string Name { get; }

    /// <summary>Copies handed out and not yet returned (destroyed ones are not counted).</summary>
    public int SpawnedCount
    {
        get
        {
            int n = 0;
            foreach (var go in spawned.Keys)
                if (go) n++;
            return n;
        }
    }

    /// <summary>Inactive copies waiting in the pool.</summary>
    public int KeptCount
    {
        get
        {
            int n = 0;
            foreach (var stack in kept.Values)
                foreach (var go in stack)
                    if (go) n++;
            return n;
        }
    }

    /// <summary>True when <paramref name="obj"/> was handed out by this pool and has not come back.</summary>
    public bool IsSpawned(Transform obj) => obj && spawned.ContainsKey(obj.GameObject);

    /// <summary>
    /// Hands out a copy of <paramref name="template"/> under <paramref name="parent"/>: at the given world
    /// position and rotation, or at the parent's origin with no rotation when none is given.
    /// </summary>
    public Transform Spawn(Template template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject? go = null;
        if (kept.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0 && go == null) go = stack.Pop();
        }
        bool fresh = go == null;
        if (fresh) go = template.Instantiate(parent);
        else go!.Transform.SetParent(parent, false);
        var t = go!.Transform;
        if (position is null && rotation is null)
        {
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
        }
        else
        {
            t.Position = position ?? Vector3.Zero;
            t.Rotation = rotation ?? Quaternion.Identity;
        }
        spawned[go] = template;
        go.SetActive(true);
        go.GetComponentsInChildren(hooks, includeInactive: true);
        for (int i = 0; i < hooks.Count; i++) hooks[i].OnSpawned();
        hooks.Clear();
        return t;
    }

    /// <summary>Takes back a copy this pool handed out; anything else is a set-up fault and throws.</summary>
    public void Despawn(Transform obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var go = obj.GameObject;
        if (!spawned.Remove(go, out var template))
            throw new InvalidOperationException($"\"{go.Name}\" was not spawned by the pool \"{Name}\".");
        go.GetComponentsInChildren(hooks, includeInactive: true);
        for (int i = 0; i < hooks.Count; i++) hooks[i].OnDespawned();
        hooks.Clear();
        go.SetActive(false);
        go.Transform.SetParent(Holder().Transform, false);
        if (!kept.TryGetValue(template, out var stack)) kept[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }

    private GameObject Holder()
    {
        if (holder == null)
        {
            holder = new GameObject("[Pool] " + Name);
            EngineObject.DontDestroyOnLoad(holder);
        }
        return holder!;
    }
}
