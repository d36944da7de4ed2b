using Lumora.Engine.Timeline;

namespace Kelvane;

/// <summary>A timeline marker that changes a female character's face when the timeline passes it.</summary>
public sealed class FacialExpressionChangeSignalEmitter : SignalMarker
{
    public FemaleCharacterController.FacialExpressionType Value;

    public FacialExpressionChangeSignalEmitter(double time, FemaleCharacterController.FacialExpressionType value)
        : base(time, null) => Value = value;

    public override string Id => "FacialExpression:" + Value;
}
