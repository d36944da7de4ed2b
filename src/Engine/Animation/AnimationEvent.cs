namespace Lumora.Engine.Animation;

/// <summary>
/// A call placed at <paramref name="Time"/> seconds of a clip: the animator calls <paramref name="FunctionName"/>
/// with <paramref name="IntParameter"/> on the behaviours of its object (a method taking one int, or none).
/// </summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, int IntParameter = 0);
