using System.Collections.Generic;
using Lumora.Engine;

namespace Kelvane;

/// <summary>Small helpers of the UI code.</summary>
public static class GameHelper
{
    /// <summary>
    /// The layer of a panel from its id's name: "Screen" → screen, else "Popup" → popup, else "Noti" →
    /// notification, else none. Case-sensitive, tested in that order.
    /// </summary>
    public static PANEL_TYPE GetPanelType(string key)
    {
        if (key.Contains("Screen", StringComparison.Ordinal)) return PANEL_TYPE.SCREEN;
        if (key.Contains("Popup", StringComparison.Ordinal)) return PANEL_TYPE.POPUP;
        if (key.Contains("Noti", StringComparison.Ordinal)) return PANEL_TYPE.NOTIFICATION;
        return PANEL_TYPE.NONE;
    }

    /// <summary>Sets every object of <paramref name="objects"/> active or inactive; nothing for a missing list.</summary>
    public static void SetActive(IReadOnlyList<GameObject?>? objects, bool on)
    {
        if (objects is null) return;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o != null) o!.SetActive(on);
        }
    }

    /// <summary>
    /// Sets every child of <paramref name="parent"/> to <paramref name="on"/>, except the child at
    /// <paramref name="exception"/>, which gets the opposite; nothing for a missing parent.
    /// </summary>
    public static void SetChildActive(Transform? parent, bool on, int exception)
    {
        if (parent == null) return;
        for (int i = 0; i < parent!.ChildCount; i++)
            parent.GetChild(i).GameObject.SetActive(i == exception ? !on : on);
    }
}
