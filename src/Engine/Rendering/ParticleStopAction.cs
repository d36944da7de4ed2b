namespace Lumora.Engine.Rendering;

/// <summary>What a particle emitter does to its object once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates the emitter's object (ready to be shown again).</summary>
    Deactivate,

    /// <summary>Destroys the emitter's object (one-shot effects).</summary>
    Destroy,
}
