namespace Lumora.Engine.UI;

/// <summary>The pointer was released after a press on this object (wherever the pointer is now). Runs in the event system's step, after input and before every <c>Update</c>.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
