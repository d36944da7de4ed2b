using System.Numerics;
using Lumora.Engine;

namespace Kelvane;

/// <summary>A smoothed follow camera: after all updates it eases towards its target plus <see cref="Offset"/>.</summary>
public sealed class CameraController : LMMonobehavior
{
    /// <summary>The last created instance.</summary>
    public static CameraController? Instance { get; private set; }

    public float TransitionSpeed = 4f;
    public Transform? TargetFollow;
    public Vector3 Offset;
    private Vector3 originOffset;

    protected override void Awake()
    {
        Instance = this;
        if (TargetFollow != null) Offset = Transform.Position - TargetFollow.Position;
        originOffset = Offset;
    }

    /// <summary>Puts <see cref="Offset"/> back to the one measured on creation.</summary>
    public void ResetOffset() => Offset = originOffset;

    protected override void LateUpdate()
    {
        if (TargetFollow == null) return;
        float t = Math.Clamp(Time.DeltaTime * TransitionSpeed, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, TargetFollow.Position + Offset, t);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
