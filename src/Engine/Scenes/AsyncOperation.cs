namespace Lumora.Engine.Scenes;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> climbs to 0.9 and holds there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene replaces the loaded one at the end
/// of a frame, progress reads 1 and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(Scene scene, int framesToLoad)
    {
        Scene = scene;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public Scene Scene { get; }

    internal int FramesToLoad { get; }

    internal int FramesLoaded;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Runs once, on the main thread, right after the scene has been activated.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
