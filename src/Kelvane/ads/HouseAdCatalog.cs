using Kelvane;
using Lumora.Engine;
using Lumora.Engine.Threading;
using Lumora.Platform.Ads;

namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>The simulated network's creatives made from the game's own skins: one house ad per skin that costs coins.</summary>
public static class HouseAdCatalog
{
    // Body and glow colours, in turn; bold flat pairs that read well on the dark ad backdrop.
    private static readonly (string Body, string Glow)[] Palette =
    [
        ("#2BD9A5", "#FF3FA4"), ("#FF8FC8", "#FFE14D"), ("#F2B632", "#FFF3B0"),
        ("#7FD4FF", "#FFFFFF"), ("#E8482C", "#FFB13B"), ("#8C6BFF", "#5CF2FF"),
    ];

    private static readonly string[] GunTaglines = ["Solve in style.", "Hot off the workbench.", "Shoots straight, looks sharp."];

    private static readonly string[] LaserTaglines = ["A brighter beam for every puzzle.", "Light up the right answer.", "Every shot, a little show."];

    /// <summary>House ads for the priced skins of <paramref name="skins"/>, guns first; empty when there are none.</summary>
    public static List<HouseAd> FromSkins(SkinConfig? skins)
    {
        var ads = new List<HouseAd>();
        if (skins is null) return ads;
        Add(ads, skins.GunSkins, "Gun skin", GunTaglines);
        Add(ads, skins.LaserSkins, "Laser skin", LaserTaglines);
        return ads;
    }

    /// <summary>
    /// Gives the simulated network the game's skins, when the simulated network is the one in use: it offers
    /// only skins the player does not have yet, and a press on one opens the shop at it.
    /// </summary>
    public static void Apply(SkinConfig? skins)
    {
        if (AdSdks.Simulated is not { } network) return;
        var ads = FromSkins(skins);
        if (ads.Count == 0) return;
        network.HouseAds = ads;
        network.Offers = static ad => !IsOwned(ad);
        HouseAdLink.Attach(network);
        MakeIconsAhead(ads, 0);
    }

    /// <summary>
    /// Makes the ads' pictures in the frames after the ad SDK starts, one a frame, so that no creative's first
    /// showing paints one in the middle of a level (about 150 KB and a software render each). Main thread.
    /// </summary>
    public static void MakeIconsAhead(List<HouseAd> ads, int from)
    {
        int next = from;
        while (next < ads.Count && ads[next].IconSource is null) next++;
        if (next >= ads.Count) return;
        MainThread.Post(() =>
        {
            try
            {
                _ = ads[next].Icon;
            }
            finally
            {
                // One picture that cannot be made still leaves the others to be made ahead.
                MakeIconsAhead(ads, next + 1);
            }
        });
    }

    /// <summary>The skin a house ad shows, by its kind and name in the shipped skins.</summary>
    public static bool TryFindSkin(HouseAd ad, out SkinType type, out int id)
    {
        type = ad.IsLaser ? SkinType.Laser : SkinType.Gun;
        id = -1;
        var skins = ConfigManager.Instance.Skin;
        SkinConfigItem[] items = ad.IsLaser ? skins.LaserSkins : skins.GunSkins;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is { } item && item.Name == ad.SkinName)
            {
                id = i;
                return true;
            }
        }
        return false;
    }

    private static bool IsOwned(HouseAd ad)
    {
        var gm = GameManager.ExistingInstance;
        if (gm == null || gm!.Data is null || !TryFindSkin(ad, out var type, out int id)) return false;
        return gm.Data.User.InSkinAcquired(type, id);
    }

    private static void Add(List<HouseAd> ads, SkinConfigItem[] items, string kind, string[] taglines)
    {
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item is null || item.GameCashCost <= 0 || string.IsNullOrEmpty(item.Name)) continue;
            var (body, glow) = Palette[ads.Count % Palette.Length];
            var ad = new HouseAd(item.Name, kind, Color.FromHex(body), Color.FromHex(glow), taglines[i % taglines.Length]);
            // An icon not made yet is made by the first of the shop and the ads to show it, and then shared.
            ads.Add(item.PendingIconSource is null ? ad with { Icon = item.Icon } : ad with { IconSource = () => item.Icon });
        }
    }
}
