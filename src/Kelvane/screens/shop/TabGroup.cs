using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// Tabs over pages: the selected tab shows its page, moves the shop's preview gun into the matching pose (the
/// first tab is the gun page, any other the laser page) and dresses it in the equipped skins again. Set up once, when first shown, so the selection
/// survives later openings.
/// </summary>
public sealed class TabGroup : Behaviour
{
    public List<TabButton> tabButtons = new();
    public List<GameObject> tabPages = new();
    public TabButton? selectedTabButton;

    protected override void Start()
    {
        for (int i = 0; i < tabButtons.Count; i++)
            if (tabButtons[i] != null) tabButtons[i].SetTabGroup(this);
        // A page chosen before the first frame (the shop opened at a skin) is kept.
        if (selectedTabButton == null && tabButtons.Count > 0) OnTabSelected(tabButtons[0]);
    }

    public void OnTabEnter(TabButton tab) { }

    public void OnTabExit(TabButton tab) { }

    /// <summary>Selects <paramref name="tab"/>: its look and page on, the others off, and the preview pose to match.</summary>
    public void OnTabSelected(TabButton tab)
    {
        if (selectedTabButton == tab) return;
        selectedTabButton = tab;
        for (int i = 0; i < tabButtons.Count; i++)
        {
            var button = tabButtons[i];
            var page = i < tabPages.Count ? tabPages[i] : null;
            if (button == tab)
            {
                button.Select();
                if (page != null) page.SetActive(true);
                var rig = ShopPreviewController.Instance;
                if (rig != null)
                {
                    if (i == 0) rig.PreviewGun();
                    else rig.PreviewLaser();
                    // A skin only looked at stays on its own tab: the new tab starts from what the player owns and uses.
                    var shop = PopupSkinShop.Instance;
                    if (shop != null) shop!.ApplyEquippedSkinsToGun(rig.GunController);
                }
            }
            else
            {
                if (button != null) button.Deselect();
                if (page != null) page.SetActive(false);
            }
        }
    }

    /// <summary>The tab after the selected one in the hierarchy, kept within the list.</summary>
    public void NextTab() => SelectNeighbour(+1);

    /// <summary>The tab before the selected one in the hierarchy, kept within the list.</summary>
    public void PreviousTab() => SelectNeighbour(-1);

    private void SelectNeighbour(int step)
    {
        if (selectedTabButton == null || tabButtons.Count == 0) return;
        int index = Math.Clamp(selectedTabButton.Transform.GetSiblingIndex() + step, 0, tabButtons.Count - 1);
        OnTabSelected(tabButtons[index]);
    }
}
