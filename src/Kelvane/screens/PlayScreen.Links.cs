/*
 * Opens the setting, gift and shop popups for the play screen, and slides the side drawers back in
 * when the shop closes.
 */
namespace Kelvane;

public sealed partial class PlayScreen
{
    partial void OpenSetting() => PopupSetting.Show();

    partial void OpenGift(bool claimGift) => PopupGift.Show(claimGift);

    partial void OpenShop()
    {
        var shop = PopupSkinShop.Show();
        shop.PopupClosing += ShowDrawers;
    }

    private void ShowDrawers() => ToggleDrawersVisibility(true);
}
