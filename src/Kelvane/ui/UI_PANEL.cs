namespace Kelvane;

/// <summary>
/// Every panel of the game. A panel's layer is derived from its name (<see cref="GameHelper.GetPanelType"/>):
/// names with "Screen" are screens, with "Popup" popups, with "Noti" notifications.
/// </summary>
public enum UI_PANEL
{
    NONE = 0,
    MainScreen = 1,
    PopupSetting = 2,
    VictoryScreen = 3,
    DefeatScreen = 4,
    PopupNoInternet = 5,
    PopupWarning = 6,
    PlayScreen = 7,
    PopupSkinShop = 8,

    // 9 is reserved: no panel uses it.
    PopupGift = 10,
    PopupRate = 11,
    LM_Place_Holder = 12,
}
