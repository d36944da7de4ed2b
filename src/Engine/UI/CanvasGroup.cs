namespace Lumora.Engine.UI;

/// <summary>
/// Settings for a whole subtree of UI: its opacity (multiplied with the groups above unless
/// <see cref="IgnoreParentGroups"/>), whether its graphics catch ray casts, and whether its selectables respond.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    /// <summary>Opacity of everything below, 0-1 (clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, ray casts pass through the subtree to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, buttons and other selectables below do not respond (and show their disabled look).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Start afresh here: groups above do not affect this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>
    /// The opacity the groups give <paramref name="go"/>: the product of the enabled groups on it and its ancestors,
    /// up to the first that ignores its parents.
    /// </summary>
    public static float EffectiveAlpha(GameObject go)
    {
        float a = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    a *= g.alpha;
                    stop |= g.IgnoreParentGroups;
                }
            }
            if (stop) break;
        }
        return a;
    }

    /// <summary>Whether the groups at and above <paramref name="go"/> let it receive ray casts and respond to input.</summary>
    internal static void Flags(GameObject go, out bool blocksRaycasts, out bool interactable)
    {
        blocksRaycasts = true;
        interactable = true;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    blocksRaycasts &= g.BlocksRaycasts;
                    interactable &= g.Interactable;
                    stop |= g.IgnoreParentGroups;
                }
            }
            if (stop) break;
        }
    }
}
