namespace Lumora.Engine.UI;

/// <summary>A press and release on the same element: sent to the nearest object at or above the released-on element that handles it, and only if it is the one that got the press. Runs in the event system's step, after input and before every <c>Update</c>.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
