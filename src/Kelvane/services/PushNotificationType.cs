namespace Kelvane;

/// <summary>Kinds of local notification the game schedules.</summary>
public enum PushNotificationType
{
    NONE = 0,
    REMIND_COMEBACK = 1,
    TOTAL = 2,
}
