namespace Lumora.Engine.Timeline;

/// <summary>Whether a <see cref="TransformTrack"/>'s keys are in the parent's space or the world's.</summary>
public enum TransformSpace
{
    Local,
    World,
}
