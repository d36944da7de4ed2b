namespace Lumora.Engine.Timeline;

/// <summary>
/// A component that hears the markers of a timeline track bound to its object. Called on the main thread in the
/// animation step of the frame in which the director's time passes the marker, in time order.
/// </summary>
public interface INotificationReceiver
{
    void OnNotify(Director origin, INotification notification);
}
