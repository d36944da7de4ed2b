namespace Lumora.Engine.UI;

/// <summary>The pointer went down over the element: sent to the nearest object at or above the hit element that handles it. Runs in the event system's step, after input and before every <c>Update</c>.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
