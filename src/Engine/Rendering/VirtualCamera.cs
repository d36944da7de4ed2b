namespace Lumora.Engine.Rendering;

/// <summary>
/// A camera pose the <see cref="CameraBrain"/> can hand the real camera to: its transform's position and
/// rotation and its <see cref="FieldOfView"/>. Among enabled virtual cameras the highest
/// <see cref="Priority"/> is live; on a tie, the one enabled most recently. Activating its object (or raising
/// its priority) therefore hands the view to it.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Higher wins; read every frame, so a change takes effect in the next brain step.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees given to the real camera while live.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The blend used when the view comes to this camera, in place of the brain's default; null uses the default.</summary>
    public CameraBlend? BlendIn { get; set; }

    /// <summary>Grows with each enabling: breaks priority ties in favour of the latest.</summary>
    internal int ActivationStamp { get; private set; }

    /// <summary>True while some brain has this camera live (or blending in).</summary>
    public bool IsLive
    {
        get
        {
            var brains = RenderModule.Current.Brains;
            for (int i = 0; i < brains.Count; i++)
                if (ReferenceEquals(brains[i].ActiveVirtualCamera, this)) return true;
            return false;
        }
    }

    /// <summary>Moves this camera to the top of its priority: it becomes live if no camera has a higher priority.</summary>
    public void MoveToTopOfPrioritySubqueue() => ActivationStamp = RenderModule.Current.NextActivationStamp();

    protected override void OnEnable()
    {
        var m = RenderModule.Current;
        ActivationStamp = m.NextActivationStamp();
        m.VirtualCameras.Add(this);
    }

    protected override void OnDisable() => RenderModule.Current.VirtualCameras.Remove(this);
}
