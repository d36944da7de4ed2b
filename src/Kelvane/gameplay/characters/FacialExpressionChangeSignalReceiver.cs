using Lumora.Engine;
using Lumora.Engine.Timeline;

namespace Kelvane;

/// <summary>Hears <see cref="FacialExpressionChangeSignalEmitter"/> markers and sets the face of the character on its object.</summary>
public sealed class FacialExpressionChangeSignalReceiver : Behaviour, INotificationReceiver
{
    private FemaleCharacterController? femaleCharacterController;

    protected override void Awake() => femaleCharacterController = GetComponent<FemaleCharacterController>();

    /// <summary>Called by the timeline in the animation step when its time passes a marker; other notifications are ignored.</summary>
    public void OnNotify(Director origin, INotification notification)
    {
        if (notification is FacialExpressionChangeSignalEmitter emitter && femaleCharacterController != null)
            femaleCharacterController.SetFacialExpression(emitter.Value);
    }
}
