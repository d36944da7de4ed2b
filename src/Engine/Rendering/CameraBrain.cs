using System.Numerics;

namespace Lumora.Engine.Rendering;

/// <summary>
/// Drives the camera on its own object from the virtual cameras. Each frame after <c>LateUpdate</c> it picks
/// the live virtual camera (highest priority, latest enabled on a tie) and gives the camera that pose and
/// field of view. When the live camera changes, it blends from the pose the camera had to the new camera's
/// (moving) pose over the new camera's <see cref="VirtualCamera.BlendIn"/>, or else <see cref="DefaultBlend"/>
/// (2 s ease-in-out, 3t² − 2t³). A blend time of 0 cuts. The first live camera is cut to, and so is one taking
/// over from a camera whose object is being destroyed (a level replaced by the next). With no live virtual camera
/// the camera is left where it is.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private float fromFov = 60f;
    private CameraBlend blend;
    private Camera? output;

    /// <summary>The blend used for cameras that do not set their own.</summary>
    public CameraBlend DefaultBlend { get; set; } = CameraBlend.Default;

    /// <summary>Blends run on real time instead of game time (keeps moving while the game is paused).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The live virtual camera (the one being blended to, during a blend).</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>The camera a running blend comes from; null when not blending.</summary>
    public VirtualCamera? PreviousVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Seconds into the running blend.</summary>
    public float BlendElapsed { get; private set; }

    /// <summary>The running blend's settings (the last one after it ends).</summary>
    public CameraBlend CurrentBlend => blend;

    /// <summary>The live camera's weight: from 0 to 1 along the blend's curve, 1 when not blending.</summary>
    public float BlendWeight => IsBlending ? blend.Evaluate(BlendElapsed / blend.Time) : 1f;

    /// <summary>Raised when the live virtual camera changes (previous, new), before the new pose is applied.</summary>
    public event Action<VirtualCamera?, VirtualCamera>? CameraActivated;

    /// <summary>How much of the view <paramref name="vcam"/> has now, 0 to 1.</summary>
    public float WeightOf(VirtualCamera vcam)
    {
        if (ReferenceEquals(vcam, ActiveVirtualCamera)) return BlendWeight;
        if (IsBlending && ReferenceEquals(vcam, PreviousVirtualCamera)) return 1f - BlendWeight;
        return 0f;
    }

    protected override void OnEnable() => RenderModule.Current.Brains.Add(this);

    protected override void OnDisable() => RenderModule.Current.Brains.Remove(this);

    /// <summary>One frame: pick the live camera, advance the blend, write the pose.</summary>
    internal void Step()
    {
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var live = FindLive();
        var t = Transform;
        if (!ReferenceEquals(live, ActiveVirtualCamera))
        {
            var previous = ActiveVirtualCamera;
            if (live is null)
            {
                ActiveVirtualCamera = null;
                PreviousVirtualCamera = null;
                IsBlending = false;
                return;
            }
            blend = live.BlendIn ?? DefaultBlend;
            // A camera whose object is being destroyed (its level replaced) has no view left to blend from.
            if (previous is null && !IsBlending || blend.IsCut || previous is not null && IsLeaving(previous))
            {
                IsBlending = false;
                PreviousVirtualCamera = null;
            }
            else
            {
                // Blend from wherever the camera is now, which is mid-way if a blend was interrupted.
                fromPosition = t.Position;
                fromRotation = t.Rotation;
                fromFov = OutputCamera?.FieldOfView ?? live.FieldOfView;
                IsBlending = true;
                PreviousVirtualCamera = previous;
                BlendElapsed = 0f;
            }
            ActiveVirtualCamera = live;
            CameraActivated?.Invoke(previous, live);
        }
        else if (IsBlending)
        {
            BlendElapsed += dt;
            if (BlendElapsed >= blend.Time)
            {
                IsBlending = false;
                PreviousVirtualCamera = null;
            }
        }
        if (live is null) return;

        var lt = live.Transform;
        var pos = lt.Position;
        var rot = lt.Rotation;
        float fov = live.FieldOfView;
        if (IsBlending)
        {
            float w = BlendWeight;
            pos = Vector3.Lerp(fromPosition, pos, w);
            rot = Quaternion.Slerp(fromRotation, rot, w);
            fov = fromFov + (fov - fromFov) * w;
        }
        t.SetPositionAndRotation(pos, rot);
        if (OutputCamera is { } cam) cam.FieldOfView = fov;
    }

    private Camera? OutputCamera
    {
        get
        {
            if (output is null || output.IsDestroyed) output = GetComponent<Camera>();
            return output;
        }
    }

    private static bool IsLeaving(VirtualCamera vcam)
    {
        if (vcam.IsDestroyed || vcam.DestroyPending) return true;
        for (var t = vcam.Transform; t is not null; t = t.Parent)
            if (t.GameObject.IsDestroyed || t.GameObject.DestroyPending) return true;
        return false;
    }

    private static VirtualCamera? FindLive()
    {
        var list = RenderModule.Current.VirtualCameras;
        VirtualCamera? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var v = list[i];
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp)) best = v;
        }
        return best;
    }
}
