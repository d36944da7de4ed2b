using System.Numerics;
using Lumora.Engine.Hosting;

namespace Lumora.Engine;

/// <summary>
/// A named builder of an object tree. <see cref="Instantiate(Transform?, bool)"/> makes a fresh tree: the
/// builder runs first with every <c>Awake</c> held back, so fields it sets are in place; then the active
/// objects of the tree wake, parents before children, components in the order added.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy under <paramref name="parent"/> (local pose as built, unless <paramref name="worldPositionStays"/>).</summary>
    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginBuild();
        GameObject root;
        try
        {
            root = new GameObject(Name);
            build(root);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays);
        }
        finally
        {
            runtime.EndBuild();
        }
        return root;
    }

    /// <summary>Builds a copy at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginBuild();
        GameObject root;
        try
        {
            root = new GameObject(Name);
            build(root);
            if (parent is not null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            runtime.EndBuild();
        }
        return root;
    }

    /// <summary>Builds a copy and returns its root component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class
    {
        var go = Instantiate(parent);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name} on its root.");
    }
}
