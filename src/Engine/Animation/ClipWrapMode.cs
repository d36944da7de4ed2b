namespace Lumora.Engine.Animation;

/// <summary>What a clip shows past its length.</summary>
public enum ClipWrapMode
{
    /// <summary>Plays once and holds the last pose.</summary>
    Once,

    /// <summary>Starts over at the end.</summary>
    Loop,

    /// <summary>Plays forwards, then backwards, and again.</summary>
    PingPong,
}
