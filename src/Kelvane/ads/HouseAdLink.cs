using Kelvane;
using Lumora.Engine;
using Lumora.Platform.Ads;

namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>
/// What a press on a house ad leads to: the skin shop, open at the skin the ad showed, as soon as the game is
/// back (the full-screen ad closed, no level loading). A banner press opens it at once. One per run, beside
/// the managers; main thread.
/// </summary>
public sealed class HouseAdLink : Behaviour
{
    private static HouseAdLink? instance;
    private static RuntimeStamp stamp;

    private SimulatedAdNetwork? network;

    /// <summary>The skin of the last ad pressed, until the shop has opened at it.</summary>
    public (SkinType Type, int Id)? Pending { get; private set; }

    /// <summary>The link of this run, made on first use, listening to <paramref name="adNetwork"/>.</summary>
    public static HouseAdLink Attach(SimulatedAdNetwork adNetwork)
    {
        if (stamp.Renew()) instance = null;
        if (instance == null)
        {
            var go = new GameObject("HouseAdLink");
            DontDestroyOnLoad(go);
            instance = go.AddComponent<HouseAdLink>();
        }
        var link = instance!;
        if (!ReferenceEquals(link.network, adNetwork))
        {
            if (link.network is not null) link.network.HouseAdClicked -= link.OnClicked;
            link.network = adNetwork;
            adNetwork.HouseAdClicked += link.OnClicked;
        }
        return link;
    }

    private void OnClicked(HouseAd ad)
    {
        if (HouseAdCatalog.TryFindSkin(ad, out var type, out int id)) Pending = (type, id);
    }

    protected override void Update()
    {
        if (Pending is not { } skin || network is null) return;
        if (network.CurrentAd is not null) return;
        var gm = GameManager.ExistingInstance;
        if (gm == null || gm!.Data is null) return;
        var gui = GUIManager.ExistingInstance;
        if (gui == null || gui!.GetCurrentScreen() == null) return;
        if (gui.LoadingUI != null && gui.LoadingUI!.GameObject.ActiveSelf) return;
        Pending = null;
        var shop = PopupSkinShop.Instance;
        if (shop == null)
        {
            var play = PlayScreen.Instance;
            if (play != null && gui.GetCurrentScreen() == play) play!.ShowPopupShop();
            else PopupSkinShop.Show();
            shop = PopupSkinShop.Instance;
        }
        if (shop != null) shop!.FocusSkin(skin.Type, skin.Id);
    }

    protected override void OnDestroy()
    {
        if (network is not null) network.HouseAdClicked -= OnClicked;
        network = null;
    }
}
