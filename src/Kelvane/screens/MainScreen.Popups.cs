/*
 * Opens the settings and no-connection popups for the main screen.
 */
namespace Kelvane;

public sealed partial class MainScreen
{
    partial void OpenSetting() => PopupSetting.Show();

    partial void OpenNoInternet() => PopupNoInternet.Show();
}
