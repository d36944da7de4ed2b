using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;

namespace Kelvane.Game31;

/// <summary>The car of level 31: stuck with its wheels spinning and smoking, or driving off to its destination.</summary>
public sealed class CarController : Behaviour
{
    internal Transform destinationPoint = null!;
    internal Transform[] wheelTransforms = [];
    internal Transform frontImpactPoint = null!;
    internal GameObject? smokeFXObject;
    private Transform carTransform = null!;

    protected override void Awake()
    {
        carTransform = Transform;
        if (smokeFXObject != null) smokeFXObject.SetActive(false);
    }

    /// <summary>The first two wheels spin endlessly in place and the car smokes.</summary>
    public void PlayStuckAnimation()
    {
        Tweens.Kill(this);
        int count = Math.Min(2, wheelTransforms.Length);
        for (int i = 0; i < count; i++) Spin(wheelTransforms[i]);
        if (smokeFXObject != null) smokeFXObject.SetActive(true);
    }

    /// <summary>Every wheel spins and the car drives to the destination in 2 s (quintic ease-in); the smoke stops.</summary>
    public void PlayMoveAnimation()
    {
        Tweens.Kill(this);
        for (int i = 0; i < wheelTransforms.Length; i++) Spin(wheelTransforms[i]);
        carTransform.TweenPosition(destinationPoint.Position, 2f).WithEase(Ease.InQuint).WithTarget(this);
        if (smokeFXObject != null) smokeFXObject.SetActive(false);
    }

    private void Spin(Transform wheel)
        => wheel.TweenLocalRotationBy(new Vector3(360f, 0f, 0f), 1f).WithEase(Ease.Linear)
            .WithLoops(Tweens.Forever, LoopMode.Incremental).WithTarget(this);

    /// <summary>Physics step, main thread: what the car drives into is thrown aside.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body != null) body.AddExplosionForce(1000f, frontImpactPoint.Position, 50f);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
