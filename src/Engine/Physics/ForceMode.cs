namespace Lumora.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one fixed step (depends on mass).</summary>
    Force,

    /// <summary>An acceleration acting for one fixed step (ignores mass).</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds (depends on mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity (ignores mass).</summary>
    VelocityChange,
}
