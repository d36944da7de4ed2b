namespace Lumora.Engine.Hosting;

/// <summary>Counts live objects and hands new ones to their scene and to the build in progress.</summary>
internal sealed class ObjectRegistry
{
    public int LiveObjects { get; private set; }

    public void OnCreated(GameObject go)
    {
        LiveObjects++;
        Scenes.SceneManager.AddRoot(go, null);
        EngineRuntime.Current.TrackBuilt(go);
    }

    public void Released() => LiveObjects--;
}
