namespace Lumora.Engine.Timeline;

/// <summary>What a <see cref="Director"/> does when its time reaches the timeline's duration.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops: the tracks leave their last values, activation tracks apply their post-playback state.</summary>
    None,

    /// <summary>Keeps playing at the last frame: the tracks go on holding their end values.</summary>
    Hold,

    /// <summary>Starts over at 0; markers fire again on every pass (but for emit-once ones).</summary>
    Loop,
}
