using Kelvane.Tests.Core;
using Lumora.Platform.Analytics;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Services;

internal static class ServiceTestSupport
{
    /// <summary>Starts the device services and answers the analytics dependency check with available.</summary>
    public static GameServices StartReadyServices(this TestWorld world)
    {
        var services = GameServices.Instance;
        world.Host.Step();
        world.Analytics.AnswerCheck(DependencyStatus.Available);
        world.Host.Step();
        Assert.True(services.AnalyticsInited);
        return services;
    }

    /// <summary>Puts the app-open ad's static settings back to their defaults.</summary>
    public static void ResetAppOpenSettings()
    {
        AppOpenAdManager.ConfigOpenApp = true;
        AppOpenAdManager.ConfigResumeApp = true;
        AppOpenAdManager.WaterfallTierCount = 4;
        AppOpenAdManager.TestFillAOA = false;
        AppOpenAdManager.TryGetAOATime = -1;
    }
}
