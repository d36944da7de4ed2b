/*
 * Shows the no-internet popup on behalf of the victory screen.
 */
namespace Kelvane;

public sealed partial class VictoryScreen
{
    partial void OpenNoInternet() => PopupNoInternet.Show();
}
