using Kelvane;

namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>Starts the app-open SDK and shows the app-open ad when the app returns to the foreground.</summary>
public sealed class AppOpenAdLauncher : Singleton<AppOpenAdLauncher>
{
    /// <summary>Starts the app-open SDK; once it is ready, the first load when ads are on. Called once, after the facade's <c>Init</c>.</summary>
    public void Init()
    {
        // A phone SDK may report completion on its own thread; the load reads the driver's state.
        Lumora.Platform.Ads.AdSdks.AppOpen.Initialize(_ =>
        {
            if (Lumora.Engine.Threading.MainThread.IsMainThread) OnInitialized();
            else Lumora.Engine.Threading.MainThread.Post(OnInitialized);
        });
    }

    private static void OnInitialized()
    {
        if (GameManager.EnableAds) AppOpenAdManager.Instance.LoadAOA();
    }

    /// <summary>A new load cycle after <c>TryGetAOATime</c> seconds of game time, when that is positive.</summary>
    public void TryGetAOA()
    {
        if (AppOpenAdManager.TryGetAOATime > 0) Invoke(nameof(GetAOA), AppOpenAdManager.TryGetAOATime);
    }

    public void GetAOA()
    {
        if (GameManager.EnableAds) AppOpenAdManager.Instance.LoadAOA();
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus) return;
        if (AppOpenAdManager.ConfigResumeApp && !AppOpenAdManager.ResumeFromAds) AppOpenAdManager.Instance.ShowAdIfAvailable();
    }
}
