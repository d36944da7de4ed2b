using System.Numerics;

namespace Lumora.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>.</summary>
public struct Particle
{
    /// <summary>World position (or local to the emitter when it simulates in local space).</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Size at birth in world units (scaled over life by the emitter).</summary>
    public float StartSize;

    /// <summary>Roll of its picture in radians, and how fast it turns.</summary>
    public float Rotation;

    public float Spin;

    /// <summary>Fraction of its life gone, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(Age / Lifetime, 1f) : 1f;
}
