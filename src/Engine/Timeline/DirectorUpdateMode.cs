namespace Lumora.Engine.Timeline;

/// <summary>Which clock drives a <see cref="Director"/>.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Game time: stops when the time scale is 0.</summary>
    GameTime,

    /// <summary>Real time.</summary>
    UnscaledGameTime,
}
