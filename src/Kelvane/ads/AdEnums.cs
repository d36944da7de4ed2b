namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>The ad-kind ids the facade's callers pass.</summary>
public static class AdEnums
{
    public enum ShowType
    {
        NO_AD = 0,
        INTERSTITIAL = 1,
        VIDEO_REWARD = 2,
        BANNER = 3,
        INTERSTITIAL_REWARD = 4,
    }
}
