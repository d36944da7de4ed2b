using System.Reflection;
using Kelvane;

namespace TallwindTeam.Sdk.Services.Ads;

public sealed partial class AdManager
{
    private static MethodInfo? popupShow;
    private static bool popupLookedUp;

    /// <summary>Raised each time the facade shows its warning popup, with the message and the seconds it stays. Main thread.</summary>
    public static event Action<string, float>? WarningShown;

    /// <summary>
    /// Opens the warning popup, <c>PopupWarning.Show(message, duration)</c>. The popup lives with the other
    /// popups and the ad layer does not depend on their assembly layout, so the class is found by name once;
    /// while there is none, the warning goes to the developer console instead.
    /// </summary>
    private static void ShowWarning(string message, float duration)
    {
        var show = FindPopupShow();
        if (show is null) LMDebug.LogWarning("Warning popup missing; message: " + message);
        else show.Invoke(null, [message, show.GetParameters()[1].ParameterType == typeof(int) ? (object)(int)duration : duration]);
        WarningShown?.Invoke(message, duration);
    }

    private static MethodInfo? FindPopupShow()
    {
        if (popupLookedUp) return popupShow;
        popupLookedUp = true;
        foreach (var type in typeof(AdManager).Assembly.GetTypes())
        {
            if (type.Name != "PopupWarning") continue;
            popupShow = type.GetMethod("Show", BindingFlags.Public | BindingFlags.Static, [typeof(string), typeof(float)])
                ?? type.GetMethod("Show", BindingFlags.Public | BindingFlags.Static, [typeof(string), typeof(int)]);
            if (popupShow is not null) break;
        }
        return popupShow;
    }
}
