using Kelvane;

namespace TallwindTeam.Sdk.Services.Ads;

public sealed partial class AdManager
{
    /// <summary>Raised each time the facade shows its warning popup, with the message and the seconds it stays. Main thread.</summary>
    public static event Action<string, float>? WarningShown;

    /// <summary>
    /// Opens the warning popup; <c>PopupWarning.Show(message, duration)</c> unless a test has put its own opener
    /// here (the facade's tests run without the panel system).
    /// </summary>
    internal static Action<string, float>? PopupOpener { get; set; }

    private static void ShowWarning(string message, float duration)
    {
        if (PopupOpener is { } open) open(message, duration);
        else PopupWarning.Show(message, duration);
        WarningShown?.Invoke(message, duration);
    }
}
