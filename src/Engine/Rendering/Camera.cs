namespace Lumora.Engine.Rendering;

/// <summary>
/// Draws the scene from its object's pose: looks along the transform's forward (+Z) with its up (+Y). Screen
/// cameras draw into the game picture by <see cref="Depth"/> (lowest first); cameras with a
/// <see cref="TargetTexture"/> draw before all screen cameras. For each camera, in turn:
/// <see cref="OnPreRenderCallback"/>, its 3D pass, <see cref="OnPostRenderCallback"/>.
/// </summary>
public sealed partial class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.1f;

    public float FarClipPlane { get; set; } = 500f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The part of the target drawn into (fractions, bottom-left origin).</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Order among cameras drawing to the same kind of target: lower draws first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit per layer (1 &lt;&lt; layer) of the objects this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Draws into this texture instead of the screen (a preview shown by the UI).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// The enabled camera tagged "MainCamera"; if none is tagged, the first enabled camera that draws to the
    /// screen; null when there is none.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var list = RenderModule.Current.Cameras;
            for (int i = 0; i < list.Count; i++)
                if (list[i].GameObject.Tag == MainCameraTag) return list[i];
            for (int i = 0; i < list.Count; i++)
                if (list[i].TargetTexture is null) return list[i];
            return null;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderModule.Current.Cameras;

    /// <summary>
    /// Raised on the main thread just before each camera draws (the camera is the argument). A handler may move
    /// the camera for this draw only, and put it back in <see cref="OnPostRenderCallback"/>, which is raised
    /// right after that same camera's draw, before the next camera's pre-render.
    /// </summary>
    public static event Action<Camera>? OnPreRenderCallback
    {
        add => RenderModule.Current.PreRenderHandlers.Add(value);
        remove => RenderModule.Current.PreRenderHandlers.Remove(value);
    }

    /// <summary>Raised on the main thread right after each camera has drawn. See <see cref="OnPreRenderCallback"/>.</summary>
    public static event Action<Camera>? OnPostRenderCallback
    {
        add => RenderModule.Current.PostRenderHandlers.Add(value);
        remove => RenderModule.Current.PostRenderHandlers.Remove(value);
    }

    protected override void OnEnable() => RenderModule.Current.Cameras.Add(this);

    protected override void OnDisable() => RenderModule.Current.Cameras.Remove(this);
}
