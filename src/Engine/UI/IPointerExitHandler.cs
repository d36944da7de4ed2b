namespace Lumora.Engine.UI;

/// <summary>The pointer left the element and its children: sent to each object of the chain that was left. Runs in the event system's step, after input and before every <c>Update</c>.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
