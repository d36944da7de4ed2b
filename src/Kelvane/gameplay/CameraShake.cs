using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane;

/// <summary>
/// The short jolt of a wrong shot, on a level's root object. The offset is applied to the main camera only while
/// cameras render (pre-render, undone post-render), so logic, physics and ray casts between renders see the camera
/// where it really is; every stop puts the camera back at its creation-time local position.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public const float shakeDuration = 0.7f;
    public const float shakeStrength = 0.2f;

    private Transform? cameraTransform;
    private Vector3 originalPosition;
    private Vector3 shakeVec;
    private Vector3 originPositionDuringUpdate;
    private readonly Action<Camera> preUpdateCamera;
    private readonly Action<Camera> postUpdateCamera;
    private bool callbacksRegistered;
    private readonly Random random;

    public CameraShake() : this(new Random()) { }

    internal CameraShake(Random random)
    {
        this.random = random;
        preUpdateCamera = PreUpdateCamera;
        postUpdateCamera = PostUpdateCamera;
    }

    /// <summary>The current offset, in the camera's own axes.</summary>
    public Vector3 ShakeVec => shakeVec;

    /// <summary>True while a shake runs (its render callbacks are registered).</summary>
    public bool IsShaking => callbacksRegistered;

    /// <summary>The main camera's local position when this component was created.</summary>
    public Vector3 OriginalPosition => originalPosition;

    protected override void Awake()
    {
        cameraTransform = Camera.Main?.Transform;
        if (cameraTransform != null) originalPosition = cameraTransform.LocalPosition;
    }

    /// <summary>Starts a shake from full amplitude, ending a running one first; none while the player asked for reduced motion.</summary>
    public void StartShake()
    {
        StopShake();
        // Reduce motion: the wrong shot is told by the hearts and the sound; the camera stays still.
        if (GameManager.CurrentPlayerSettings is { ReduceMotion: true }) return;
        Camera.OnPreRenderCallback += preUpdateCamera;
        Camera.OnPostRenderCallback += postUpdateCamera;
        callbacksRegistered = true;
        StartCoroutine(ShakeSequence());
    }

    /// <summary>Stops the shake, drops the render callbacks and puts the camera back at its original local position.</summary>
    public void StopShake()
    {
        StopAllCoroutines();
        if (callbacksRegistered)
        {
            Camera.OnPreRenderCallback -= preUpdateCamera;
            Camera.OnPostRenderCallback -= postUpdateCamera;
            callbacksRegistered = false;
        }
        shakeVec = Vector3.Zero;
        if (cameraTransform != null) cameraTransform.LocalPosition = originalPosition;
    }

    protected override void OnDisable() => StopShake();

    private IEnumerator ShakeSequence()
    {
        float t = 0f;
        bool first = true;
        while (true)
        {
            if (!first && t >= shakeDuration)
            {
                StopShake();
                yield break;
            }
            first = false;
            float r1 = (float)random.NextDouble();
            float r2 = (float)random.NextDouble();
            float r3 = (float)random.NextDouble();
            float r4 = (float)random.NextDouble();
            float sign = r4 > 0.5f ? -1f : 1f;
            shakeVec = new Vector3(r1, r2, r3) * (1f - t / shakeDuration) * shakeStrength * sign;
            t += Time.DeltaTime;
            yield return null;
        }
    }

    private void PreUpdateCamera(Camera cam)
    {
        if (cameraTransform == null) return;
        originPositionDuringUpdate = cameraTransform.LocalPosition;
        cameraTransform.LocalPosition = originPositionDuringUpdate + Vector3.Transform(shakeVec, cameraTransform.Rotation);
    }

    private void PostUpdateCamera(Camera cam)
    {
        if (cameraTransform == null) return;
        cameraTransform.LocalPosition = originPositionDuringUpdate;
    }
}
