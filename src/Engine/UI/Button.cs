using Lumora.Engine.Events;

namespace Lumora.Engine.UI;

/// <summary>
/// A pressable control: <see cref="OnClick"/> is dispatched when a press that started on the button is released
/// over it, while the button is interactable (its own switch and its canvas groups). Listeners run in the event
/// system's step, before <c>Update</c>.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each click. Add and remove listeners as with any <see cref="GameEvent"/>.</summary>
    public GameEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Dispatch();
    }
}
