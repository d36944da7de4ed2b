/*
 * Keeps the build's scenes by index, a queue of requested loads, and two scenes that count as
 * loaded: the active one and the survivors' one. Load requests only join the queue; ProcessLoads
 * advances the load at its head and, when that is ready and allowed, swaps the active scene and
 * builds the new one. A GameObject's SceneRef and its scene's Roots list must agree, so the root
 * methods here update them together. Searches walk the active scene's roots first, then the
 * survivors'.
 */
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Scenes;

/// <summary>
/// The scenes of the build, the loaded scene, and the survivors' scene that <c>DontDestroyOnLoad</c> objects
/// move to. Loading replaces the loaded scene at the end of a frame. Main thread only.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<int, Scene> BuildScenes = new();
    /// <summary>
    /// Served strictly from the front: a load held by AllowSceneActivation also holds back those
    /// queued behind it.
    /// </summary>
    private static readonly List<AsyncOperation> Pending = new();
    private static Scene active = new("Untitled", -1, null) { IsLoaded = true };
    private static Scene survivors = new("DontDestroyOnLoad", -1, null) { IsLoaded = true };

    /// <summary>Frames an asynchronous load takes before it can activate: one, since building a scene here waits on nothing.</summary>
    public static int LoadFrames { get; set; } = 1;

    /// <summary>Raised on the main thread after a scene has been built and activated.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => active;

    public static Scene DontDestroyOnLoadScene => survivors;

    /// <summary>
    /// Drops subscribers and queued loads along with the scenes; objects in the old scenes are let
    /// go here, not destroyed.
    /// </summary>
    internal static void Reset()
    {
        BuildScenes.Clear();
        Pending.Clear();
        SceneLoaded = null;
        LoadFrames = 1;
        active = new Scene("Untitled", -1, null) { IsLoaded = true };
        survivors = new Scene("DontDestroyOnLoad", -1, null) { IsLoaded = true };
    }

    /// <summary>Adds a scene builder to the build under its build index.</summary>
    public static void AddToBuild(Scene scene)
    {
        if (scene.BuildIndex < 0) throw new ArgumentException("A scene in the build needs a build index of 0 or more.", nameof(scene));
        // A second scene with the same index replaces the first.
        BuildScenes[scene.BuildIndex] = scene;
    }

    /// <summary>
    /// Null for an unknown index, where LoadSceneAsync throws.
    /// </summary>
    public static Scene? GetSceneByBuildIndex(int index) => BuildScenes.GetValueOrDefault(index);

    /// <summary>Starts loading the scene with <paramref name="buildIndex"/>; see <see cref="AsyncOperation"/>.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        if (!BuildScenes.TryGetValue(buildIndex, out var scene))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene with this build index is in the build.");
        var op = new AsyncOperation(scene, LoadFrames);
        Pending.Add(op);
        return op;
    }

    /// <summary>Replaces the loaded scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        var op = LoadSceneAsync(buildIndex);
        // Counting the frames as already loaded makes ProcessLoads skip its counting step and
        // activate as soon as this load reaches the head of the queue.
        op.FramesLoaded = op.FramesToLoad;
        op.Progress = 0.9f;
    }

    /// <summary>
    /// Advances only the first load, and activates at most one per call. With FramesToLoad at 3,
    /// progress reads 0.3, 0.6, then 0.9, and the third call goes straight on to activation if it
    /// is allowed.
    /// </summary>
    internal static void ProcessLoads()
    {
        if (Pending.Count == 0) return;
        var op = Pending[0];
        if (op.FramesLoaded < op.FramesToLoad)
        {
            op.FramesLoaded++;
            op.Progress = 0.9f * op.FramesLoaded / op.FramesToLoad;
            if (op.FramesLoaded < op.FramesToLoad) return;
        }
        if (!op.AllowSceneActivation) return;
        // Dequeued before activation, so a load requested while the scene builds or from a
        // completion handler waits for a later call, and a builder that throws is not run again.
        Pending.RemoveAt(0);
        Activate(op);
    }

    private static void Activate(AsyncOperation op)
    {
        var runtime = EngineRuntime.Current;
        var old = active;
        // Iterates a copy, because a change to Roots during the loop would make its enumerator
        // throw.
        foreach (var root in old.Roots.ToArray()) runtime.DestroyNow(root);
        old.Roots.Clear();
        // Must come before the new scene is marked loaded: when a scene reloads itself, old and
        // new are the same object.
        old.IsLoaded = false;
        active = op.Scene;
        active.Roots.Clear();
        active.IsLoaded = true;
        // Runs after the switch, so roots added without a scene during the build land in the new
        // one.
        active.Build();
        op.Complete();
        SceneLoaded?.Invoke(active);
    }

    internal static void AddRoot(GameObject go, Scene? scene)
    {
        var target = scene ?? active;
        // A scene that is no longer loaded cannot take roots; they go to the active scene instead.
        if (!target.IsLoaded) target = active;
        SetSceneRecursive(go, target);
        target.Roots.Add(go);
    }

    internal static void RemoveRoot(GameObject go) => go.SceneRef?.Roots.Remove(go);

    /// <summary>
    /// −1 when the object has no scene or is not one of its roots.
    /// </summary>
    internal static int RootIndex(GameObject go) => go.SceneRef?.Roots.IndexOf(go) ?? -1;

    internal static void MoveToDontDestroyOnLoad(GameObject root)
    {
        // Children and objects already among the survivors are left where they are, without an
        // error.
        if (root.Transform.Parent is not null || ReferenceEquals(root.SceneRef, survivors)) return;
        // Has to precede the SceneRef change, since RemoveRoot finds the old list through
        // SceneRef.
        RemoveRoot(root);
        SetSceneRecursive(root, survivors);
        survivors.Roots.Add(root);
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.SceneRef = scene;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetSceneRecursive(children[i].GameObject, scene);
    }

    internal static T? FindFirst<T>(bool includeInactive) where T : Component
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null && !found.IsDestroyed && !found.GameObject.DestroyPending) return found;
            }
        return null;
    }

    internal static void FindAll<T>(List<T> results, bool includeInactive) where T : Component
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                root.CollectInChildren(results, includeInactive);
    }

    internal static GameObject? FindGameObject(string name)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindByName(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    internal static GameObject? FindGameObjectWithTag(string tag)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindByTag(root, tag);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>
    /// Depth first, parent before children, siblings in order. An inactive object ends the search
    /// of its whole branch, so nothing beneath it is found.
    /// </summary>
    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindByName(children[i].GameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>
    /// Same walk and same skipping of inactive branches as FindByName, matching on Tag.
    /// </summary>
    private static GameObject? FindByTag(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Tag == tag) return go;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindByTag(children[i].GameObject, tag);
            if (f is not null) return f;
        }
        return null;
    }

    private static IEnumerable<Scene> LoadedScenes()
    {
        yield return active;
        yield return survivors;
    }
}
