/*
 * Routes the driver's partial popup hooks to each popup's static Show.
 */
namespace Kelvane;

public partial class GameManager
{
    partial void OpenRatePopup() => PopupRate.Show();

    partial void OpenGiftPopup(bool claimable) => PopupGift.Show(claimable);
}
