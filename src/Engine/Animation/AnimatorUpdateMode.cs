namespace Lumora.Engine.Animation;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops when the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: UI that animates while the game is paused.</summary>
    UnscaledTime,
}
