namespace Lumora.Engine.Timeline;

/// <summary>Where a <see cref="Director"/> stands.</summary>
public enum DirectorState
{
    Stopped,
    Playing,
    Paused,
}
