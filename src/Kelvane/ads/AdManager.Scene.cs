using Kelvane;
using Lumora.Engine;

namespace TallwindTeam.Sdk.Services.Ads;

public sealed partial class AdManager
{
    /// <summary>
    /// The facade's scene object: the facade on the root and the mediation adapter on a child, wired to each
    /// other, with the formats in use read from the settings.
    /// </summary>
    public static readonly Template FacadeTemplate = new("AdManager", root =>
    {
        var facade = root.AddComponent<AdManager>();
        var adapterObject = new GameObject("MediationController");
        adapterObject.Transform.SetParent(root.Transform, false);
        var adapter = adapterObject.AddComponent<MediationController>();
        adapter.adsManager = facade;
        adapter.TypeAdsUse = MediationController.ReadTypeAdsUse(SettingKeys.Current);
        facade.Mediation = adapter;
    });
}
