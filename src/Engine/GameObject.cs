using System.Diagnostics.CodeAnalysis;
using Lumora.Engine.Hosting;
using Lumora.Engine.Scenes;

namespace Lumora.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active switch and a list of components, the first of which is
/// always its <see cref="Engine.Transform"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    private bool activeSelf = true;
    private int layer;

    /// <summary>True once the object has been activated in the hierarchy for the first time.</summary>
    internal bool Awoken;

    /// <summary>Cached "active self and every ancestor active".</summary>
    internal bool ActiveInHierarchyCache;

    /// <summary>The scene this object belongs to (for a child: its root's scene).</summary>
    internal Scene? SceneRef;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
        var runtime = EngineRuntime.Current;
        ActiveInHierarchyCache = true;
        runtime.Registry.OnCreated(this);
        if (!runtime.IsBuilding) Awaken();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Component types keep their constructors (the annotation on Component); AddComponent refuses any other type.")]
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0-31; see <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0-31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => ActiveInHierarchyCache && !IsDestroyed;

    public Scene? Scene => SceneRef;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Activates or deactivates the object. Objects that become active in the hierarchy get their first
    /// <c>Awake</c> (parents before children) and <c>OnEnable</c>; those that become inactive get <c>OnDisable</c>
    /// and lose their coroutines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        bool parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchyCache;
        bool now = value && parentActive;
        if (now == ActiveInHierarchyCache) return;
        if (now) EngineRuntime.Current.Lifecycle.Activate(this);
        else EngineRuntime.Current.Lifecycle.Deactivate(this);
    }

    /// <summary>Adds a component. Outside a template build it awakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.Attach(this);
        Components.Add(c);
        var runtime = EngineRuntime.Current;
        if (Awoken && ActiveInHierarchyCache && !runtime.IsBuilding) runtime.Lifecycle.AwakeComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].IsDestroyed) return list[i];
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first search of this object and its descendants (active ones unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>This object or the nearest ancestor with a component of type T.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => SceneManager.FindGameObject(name);

    /// <summary>Finds the first active object with the tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => SceneManager.FindGameObjectWithTag(tag);

    internal void SetActiveInHierarchyFlag(bool value) => ActiveInHierarchyCache = value;

    /// <summary>First activation outside a template build.</summary>
    internal void Awaken()
    {
        var runtime = EngineRuntime.Current;
        if (!Awoken && ActiveInHierarchyCache) runtime.Lifecycle.Activate(this, firstTime: true);
    }
}
