namespace Lumora.Engine.Timeline;

/// <summary>What an <see cref="ActivationTrack"/> leaves its object as when the director stops.</summary>
public enum ActivationPostPlayback
{
    /// <summary>As the last evaluated frame left it.</summary>
    LeaveAsIs,
    Active,
    Inactive,

    /// <summary>As it was when the director started.</summary>
    Revert,
}
