using System.Numerics;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Rendering.Native;

/// <summary>
/// Draws, off screen and while a loading screen is up, one of each kind of thing a level's first frame draws: a
/// software rasteriser (Mesa's llvmpipe) compiles a shader variant the first time each program meets a new blend,
/// depth and sampler state, and the first level would otherwise pay for them in its first frame (about twice a
/// steady frame with the driver's cache warm, ten times with it cold). The rig is a camera drawing into a small render
/// texture, far below the world, looking at a row of small parts (<see cref="Fill"/>). It removes itself after
/// <see cref="Frames"/> frames. Only in a window (a <see cref="RaylibRenderer"/>); elsewhere nothing is made.
/// </summary>
public sealed class RendererWarmUp : Behaviour
{
    /// <summary>Frames the rig is drawn before it removes itself (the particles emit in the first).</summary>
    public const int Frames = 2;

    // Far below anything a scene places, so no other camera sees the rig and it sees nothing else.
    private static readonly Vector3 Origin = new(0f, -10_000f, 0f);
    private const int Side = 96;

    private RenderTexture? target;
    private int drawn;

    /// <summary>Objects the rig is made of (the camera and what it looks at), for tests.</summary>
    public int Parts { get; private set; }

    /// <summary>Builds the rig when the current runtime draws with raylib; returns its root, or null when nothing draws.</summary>
    public static GameObject? Stage()
    {
        if (EngineRuntime.Current.Renderer is not RaylibRenderer) return null;
        return Build();
    }

    /// <summary>Builds the rig whatever draws (tests run it on the headless host).</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Renderer warm-up");
        root.Transform.Position = Origin;
        EngineObject.DontDestroyOnLoad(root);
        var rig = root.AddComponent<RendererWarmUp>();
        rig.target = new RenderTexture(Side, Side, "Renderer warm-up");
        var cameraObject = new GameObject("Warm-up camera");
        cameraObject.Transform.SetParent(root.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -9f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = rig.target;
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 30f;
        rig.Parts = 1 + Fill(root.Transform);
        return root;
    }

    /// <summary>The parts, in a row in front of the camera; returns how many.</summary>
    private static int Fill(Transform root)
    {
        // Each variant compiled here costs start-up time when the driver's cache is cold (a first launch), so the
        // row holds what a level's first frame draws: solid lit and unlit parts, a textured one, an inked one, particles and
        // billboards, plain and additive. What first shows in play (the laser's beam, the highlights) is left out:
        // warmed here they cost a cold start more than their first use costs in play.
        int n = 0;
        Part(root, n++, Primitives.Cube, new Material("Warm-up lit"));
        Part(root, n++, Primitives.Cube, new Material("Warm-up textured") { MainTexture = ProceduralTextures.SoftDot });
        Part(root, n++, Primitives.Cube, new Material("Warm-up unlit") { Shading = ShadingMode.Unlit });
        Part(root, n++, Primitives.Sphere, new Material("Warm-up ink") { OutlineWidth = 0.03f });
        foreach (bool additive in new[] { false, true })
        {
            var p = Place(root, n++, "Warm-up particles").AddComponent<ParticleEmitter>();
            p.Additive = additive;
            p.Texture = ProceduralTextures.SoftDot;
            p.BurstCount = 4;
            p.Seed = 1;
            var b = Place(root, n++, "Warm-up billboard").AddComponent<Billboard>();
            b.Additive = additive;
            b.Texture = ProceduralTextures.SoftDot;
            b.Size = new Vector2(0.4f, 0.4f);
        }
        return n;
    }

    private static GameObject Part(Transform root, int index, Mesh mesh, Material material)
    {
        var go = Place(root, index, "Warm-up part");
        go.Transform.LocalScale = new Vector3(0.3f);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    // Ten to a row, inside the camera's view.
    private static GameObject Place(Transform root, int index, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, false);
        go.Transform.LocalPosition = new Vector3((index % 10 - 4.5f) * 0.45f, (index / 10 - 4.5f) * 0.45f, 0f);
        go.Transform.LocalEulerAngles = new Vector3(20f, 30f, 0f);
        return go;
    }

    protected override void LateUpdate()
    {
        // LateUpdate runs before the frame's render: the rig is drawn in frames 1..Frames, then goes.
        if (++drawn >= Frames) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        target?.Release();
        target = null;
    }
}
