using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Events;

namespace Kelvane;

/// <summary>One toggle of a <see cref="UIToggleGroup"/>: shows its objects while on.</summary>
public sealed class UIToggle : Behaviour
{
    public UIToggleGroup? group;

    /// <summary>Objects shown while the toggle is on.</summary>
    public readonly List<GameObject?> toggleObj = new();

    /// <summary>Invoked when the toggle turns on.</summary>
    public readonly GameEvent OnToggleEvent = new();

    public void Select() => group?.Select(this);

    public void Toggle(bool on)
    {
        for (int i = 0; i < toggleObj.Count; i++)
        {
            var o = toggleObj[i];
            if (o != null) o!.SetActive(on);
        }
        if (on) OnToggleEvent.Dispatch();
        if (group != null && group!.ScaleDiff) Transform.LocalScale = on ? Vector3.One : new Vector3(0.8f);
    }
}
