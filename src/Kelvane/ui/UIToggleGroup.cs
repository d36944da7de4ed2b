using Lumora.Engine;

namespace Kelvane;

/// <summary>A set of toggles of which one is on.</summary>
public sealed class UIToggleGroup : Behaviour
{
    public readonly List<UIToggle?> listToggle = new();

    /// <summary>Shrink the toggles that are off.</summary>
    public bool ScaleDiff;

    /// <summary>Turns <paramref name="toggle"/> on and every other listed toggle off.</summary>
    public void Select(UIToggle? toggle)
    {
        for (int i = 0; i < listToggle.Count; i++)
        {
            var t = listToggle[i];
            if (t != null) t!.Toggle(t == toggle);
        }
    }
}
