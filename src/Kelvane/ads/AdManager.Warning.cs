namespace TallwindTeam.Sdk.Services.Ads;

public sealed partial class AdManager
{
    /// <summary>Raised each time the facade shows its warning popup, with the message and the seconds it stays.</summary>
    public static event Action<string, float>? WarningShown;

    /// <summary>
    /// Opens the warning popup (<c>PopupWarning.Show(message, duration)</c>). The popups implement it in their
    /// part of this class; until they do, the call compiles away and only <see cref="WarningShown"/> is raised.
    /// </summary>
    static partial void ShowPopupWarning(string message, float duration);

    private static void ShowWarning(string message, float duration)
    {
        ShowPopupWarning(message, duration);
        WarningShown?.Invoke(message, duration);
    }
}
