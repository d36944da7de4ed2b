using Lumora.Engine.Hosting;

namespace Lumora.Engine.Rendering;

/// <summary>
/// The rendering state of one runtime: what is enabled to draw, the render notifications, the lighting
/// settings. In <c>PreRender</c> (after <c>LateUpdate</c>) it moves the camera brains, then steps the particle
/// emitters; both run on the headless host too, where nothing is drawn.
/// </summary>
internal sealed class RenderModule : EngineModule
{
    public readonly List<Camera> Cameras = new(4);
    public readonly List<MeshRenderer> MeshRenderers = new(256);
    public readonly List<LineRenderer> LineRenderers = new(8);
    public readonly List<Billboard> Billboards = new(16);
    public readonly List<ParticleEmitter> Emitters = new(16);
    public readonly List<Outline> Outlines = new(16);
    public readonly List<Light> Lights = new(2);
    public readonly List<VirtualCamera> VirtualCameras = new(8);
    public readonly List<CameraBrain> Brains = new(1);
    public readonly List<StoryboardOverlay> Overlays = new(4);
    public readonly CallbackList<Camera> PreRenderHandlers = new();
    public readonly CallbackList<Camera> PostRenderHandlers = new();
    public readonly RenderSettingsState Settings = new();
    private readonly HashSet<object> referenced = new(ReferenceEqualityComparer.Instance);
    private readonly Action onUnload;
    private readonly List<ParticleEmitter> finished = new(4);
    private int activationCounter;

    public RenderModule()
    {
        onUnload = ReleaseUnreferenced;
        Resources.UnloadingUnusedAssets += onUnload;
    }

    /// <summary>The module of the current runtime.</summary>
    public static RenderModule Current => EngineRuntime.Current.GetModule<RenderModule>();

    /// <summary>After the modules that animate (order 0), so brains see this frame's virtual camera poses.</summary>
    public override int Order => 100;

    /// <summary>A stamp that grows with each activation: the latest-activated camera wins ties.</summary>
    public int NextActivationStamp() => ++activationCounter;

    protected internal override void PreRender()
    {
        for (int i = 0; i < Brains.Count; i++) Brains[i].Step();
        float dt = Time.DeltaTime;
        for (int i = 0; i < Emitters.Count; i++)
            if (Emitters[i].Simulate(dt) && Emitters[i].StopAction != ParticleStopAction.None) finished.Add(Emitters[i]);
        // Stop actions change the list being walked, so they wait until the walk is over.
        for (int i = 0; i < finished.Count; i++)
        {
            var e = finished[i];
            if (e.StopAction == ParticleStopAction.Destroy) EngineObject.Destroy(e.GameObject);
            else e.GameObject.SetActive(false);
        }
        finished.Clear();
    }

    protected internal override void Shutdown() => Resources.UnloadingUnusedAssets -= onUnload;

    /// <summary>Frees GPU copies of meshes and textures that no enabled component draws.</summary>
    private void ReleaseUnreferenced()
    {
        if (!ReferenceEquals(EngineRuntime.Current.TryGetModule<RenderModule>(), this)) return;
        referenced.Clear();
        foreach (var r in MeshRenderers)
        {
            if (r.DrawnMesh is { } m)
            {
                referenced.Add(m);
                if (m.OutlineHull is { } hull) referenced.Add(hull);
            }
            r.SharedMaterial?.CollectTextures(referenced);
        }
        foreach (var l in LineRenderers) l.SharedMaterial?.CollectTextures(referenced);
        foreach (var b in Billboards) if (b.Texture is { } t) referenced.Add(t);
        foreach (var e in Emitters) if (e.Texture is { } t) referenced.Add(t);
        foreach (var o in Overlays) if (o.Texture is { } t) referenced.Add(t);
        foreach (var c in Cameras) if (c.TargetTexture is { } t) referenced.Add(t);
        GpuResources.ReleaseUnreferenced(referenced, keepRenderTargets: true);
        referenced.Clear();
    }
}
