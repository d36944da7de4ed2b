using Lumora.Engine.Hosting;

namespace Lumora.Engine.Scenes;

/// <summary>A scene: a named builder with a build index, and, once loaded, its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();
    private readonly Action? build;

    public Scene(string name, int buildIndex, Action? build)
    {
        Name = name;
        BuildIndex = buildIndex;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>−1 for scenes that are not in the build (the start-up scene and the survivors' scene).</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => Roots.Count;

    /// <summary>A copy of the root objects, in order.</summary>
    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    internal void Build()
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginBuild();
        try
        {
            build?.Invoke();
        }
        finally
        {
            runtime.EndBuild();
        }
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
