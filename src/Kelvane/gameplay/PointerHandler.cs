using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>Tells whether the primary pointer is over the user interface. Main thread.</summary>
public static class PointerHandler
{
    private static readonly List<UIRaycastHit> results = new(8);

    /// <summary>True when a UI element on layer 5 (UI) or 13 lies under the pointer's current position.</summary>
    public static bool IsPointerOverUI() => IsOverUI(Input.PointerPosition);

    /// <summary>The same test at any screen point (the aim reticle's).</summary>
    public static bool IsOverUI(System.Numerics.Vector2 screenPoint)
    {
        if (!EventSystem.Current.Enabled) return false;
        results.Clear();
        EventSystem.RaycastAll(screenPoint, results);
        bool over = false;
        for (int i = 0; i < results.Count; i++)
        {
            int layer = results[i].GameObject.Layer;
            if (layer == Layers.UI || layer == Layers.Game) { over = true; break; }
        }
        results.Clear();
        return over;
    }
}
