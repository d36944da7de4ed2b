namespace Kelvane;

/// <summary>The player's settings and the notification state.</summary>
public sealed class SettingData
{
    /// <summary>1 sound on, 0 off.</summary>
    public int Sound = 1;

    /// <summary>1 vibration on, 0 off.</summary>
    public int Haptic = 1;

    /// <summary>1: 60 frames per second at full resolution; anything else: 30 at half resolution.</summary>
    public int HighPerformance = 1;

    /// <summary>Set once the notification channel is registered; notifications are scheduled only while true.</summary>
    public bool EnablePN;

    /// <summary>Set once notification permission has been asked for.</summary>
    public bool RequestedPN;

    /// <summary>Platform id of the last scheduled notification of each type, for cancelling it.</summary>
    public Dictionary<PushNotificationType, int> AndroidPNIndexes = new();
}
