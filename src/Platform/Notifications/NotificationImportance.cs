namespace Lumora.Platform.Notifications;

/// <summary>How insistently a channel's notifications show, numbered as the phone platform numbers them.</summary>
public enum NotificationImportance
{
    None = 0,
    Min = 1,
    Low = 2,
    Default = 3,
    High = 4,
}
