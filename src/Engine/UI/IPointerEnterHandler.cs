namespace Lumora.Engine.UI;

/// <summary>The pointer moved over the element or one of its children: sent to each object of the newly entered chain. Runs in the event system's step, after input and before every <c>Update</c>.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
