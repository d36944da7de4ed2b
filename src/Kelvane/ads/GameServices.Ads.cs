using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

public sealed partial class GameServices
{
    // The ads start here, once the driver has finished its start-up: the facade first, then the app-open launcher.
    partial void StartAdServices()
    {
        AdManager.Instance.Init();
        AppOpenAdLauncher.Instance.Init();
    }
}
