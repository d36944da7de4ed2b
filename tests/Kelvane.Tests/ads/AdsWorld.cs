using Kelvane.Tests.Core;
using Kelvane.Tests.Services;
using Lumora.Platform;
using Lumora.Platform.Ads;
using Lumora.Platform.Analytics;
using Lumora.TestSupport.Files;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

/// <summary>
/// The ad layer started the way the game starts it (driver initialised, device services ready, facade and
/// app-open launcher started by the services), over scripted doubles of both SDKs and settings with unit ids.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public const string Inter = "inter-unit", Rewarded = "rewarded-unit", Banner = "banner-unit";

    private readonly TempFolder settingsFolder;

    public AdsWorld(string typeAdsUse = "Inter, Banner, Reward", string appOpenIds = "\"aoa-1\", \"aoa-2\", \"aoa-3\"",
        bool initializeSdks = true, IMediationSdk? mediation = null, IAppOpenAdSdk? appOpen = null, int level = 2)
    {
        settingsFolder = new TempFolder("kelvane-ads-settings");
        SettingsPath = Path.Combine(settingsFolder.Path, Settings.FileName);
        File.WriteAllText(SettingsPath, $$"""
            {
              "secrets": { "mediation": { "sdkKey": "{{new string('k', 86)}}" } },
              "ads": {
                "interstitialUnitId": "{{Inter}}", "rewardedUnitId": "{{Rewarded}}", "bannerUnitId": "{{Banner}}",
                "appOpenUnitIds": [ {{appOpenIds}} ], "typeAdsUse": "{{typeAdsUse}}"
              }
            }
            """);
        World = new TestWorld(settings: Settings.Load(SettingsPath, null));
        Lumora.Engine.Application.ForceOffline = false;
        ServiceTestSupport.ResetAppOpenSettings();
        AppOpenAdManager.ResumeFromAds = false;
        AdManager.WarningShown += OnWarning;
        AdManager.PopupOpener = static (_, _) => { };
        Sdk = mediation as ScriptedMediationSdk ?? new ScriptedMediationSdk();
        AppOpen = appOpen as ScriptedAppOpenSdk ?? new ScriptedAppOpenSdk();
        AdSdks.Install(mediation ?? Sdk, appOpen ?? AppOpen);
        // A returning player by default: a new one (level 1) gets no first-open ad.
        World.UseDriver().Data.User.Level = level;
        var services = World.StartReadyServices();
        World.Host.StepUntil(() => services.AdServicesStarted, 5, "ad services started");
        if (!initializeSdks) return;
        Sdk.CompleteInitialization();
        AppOpen.CompleteInitialization();
    }

    public TestWorld World { get; }

    public string SettingsPath { get; }

    public ScriptedMediationSdk Sdk { get; }

    public ScriptedAppOpenSdk AppOpen { get; }

    public AdManager Ads => AdManager.Instance;

    public MediationController Mediation => Ads.Mediation;

    /// <summary>Warnings the facade showed: message and seconds.</summary>
    public List<(string Message, float Seconds)> Warnings { get; } = new();

    /// <summary>Names of the analytics events sent so far.</summary>
    public List<string> EventNames => World.Analytics.Events.ConvertAll(e => e.Name);

    /// <summary>The parameters of the events named <paramref name="name"/>, as name=value texts.</summary>
    public List<string> ParametersOf(string name)
        => World.Analytics.Events.FindAll(e => e.Name == name).ConvertAll(e => string.Join(", ", Array.ConvertAll(e.Parameters, Describe)));

    public static string Describe(AnalyticsParameter p) => p.ToString();

    public void Dispose()
    {
        AdManager.WarningShown -= OnWarning;
        AdManager.PopupOpener = null;
        Lumora.Engine.Application.ForceOffline = false;
        AppOpenAdManager.ResumeFromAds = false;
        ServiceTestSupport.ResetAppOpenSettings();
        World.Dispose();
        settingsFolder.Dispose();
    }

    private void OnWarning(string message, float seconds) => Warnings.Add((message, seconds));
}
