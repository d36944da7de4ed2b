using Lumora.Engine;

namespace Lumora.Platform.Notifications;

/// <summary>
/// Drives <see cref="ILocalNotificationService.CheckDue"/> from the frame loop: in its <c>Update</c>, on the
/// main thread, once a frame. <see cref="Attach"/> puts one on a hidden object that survives scene loads.
/// </summary>
public sealed class NotificationPump : Behaviour
{
    /// <summary>The object's name, so it can be found and is recognisable in the hierarchy.</summary>
    public const string ObjectName = "[LocalNotifications]";

    public ILocalNotificationService? Service { get; set; }

    /// <summary>Makes the pump's object (kept across scene loads) and points it at <paramref name="service"/>.</summary>
    public static NotificationPump Attach(ILocalNotificationService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var holder = new GameObject(ObjectName);
        DontDestroyOnLoad(holder);
        var pump = holder.AddComponent<NotificationPump>();
        pump.Service = service;
        return pump;
    }

    /// <summary>Runs each frame, after the main-thread queue, with the other behaviours' updates.</summary>
    protected override void Update() => Service?.CheckDue();
}
