using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>One tab of a <see cref="TabGroup"/>: a click selects it; it has a normal and a selected look.</summary>
public sealed class TabButton : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public TabGroup? tabGroup;
    public GameObject? normalLayer;
    public GameObject? selectedLayer;

    public void SetTabGroup(TabGroup group) => tabGroup = group;

    /// <summary>Runs in the event system's step, before <c>Update</c>.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (tabGroup != null) tabGroup.OnTabSelected(this);
    }

    public void OnPointerEnter(PointerEventData eventData) { }

    public void OnPointerExit(PointerEventData eventData) { }

    /// <summary>Shows the selected look; nothing without one.</summary>
    public void Select()
    {
        if (selectedLayer == null) return;
        selectedLayer.SetActive(true);
        if (normalLayer != null) normalLayer.SetActive(false);
    }

    /// <summary>Shows the normal look; nothing without a selected look.</summary>
    public void Deselect()
    {
        if (selectedLayer == null) return;
        selectedLayer.SetActive(false);
        if (normalLayer != null) normalLayer.SetActive(true);
    }
}
